namespace OrchardSwap.Desktop.Audio.Synthesis;

/// <summary>A glide from one frequency to another over <see cref="Duration"/> seconds, even in musical steps (exponential), then held.</summary>
public readonly record struct PitchSweep(double From, double To, double Duration)
{
    public double At(double time)
    {
        if (time >= Duration || Duration <= 0)
        {
            return To;
        }

        return From * Math.Pow(To / From, Math.Max(time, 0) / Duration);
    }
}
