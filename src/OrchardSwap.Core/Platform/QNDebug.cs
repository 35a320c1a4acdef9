namespace OrchardSwap.Core.Platform;

/// <summary>
/// The game's diagnostic log. Lines go to standard error, to the log file once one is opened,
/// and to any listener (tests listen to check what was reported). Nothing here is shown to the player.
/// </summary>
public static class QNDebug
{
    private static readonly object Gate = new();
    private static TextWriter? logFile;

    /// <summary>Raised with every full line written, prefix included.</summary>
    public static event Action<string>? LineWritten;

    public static void LogDebug(string message) => Write("QN Debug: " + message);

    public static void LogError(string message) => Write("QN Error: " + message);

    /// <summary>Stands after "QN Error: " on every line about a fault in a level's own content.</summary>
    public const string LevelFaultMark = "Level file: ";

    /// <summary>
    /// An error in what a level file says (a piece that can never go, a belt that is not closed, an obstacle the boss
    /// cannot throw): the game plays on around it, and the level checks count the line as a fault of the file.
    /// </summary>
    public static void LogLevelFault(string message) => Write("QN Error: " + LevelFaultMark + message);

    /// <summary>
    /// Whether a written line reports a fault of the level file: one that did not read ("Got Errors...") or one whose
    /// content is wrong (<see cref="LogLevelFault"/>). Notices about how a turn played are not faults of the file.
    /// </summary>
    public static bool IsLevelFault(string line) =>
        line.StartsWith("QN Error: Got Errors", StringComparison.Ordinal)
        || line.StartsWith("QN Error: " + LevelFaultMark, StringComparison.Ordinal);

    /// <summary>Appends every later line to <paramref name="path"/> (folders are created).</summary>
    public static void OpenLogFile(string path)
    {
        lock (Gate)
        {
            logFile?.Dispose();
            logFile = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                logFile = new StreamWriter(path, append: true) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"QN Error: cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseLogFile()
    {
        lock (Gate)
        {
            logFile?.Dispose();
            logFile = null;
        }
    }

    private static void Write(string line)
    {
        lock (Gate)
        {
            Console.Error.WriteLine(line);
            logFile?.WriteLine(line);
        }
        LineWritten?.Invoke(line);
    }
}
