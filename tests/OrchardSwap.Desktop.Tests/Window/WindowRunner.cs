using System.Diagnostics;

namespace OrchardSwap.Desktop.Tests.Window;

/// <summary>Runs the built game as its own process on a display.</summary>
public static class WindowRunner
{
    public static bool WindowRequired => Environment.GetEnvironmentVariable("ORCHARDSWAP_REQUIRE_WINDOW") == "1";

    /// <summary>The wrapper command that gives the game a display ("xvfb-run -a"), "" for $DISPLAY as it is, or null for none.</summary>
    public static string? Launcher { get; } = FindLauncher();

    public sealed record Result(int ExitCode, string Output);

    public static Result Run(TimeSpan timeout, params string[] gameArgs)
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
            start.ArgumentList.Add("-a");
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
        return new Result(process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindLauncher()
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (path != null && path.Split(':').Any(dir => File.Exists(Path.Combine(dir, "xvfb-run")))) return "xvfb-run -a";
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : "";
    }
}
