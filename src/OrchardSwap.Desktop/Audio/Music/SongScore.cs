using System.Buffers;
using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>
/// A song laid out in samples, from which any stretch can be rendered on its own: a note that started earlier
/// still rings into it, and the echo is fed from what came before. A looping song's time runs in circles, so a
/// stretch across its end carries straight on into its start. That lets the music be played as a stream made a
/// second at a time, in the background, instead of held whole in memory.
/// </summary>
public sealed class SongScore
{
    private const int EchoTaps = 4;
    private const double JingleFadeOutSeconds = 0.08;

    private readonly Song song;
    private readonly int sampleRate;
    private readonly ScoreNote[] notes;
    private readonly int longestNote;
    private readonly int echoDelay;
    private readonly int preroll;
    private readonly int jingleFade;

    public SongScore(Song song, int sampleRate)
    {
        this.song = song;
        this.sampleRate = sampleRate;
        int steps = song.Bars * Song.StepsPerBar;
        int stepSamples = song.StepSamples(sampleRate);
        var laid = new List<ScoreNote>();
        for (int track = 0; track < song.Tracks.Count; track++)
        {
            foreach (var note in song.Tracks[track].Notes)
            {
                if (note.StartStep >= steps)
                {
                    throw new InvalidOperationException($"A note starts at step {note.StartStep}, past the song's {steps} steps.");
                }

                double gate = note.LengthSteps * stepSamples / (double)sampleRate;
                int frames = (int)(song.Tracks[track].Instrument.Duration(gate) * sampleRate);
                laid.Add(new ScoreNote((long)note.StartStep * stepSamples, frames, gate, note.Frequency, note.Velocity, track));
            }
        }

        notes = [.. laid.OrderBy(note => note.Start).ThenBy(note => note.Track)];
        longestNote = notes.Length == 0 ? 0 : notes.Max(note => note.Frames);
        echoDelay = Math.Max(1, song.Echo.DelaySteps * stepSamples);
        // The echo reaches back four repeats; a few milliseconds more let its damping filter settle.
        preroll = EchoTaps * echoDelay + sampleRate / 200;
        jingleFade = (int)(JingleFadeOutSeconds * sampleRate);
        LengthFrames = song.Loop
            ? (long)steps * stepSamples
            : Math.Max((long)steps * stepSamples, notes.Length == 0 ? 0 : notes.Max(note => note.Start + note.Frames) + EchoTaps * echoDelay);
    }

    public int SampleRate => sampleRate;

    public bool Loop => song.Loop;

    /// <summary>A loop's length, or a jingle's length with its ring-out.</summary>
    public long LengthFrames { get; }

    public double DurationSeconds => (double)LengthFrames / sampleRate;

    /// <summary>Every sample of the song once, interleaved stereo.</summary>
    public float[] RenderAll()
    {
        var all = new float[LengthFrames * 2];
        Render(0, all);
        return all;
    }

    /// <summary>
    /// Writes the song's frames from <paramref name="start"/> on into <paramref name="stereo"/> (interleaved left,
    /// right). A loop wraps round; a jingle is silent past its end.
    /// </summary>
    public void Render(long start, Span<float> stereo)
    {
        int count = stereo.Length / 2;
        int span = preroll + count;
        float[] left = ArrayPool<float>.Shared.Rent(span);
        float[] right = ArrayPool<float>.Shared.Rent(span);
        float[] note = ArrayPool<float>.Shared.Rent(Math.Max(1, longestNote));
        try
        {
            Array.Clear(left, 0, span);
            Array.Clear(right, 0, span);
            PlayNotes(start - preroll, span, left, right, note);
            AddEcho(left, right, span);
            for (int i = 0; i < count; i++)
            {
                float gain = song.Gain * JingleFade(start + i);
                stereo[2 * i] = left[preroll + i] * gain;
                stereo[2 * i + 1] = right[preroll + i] * gain;
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(left);
            ArrayPool<float>.Shared.Return(right);
            ArrayPool<float>.Shared.Return(note);
        }
    }

    private void PlayNotes(long from, int span, float[] left, float[] right, float[] scratch)
    {
        long to = from + span;
        long firstPeriod = 0;
        long lastPeriod = 0;
        if (song.Loop && LengthFrames > 0)
        {
            firstPeriod = FloorDiv(from - longestNote, LengthFrames);
            lastPeriod = FloorDiv(to - 1, LengthFrames);
        }

        for (long period = firstPeriod; period <= lastPeriod; period++)
        {
            long offset = period * LengthFrames;
            int index = FirstStartingAtOrAfter(from - offset - longestNote);
            for (; index < notes.Length && notes[index].Start + offset < to; index++)
            {
                var laid = notes[index];
                long begin = laid.Start + offset;
                if (begin + laid.Frames <= from) continue;

                var track = song.Tracks[laid.Track];
                var sound = scratch.AsSpan(0, laid.Frames);
                sound.Clear();
                track.Instrument.Play(sound, laid.Frequency, laid.Gate, laid.Velocity);
                (float toLeft, float toRight) = PanGains(track.Pan);
                int first = (int)Math.Max(0, from - begin);
                int last = (int)Math.Min(laid.Frames, to - begin);
                int at = (int)(begin - from);
                for (int i = first; i < last; i++)
                {
                    float sample = sound[i] * track.Gain;
                    left[at + i] += sample * toLeft;
                    right[at + i] += sample * toRight;
                }
            }
        }
    }

    /// <summary>Repeats of the mix, each delayed once more, quieter, and thrown to the other side; the repeats are darkened.</summary>
    private void AddEcho(float[] left, float[] right, int span)
    {
        var echo = song.Echo;
        if (echo.Mix <= 0) return;
        int reach = EchoTaps * echoDelay;
        var darkenLeft = new OnePoleLowPass(echo.DampingHz, sampleRate);
        var darkenRight = new OnePoleLowPass(echo.DampingHz, sampleRate);
        // The repeats are gathered apart first, so each one reads the dry mix and not earlier repeats.
        int wet = span - reach;
        float[] wetLeft = ArrayPool<float>.Shared.Rent(Math.Max(1, wet));
        float[] wetRight = ArrayPool<float>.Shared.Rent(Math.Max(1, wet));
        try
        {
            for (int i = reach; i < span; i++)
            {
                float sumLeft = 0, sumRight = 0, tapGain = 1f;
                for (int tap = 1; tap <= EchoTaps; tap++)
                {
                    int source = i - tap * echoDelay;
                    bool crossed = tap % 2 == 1;
                    sumLeft += (crossed ? right[source] : left[source]) * tapGain;
                    sumRight += (crossed ? left[source] : right[source]) * tapGain;
                    tapGain *= echo.Feedback;
                }

                wetLeft[i - reach] = darkenLeft.Process(sumLeft);
                wetRight[i - reach] = darkenRight.Process(sumRight);
            }

            for (int i = reach; i < span; i++)
            {
                left[i] += wetLeft[i - reach] * echo.Mix;
                right[i] += wetRight[i - reach] * echo.Mix;
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(wetLeft);
            ArrayPool<float>.Shared.Return(wetRight);
        }
    }

    private float JingleFade(long frame)
    {
        if (song.Loop) return 1f;
        long left = LengthFrames - frame;
        if (left <= 0) return 0f;
        if (left >= jingleFade) return 1f;
        return (float)(0.5 - 0.5 * Math.Cos(Math.PI * left / jingleFade));
    }

    /// <summary>Constant-power panning that leaves a centred part at full level in both channels.</summary>
    private static (float Left, float Right) PanGains(float pan)
    {
        double angle = (Math.Clamp(pan, -1f, 1f) + 1) * Math.PI / 4;
        return ((float)(Math.Cos(angle) * Math.Sqrt(2)), (float)(Math.Sin(angle) * Math.Sqrt(2)));
    }

    private int FirstStartingAtOrAfter(long frame)
    {
        int low = 0, high = notes.Length;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (notes[middle].Start < frame) low = middle + 1;
            else high = middle;
        }

        return low;
    }

    private static long FloorDiv(long value, long divisor) => value >= 0 ? value / divisor : -((-value + divisor - 1) / divisor);

    private readonly record struct ScoreNote(long Start, int Frames, double Gate, double Frequency, float Velocity, int Track);
}
