using System.Diagnostics;

namespace OrchardSwap.Desktop.Tests.Window;

/// <summary>Runs the built game as its own process on a display.</summary>
public static class WindowRunner
{
    public static bool WindowRequired => Environment.GetEnvironmentVariable("ORCHARDSWAP_REQUIRE_WINDOW") == "1";

    /// <summary>The wrapper command that gives the game a display ("xvfb-run -a"), "" for $DISPLAY as it is, or null for none.</summary>
    public static string? Launcher { get; } = FindLauncher();

    public sealed record Result(int ExitCode, string Output);

    // One game at a time: parallel "xvfb-run -a" calls can pick the same free display number.
    private static readonly object OneGameAtATime = new();

    public static Result Run(TimeSpan timeout, params string[] gameArgs)
    {
        lock (OneGameAtATime) return RunAlone(timeout, gameArgs);
    }

    private static Result RunAlone(TimeSpan timeout, string[] gameArgs)
    {
        Assert.True(Launcher != null, "No display for the window test: install xvfb (xvfb-run) or set $DISPLAY.");
        string game = Path.Combine(AppContext.BaseDirectory, "OrchardSwap.dll");
        var start = new ProcessStartInfo(Launcher.Length > 0 ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Launcher.Length > 0)
        {
            // xvfb-run's own exit status also reports trouble tidying its temporary folder after the game has gone,
            // so the game's status is passed out on a marker line instead.
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("sh");
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add($"\"$0\" \"$@\"; echo \"{ExitMarker}$?\"");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(game);
        foreach (string a in gameArgs) start.ArgumentList.Add(a);

        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not exit within {timeout.TotalSeconds} s.\n{stderr.Result}");
        }
        return new Result(GameExitCode(process.ExitCode, stdout.Result), stdout.Result + stderr.Result);
    }

    private const string ExitMarker = "__ORCHARDSWAP_GAME_EXIT__=";

    /// <summary>The game's own exit status from the marker line, else the wrapper's.</summary>
    private static int GameExitCode(int wrapperExitCode, string stdout)
    {
        int at = stdout.LastIndexOf(ExitMarker, StringComparison.Ordinal);
        if (at < 0) return wrapperExitCode;
        string rest = stdout[(at + ExitMarker.Length)..];
        int end = rest.IndexOfAny(['\r', '\n']);
        return int.TryParse(end < 0 ? rest : rest[..end], out int code) ? code : wrapperExitCode;
    }

    private static string? FindLauncher()
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (path != null && path.Split(':').Any(dir => File.Exists(Path.Combine(dir, "xvfb-run")))) return "xvfb-run -a";
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : "";
    }
}
