namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>Raised-cosine fades at the ends of a one-shot sound, the last guard against a click when it starts or stops.</summary>
public static class Fade
{
    public static void Edges(float[] signal, int sampleRate, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(signal.Length, (int)(fadeInSeconds * sampleRate));
        for (int i = 0; i < fadeIn; i++)
        {
            signal[i] *= Curve((double)i / fadeIn);
        }

        int fadeOut = Math.Min(signal.Length, (int)(fadeOutSeconds * sampleRate));
        for (int i = 0; i < fadeOut; i++)
        {
            signal[signal.Length - 1 - i] *= Curve((double)i / fadeOut);
        }
    }

    private static float Curve(double progress) => (float)(0.5 - 0.5 * Math.Cos(Math.PI * progress));
}
