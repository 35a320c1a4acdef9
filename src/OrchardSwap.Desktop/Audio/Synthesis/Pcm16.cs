namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>Turns a float signal (full scale 1) into 16-bit samples, rounding and clamping.</summary>
public static class Pcm16
{
    public static short[] Encode(ReadOnlySpan<float> signal)
    {
        var samples = new short[signal.Length];
        for (int i = 0; i < signal.Length; i++)
        {
            samples[i] = (short)Math.Clamp(Math.Round(signal[i] * short.MaxValue), short.MinValue + 1, short.MaxValue);
        }

        return samples;
    }
}
