using OrchardSwap.Core.Platform;

namespace OrchardSwap.Sim;

/// <summary>
/// Counts, while it listens, the log lines that report a fault of the level file (<see cref="QNDebug.IsLevelFault"/>):
/// a file that did not read, or content the game cannot play as written. A run that counts any fails the campaign check.
/// </summary>
public sealed class LevelFaultCounter : IDisposable
{
    private int count;

    public LevelFaultCounter() => QNDebug.LineWritten += OnLine;

    public int Count => Volatile.Read(ref count);

    public void Dispose() => QNDebug.LineWritten -= OnLine;

    private void OnLine(string line)
    {
        if (QNDebug.IsLevelFault(line)) Interlocked.Increment(ref count);
    }
}
