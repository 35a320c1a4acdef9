/*
 * Subscribes to the static QNDebug.LineWritten event until disposed, so a capture left undisposed
 * goes on collecting.
 */
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Desktop.Tests.Support;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> lines = new();

    public LogCapture() => QNDebug.LineWritten += OnLine;

    public IReadOnlyList<string> Lines
    {
        get
        {
            // Hands out a copy made under the lock, so a caller can enumerate it while another
            // thread logs.
            lock (lines) return lines.ToArray();
        }
    }

    public int Count(string fragment) => Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => QNDebug.LineWritten -= OnLine;

    private void OnLine(string line)
    {
        lock (lines) lines.Add(line);
    }
}
