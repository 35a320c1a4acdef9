using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Pieces;

/// <summary>A sound that plays at most once within <see cref="MinGap"/> seconds, however many times it is asked for.</summary>
public sealed class LimitedSound
{
    /// <summary>Game times are sums of frame steps; a gap that is the limit up to rounding counts as the limit.</summary>
    private const double TimeTolerance = 1e-6;

    private double lastPlayed = double.NegativeInfinity;

    public LimitedSound(string name, float minGap)
    {
        Name = name;
        MinGap = minGap;
    }

    public string Name { get; }

    public float MinGap { get; }

    /// <summary>Plays the sound unless it played less than <see cref="MinGap"/> seconds before <paramref name="now"/>.</summary>
    public bool TryPlay(SoundController sound, double now)
    {
        if (now - lastPlayed < MinGap - TimeTolerance) return false;
        lastPlayed = now;
        sound.Play(Name);
        return true;
    }
}
