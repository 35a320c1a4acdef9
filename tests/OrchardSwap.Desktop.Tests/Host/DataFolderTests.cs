/*
 * Checks how the data folder is chosen and how the log in it is rotated. The choice is tested
 * without touching the real environment, as Resolve takes the variable lookup as a function; the
 * log tests work in a temporary folder on disk.
 */
using OrchardSwap.Desktop.Host;

namespace OrchardSwap.Desktop.Tests.Host;

public class DataFolderTests
{
    /// <summary>
    /// A blank option counts as not given, and an XDG path is used only if it is absolute;
    /// otherwise the folder falls back to the one under the home directory. The program's own
    /// folder name is added to both defaults but not to an explicit option.
    /// </summary>
    [Theory]
    [InlineData("/srv/saves", "/xdg", "/home/ann", "/srv/saves")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/OrchardSwap")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/OrchardSwap")]
    [InlineData(null, "relative/data", "/home/ann", "/home/ann/.local/share/OrchardSwap")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/OrchardSwap")]
    [InlineData("  ", null, "/home/ann", "/home/ann/.local/share/OrchardSwap")]
    public void TheOptionWinsThenXdgThenHome(string? option, string? xdg, string? home, string expected)
    {
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };
        Assert.Equal(expected, DataFolder.Resolve(option, Env));
    }

    [Fact]
    public void ARelativeOptionIsMadeAbsolute()
    {
        string resolved = DataFolder.Resolve("saves", _ => null);
        Assert.True(Path.IsPathRooted(resolved));
        Assert.EndsWith("saves", resolved);
    }
}

/// <summary>
/// The debug log is process-wide, so these tests must not run beside others that use it.
/// </summary>
[Collection("Statics")]
public class DataFolderLogTests
{
    [Fact]
    public void EachRunStartsAFreshLogAndKeepsThePreviousOne()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            DataFolder.StartLog(folder);
            Core.Platform.QNDebug.LogDebug("first run");
            // The second start has to move the first run's log to the previous name before it
            // opens a new one.
            DataFolder.StartLog(folder);
            Core.Platform.QNDebug.LogDebug("second run");
            // Closed before reading, so that what was logged is on disk and the file is no longer
            // held open.
            Core.Platform.QNDebug.CloseLogFile();

            string current = File.ReadAllText(Path.Combine(folder, DataFolder.LogFileName));
            string previous = File.ReadAllText(Path.Combine(folder, DataFolder.PreviousLogFileName));
            Assert.Contains("second run", current);
            Assert.DoesNotContain("first run", current);
            Assert.Contains("first run", previous);
        }
        finally
        {
            // Closes again in case a check failed before the first close, since an open log file
            // can keep the folder from being deleted.
            Core.Platform.QNDebug.CloseLogFile();
            Directory.Delete(folder, recursive: true);
        }
    }
}
