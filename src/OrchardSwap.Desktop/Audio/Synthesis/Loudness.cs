namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>Level measurements on a float signal where 1 is full scale.</summary>
public static class Loudness
{
    public static float Peak(ReadOnlySpan<float> signal)
    {
        float peak = 0f;
        foreach (float sample in signal)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    /// <summary>
    /// The RMS of the loudest stretch of <paramref name="windowSeconds"/>: how loud a sound seems, whether it is a
    /// 40 ms tick or a one-second rumble (a whole-clip RMS would rank long tails as quiet).
    /// </summary>
    public static float LoudestWindowRms(ReadOnlySpan<float> signal, int sampleRate, double windowSeconds)
    {
        int window = Math.Clamp((int)(windowSeconds * sampleRate), 1, Math.Max(1, signal.Length));
        double sum = 0;
        for (int i = 0; i < Math.Min(window, signal.Length); i++)
        {
            sum += signal[i] * signal[i];
        }

        double loudest = sum;
        for (int i = window; i < signal.Length; i++)
        {
            sum += signal[i] * signal[i] - signal[i - window] * signal[i - window];
            loudest = Math.Max(loudest, sum);
        }

        return (float)Math.Sqrt(Math.Max(loudest, 0) / window);
    }

    public static void Scale(Span<float> signal, float gain)
    {
        for (int i = 0; i < signal.Length; i++)
        {
            signal[i] *= gain;
        }
    }
}
