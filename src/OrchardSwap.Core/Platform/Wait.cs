namespace OrchardSwap.Core.Platform;

/// <summary>What a timed sequence yields to pause: a number of seconds, one frame, or until a condition holds.</summary>
public readonly struct Wait
{
    internal enum WaitKind : byte
    {
        Seconds,
        NextFrame,
        Until,
    }

    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    /// <summary>Resumes in the first frame that is not earlier than now + <paramref name="seconds"/> of game time; the resumed step sees that exact time as now.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resumes at the end of the next frame's update.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f, null);

    /// <summary>
    /// Goes on at once when <paramref name="condition"/> already holds; otherwise checks it once per frame. The
    /// condition reads the game's state (not the clock, not a moving node): headless runs step through frames in which
    /// no game code runs as one, trusting it to stay unmet there.
    /// </summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition ?? throw new ArgumentNullException(nameof(condition)));

    internal WaitKind Kind { get; }
    internal float Duration { get; }
    internal Func<bool>? Condition { get; }
}
