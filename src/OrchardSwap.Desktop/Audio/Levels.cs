using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio;

/// <summary>
/// How loud each kind of clip is made. Effects are matched on the loudness of their loudest 50 ms, so a tick and a
/// rumble seem equally loud; music sits well below them so effects always cut through. Nothing peaks above −1 dBFS.
/// </summary>
public static class Levels
{
    public const double LoudnessWindowSeconds = 0.05;

    /// <summary>Effects: loudest 50 ms at −15 dBFS RMS.</summary>
    public const float EffectLoudness = 0.178f;

    /// <summary>Music: loudest 50 ms at −22 dBFS RMS.</summary>
    public const float MusicLoudness = 0.079f;

    /// <summary>The highest peak any clip may reach, just under −1 dBFS so rounding to 16 bits cannot cross it.</summary>
    public const float PeakCeiling = 0.88f;

    /// <summary>Music keeps more headroom (−6 dBFS), as it plays under overlapping effects.</summary>
    public const float MusicPeakCeiling = 0.5f;

    public static void Normalize(float[] signal, int sampleRate, float loudness, float peakCeiling)
    {
        float measured = Loudness.LoudestWindowRms(signal, sampleRate, LoudnessWindowSeconds);
        float peak = Loudness.Peak(signal);
        if (measured <= 0f || peak <= 0f)
        {
            return;
        }

        Loudness.Scale(signal, Math.Min(loudness / measured, peakCeiling / peak));
    }
}
