/*
 * Checks that Launcher.Run answers a bad command line with the usage exit code and usage text on
 * standard error, and that the parsed options decide the first scene.
 */
using OrchardSwap.Desktop.Host;

namespace OrchardSwap.Desktop.Tests.Host;

[Collection("Statics")]
public class LauncherTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    public void AnInvalidCommandLineExitsWithTwoBeforeOpeningAWindow(params string[] args)
    {
        // Console.Error is shared by the whole process, so it is put back in the finally block;
        // otherwise a failed assertion would leave later tests writing here.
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

    [Theory]
    [InlineData("Loading")]
    [InlineData("GamePlay", "--level", "3")]
    [InlineData("GamePlay", "--level-file", "my-level.json")]
    [InlineData("Loading", "--seed", "4")]
    public void WithoutALevelTheGameStartsInTheLoadingSceneAndWithOneInThatLevel(string scene, params string[] args) =>
        Assert.Equal(scene, Launcher.FirstScene(HostOptions.Parse(args)));
}
