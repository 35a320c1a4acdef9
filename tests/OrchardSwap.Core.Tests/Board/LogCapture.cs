/*
 * Listens to the static QNDebug.LineWritten event from construction until Dispose, so an instance
 * that is not disposed goes on collecting lines from later tests.
 */
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Board;

/// <summary>Collects every log line written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<string> lines = [];

    public LogCapture() => QNDebug.LineWritten += OnLine;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                // Returns a copy, so callers can walk through it while more lines arrive.
                return lines.ToArray();
            }
        }
    }

    public IReadOnlyList<string> Errors => Lines.Where(line => line.StartsWith("QN Error: ", StringComparison.Ordinal)).ToArray();

    public void Dispose() => QNDebug.LineWritten -= OnLine;

    private void OnLine(string line)
    {
        lock (lines)
        {
            lines.Add(line);
        }
    }
}
