using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>Plays every note of a <see cref="Song"/> into one float signal, then adds the echo.</summary>
public static class SongRenderer
{
    private const double JingleTailSeconds = 1.5;

    public static float[] Render(Song song, int sampleRate)
    {
        int steps = song.Bars * Song.StepsPerBar;
        foreach (var note in song.Tracks.SelectMany(track => track.Notes))
        {
            if (note.StartStep >= steps)
            {
                throw new InvalidOperationException($"A note starts at step {note.StartStep}, past the song's {steps} steps.");
            }
        }

        int stepSamples = song.StepSamples(sampleRate);
        int length = song.Bars * Song.StepsPerBar * stepSamples;
        if (!song.Loop)
        {
            length += (int)(JingleTailSeconds * sampleRate);
        }

        // Each track owns its instrument, so tracks render side by side; they are summed in a fixed order,
        // which keeps the result identical from run to run.
        var parts = new float[song.Tracks.Count][];
        Parallel.For(0, parts.Length, index => parts[index] = RenderTrack(song.Tracks[index], song.Loop, length, stepSamples, sampleRate));
        var signal = new float[length];
        foreach (var part in parts)
        {
            Mix.Add(signal, part, 0, 1f);
        }

        var echo = new Echo(song.Echo.DelaySteps * stepSamples / (double)sampleRate, song.Echo.Feedback, song.Echo.Mix, song.Echo.DampingHz, sampleRate);
        if (song.Loop)
        {
            echo.ApplyLooped(signal);
        }
        else
        {
            echo.Apply(signal);
            signal = WithoutSilentEnd(signal);
        }

        return signal;
    }

    /// <summary>A jingle's room for ring-out is generous; what stays below −60 dB of its peak at the end is cut off.</summary>
    private static float[] WithoutSilentEnd(float[] jingle)
    {
        float audible = Loudness.Peak(jingle) * 1e-3f;
        int end = jingle.Length;
        while (end > 1 && Math.Abs(jingle[end - 1]) <= audible)
        {
            end--;
        }

        return jingle[..end];
    }

    private static float[] RenderTrack(Track track, bool loop, int length, int stepSamples, int sampleRate)
    {
        var part = new float[length];
        var scratch = Array.Empty<float>();
        foreach (var note in track.Notes)
        {
            double gate = note.LengthSteps * stepSamples / (double)sampleRate;
            int noteSamples = (int)(track.Instrument.Duration(gate) * sampleRate);
            if (scratch.Length < noteSamples)
            {
                scratch = new float[noteSamples];
            }

            var span = scratch.AsSpan(0, noteSamples);
            span.Clear();
            track.Instrument.Play(span, note.Frequency, gate, note.Velocity);
            int offset = note.StartStep * stepSamples;
            if (loop)
            {
                Mix.AddWrapped(part, span, offset, track.Gain);
            }
            else
            {
                Mix.Add(part, span, offset, track.Gain);
            }
        }

        return part;
    }
}
