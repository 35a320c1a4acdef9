namespace OrchardSwap.Core.Platform;

/// <summary>
/// The only source of game time. The host advances it once per frame with the real frame time;
/// tests and the simulator advance it with a fixed step.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 1f / 60f;

    /// <summary>Multiplies every frame time given to <see cref="Advance"/>; 0 freezes game time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of the last frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the clock was made, summed in double so long sessions stay exact enough.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public void Advance(float unscaledSeconds)
    {
        if (unscaledSeconds < 0f || float.IsNaN(unscaledSeconds)) unscaledSeconds = 0f;
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = unscaledSeconds * TimeScale;
        UnscaledTime += unscaledSeconds;
        Time += DeltaTime;
        FrameCount++;
    }
}
