namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>Adding one signal into another.</summary>
public static class Mix
{
    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> at <paramref name="offset"/>; what falls outside the target is dropped.</summary>
    public static void Add(float[] target, ReadOnlySpan<float> source, int offset, float gain)
    {
        int start = Math.Max(0, -offset);
        int end = Math.Min(source.Length, target.Length - offset);
        for (int i = start; i < end; i++)
        {
            target[offset + i] += source[i] * gain;
        }
    }
}

