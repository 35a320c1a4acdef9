namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>
/// Soft clipping through a tanh curve: rounds off a sound's sharpest peaks and adds harmonics an octave and more
/// above its body, so a deep or very short sound carries on a small speaker and reaches its loudness within its peak.
/// </summary>
public static class Saturation
{
    /// <summary>Drives <paramref name="signal"/> (its peak taken as 1) into the curve; 1 is gentle, 4 is a growl.</summary>
    public static void Apply(float[] signal, float drive)
    {
        float peak = Loudness.Peak(signal);
        if (peak <= 0f) return;
        float scale = drive / peak;
        float normal = MathF.Tanh(drive);
        for (int i = 0; i < signal.Length; i++) signal[i] = MathF.Tanh(signal[i] * scale) / normal * peak;
    }
}
