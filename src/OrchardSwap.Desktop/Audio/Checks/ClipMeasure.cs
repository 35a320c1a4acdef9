using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio.Checks;

/// <summary>One line of the sound table: how long a clip is, its peak, and how loud it seems through a small speaker.</summary>
public readonly record struct ClipMeasure(string Name, double Seconds, double PeakDecibels, double LoudnessDecibels, string Measured)
{
    public static ClipMeasure OfEffect(PcmClip clip)
    {
        float[] sound = Floats(clip.Samples);
        return new(clip.Name, clip.DurationSeconds, PerceivedLoudness.Decibels(Loudness.Peak(sound)),
            PerceivedLoudness.EffectDecibels(sound, clip.SampleRate), "loudest 100 ms");
    }

    /// <summary>A tune measured as played: at its volume, over its whole length.</summary>
    public static ClipMeasure OfTune(string name, float[] stereo, int sampleRate, float volume)
    {
        var played = (float[])stereo.Clone();
        Loudness.Scale(played, volume);
        return new(name, stereo.Length / 2.0 / sampleRate, PerceivedLoudness.Decibels(Loudness.Peak(played)),
            PerceivedLoudness.WholeDecibels(played, sampleRate, channels: 2), "whole tune, as played");
    }

    public static float[] Floats(ReadOnlySpan<short> samples)
    {
        var floats = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) floats[i] = samples[i] / 32767f;
        return floats;
    }

    public string TableRow() => FormattableString.Invariant(
        $"| `{Name}` | {Seconds:0.00} | {PeakDecibels:0.0} | {LoudnessDecibels:0.0} | {Measured} |");
}
