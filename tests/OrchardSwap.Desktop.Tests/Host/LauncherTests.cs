namespace OrchardSwap.Desktop.Tests.Host;

[Collection("Statics")]
public class LauncherTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    public void AnInvalidCommandLineExitsWithTwoBeforeOpeningAWindow(params string[] args)
    {
        TextWriter saved = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Assert.Equal(Launcher.UsageExitCode, Launcher.Run(args));
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains("Usage: OrchardSwap", captured.ToString());
    }
}
