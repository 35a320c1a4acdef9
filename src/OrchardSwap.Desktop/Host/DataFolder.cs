namespace OrchardSwap.Desktop.Host;

/// <summary>
/// Where saves and the log live: the --data-dir option, else $XDG_DATA_HOME/OrchardSwap,
/// else ~/.local/share/OrchardSwap.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "OrchardSwap";
    public const string LogFileName = "log.txt";
    public const string PreviousLogFileName = "log.previous.txt";

    public static string Resolve(string? dataDirOption, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);
        // The base-directory convention says a relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    public static string Resolve(string? dataDirOption) => Resolve(dataDirOption, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Starts this run's log in <paramref name="folder"/>, keeping the previous run's log beside it,
    /// so the log never grows without bound.
    /// </summary>
    public static string StartLog(string folder)
    {
        string log = Path.Combine(folder, LogFileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(log)) File.Move(log, Path.Combine(folder, PreviousLogFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"QN Error: cannot prepare the data folder {folder}: {e.Message}");
        }
        Core.Platform.QNDebug.OpenLogFile(log);
        return log;
    }
}
