namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>Adding one signal into another, either clipped to the target or wrapping round it (for loops).</summary>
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

    /// <summary>Adds like <see cref="Add"/> but what runs past the end comes round to the start, as it will when the loop repeats.</summary>
    public static void AddWrapped(float[] target, ReadOnlySpan<float> source, int offset, float gain)
    {
        int index = ((offset % target.Length) + target.Length) % target.Length;
        for (int i = 0; i < source.Length; i++)
        {
            target[index] += source[i] * gain;
            index = index + 1 == target.Length ? 0 : index + 1;
        }
    }
}
