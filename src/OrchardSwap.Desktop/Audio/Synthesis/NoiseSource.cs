namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>White noise from a seeded xorshift generator, so the same seed always gives the same hiss.</summary>
public sealed class NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>A value spread evenly over [−1, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>A value spread evenly over [0, 1): for placing sparkles and bubbles.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
