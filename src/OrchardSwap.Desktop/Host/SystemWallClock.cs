using OrchardSwap.Core.Platform;

namespace OrchardSwap.Desktop.Host;

/// <summary>The machine's local date and time, for the daily reward.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime LocalNow => DateTime.Now;
}
