namespace OrchardSwap.Core.Platform;

/// <summary>
/// The local date and time of the player's calendar, for what follows real days (the daily reward). Play never reads
/// it. The host gives the machine's clock; headless runs and tests keep a clock they move by hand.
/// </summary>
public interface IWallClock
{
    DateTime LocalNow { get; }
}

/// <summary>A wall clock that stands still until moved: the default of headless runs and the tests' clock.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start) => LocalNow = start;

    /// <summary>Starts at 09:00 on the first of January 2026.</summary>
    public ManualWallClock()
        : this(new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local))
    {
    }

    public DateTime LocalNow { get; set; }

    public void Advance(TimeSpan span) => LocalNow += span;
}
