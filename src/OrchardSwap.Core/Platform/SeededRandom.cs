namespace OrchardSwap.Core.Platform;

/// <summary>
/// The game's only source of randomness: xoshiro128** seeded through SplitMix64, written out here so a seed gives
/// the same draws on every machine and every .NET version.
/// </summary>
public sealed class SeededRandom
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public SeededRandom(ulong seed)
    {
        Seed = seed;
        ulong x = seed;
        ulong a = SplitMix64(ref x);
        ulong b = SplitMix64(ref x);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        // SplitMix64 never yields two zero words in a row, but an all-zero state would stick, so be certain.
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    public ulong Seed { get; }

    /// <summary>Uniform 32 random bits.</summary>
    public uint NextUInt()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A uniform integer with <paramref name="minInclusive"/> ≤ n &lt; <paramref name="maxExclusive"/>; an empty range gives <paramref name="minInclusive"/>.</summary>
    public int NextInt(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        uint range = (uint)((long)maxExclusive - minInclusive);
        // Lemire's multiply-and-reject: unbiased without division in the common case.
        ulong product = (ulong)NextUInt() * range;
        uint low = (uint)product;
        if (low < range)
        {
            uint threshold = (uint)(-range) % range;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * range;
                low = (uint)product;
            }
        }
        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>A uniform float with <paramref name="min"/> ≤ f ≤ <paramref name="max"/>; both ends can be drawn.</summary>
    public float NextFloat(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        float unit = (NextUInt() >> 8) / 16777215f;
        float value = min + (max - min) * unit;
        return value > max ? max : value;
    }

    /// <summary>A uniform float from 0 to 1, both included.</summary>
    public float NextFloat() => NextFloat(0f, 1f);

    private static ulong SplitMix64(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));
}
