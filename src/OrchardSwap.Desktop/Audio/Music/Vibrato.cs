namespace OrchardSwap.Desktop.Audio.Music;

/// <summary>A pitch wobble that fades in after <see cref="DelaySeconds"/>, as a singer's does; depth is a fraction of the pitch.</summary>
public readonly record struct Vibrato(double RateHz, double MaxDepth, double DelaySeconds)
{
    public static Vibrato None => new(0, 0, 0);

    public double Depth(double time)
    {
        if (MaxDepth == 0 || time <= DelaySeconds)
        {
            return 0;
        }

        return MaxDepth * Math.Min(1, (time - DelaySeconds) / 0.2);
    }
}
