using OrchardSwap.Desktop.Audio.Synthesis;

namespace OrchardSwap.Desktop.Audio;

/// <summary>
/// How loud each kind of clip is made, by perceived loudness through a small speaker (<see cref="PerceivedLoudness"/>):
/// every effect's loudest 100 ms is brought to the same level, so a tick and a bass thump seem equally loud; music,
/// as played at its tune's volume, sits 8 dB below them so effects always cut through.
/// </summary>
public static class Levels
{
    /// <summary>Effects: loudest 100 ms at −16 dB, weighted.</summary>
    public const double EffectDecibels = -16;

    /// <summary>Music as heard (tune volume included), over the whole tune.</summary>
    public const double MusicDecibels = EffectDecibels - 8;

    /// <summary>The highest peak a clip may reach, just under −1 dBFS so rounding to 16 bits cannot cross it.</summary>
    public const float PeakCeiling = 0.88f;

    /// <summary>Brings an effect to <see cref="EffectDecibels"/>, or as near as its peak allows.</summary>
    public static void LevelEffect(float[] signal, int sampleRate)
    {
        double measured = PerceivedLoudness.EffectDecibels(signal, sampleRate);
        float peak = Loudness.Peak(signal);
        if (peak <= 0f) return;
        float gain = (float)Math.Pow(10, (EffectDecibels - measured) / 20);
        Loudness.Scale(signal, Math.Min(gain, PeakCeiling / peak));
    }
}
