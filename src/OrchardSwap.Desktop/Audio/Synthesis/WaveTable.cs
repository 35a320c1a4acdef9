namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>
/// One cycle of a waveform read with linear interpolation: far cheaper than computing sines for the millions of
/// samples the music needs.
/// </summary>
internal sealed class WaveTable
{
    private const int IndexBits = 12;
    private const int Size = 1 << IndexBits;
    private const int FractionBits = 32 - IndexBits;

    public static readonly WaveTable Sine = new(phase => Math.Sin(2 * Math.PI * phase));

    /// <summary>The first three odd harmonics of a square: hollow like a clarinet, never buzzy.</summary>
    public static readonly WaveTable SoftSquare = new(phase =>
        0.9 * (Math.Sin(2 * Math.PI * phase) + Math.Sin(6 * Math.PI * phase) / 3 + Math.Sin(10 * Math.PI * phase) / 5));

    private readonly float[] _table = new float[Size + 1];

    private WaveTable(Func<double, double> cycle)
    {
        for (int i = 0; i <= Size; i++)
        {
            _table[i] = (float)cycle((double)i / Size);
        }
    }

    /// <summary>The waveform's value at <paramref name="phase"/>, a 32-bit fraction of a cycle: the top 12 bits pick the entry, the rest interpolate.</summary>
    public float At(uint phase)
    {
        uint index = phase >> FractionBits;
        float fraction = (phase & ((1u << FractionBits) - 1)) * (1f / (1u << FractionBits));
        float below = _table[index];
        return below + (_table[index + 1] - below) * fraction;
    }
}
