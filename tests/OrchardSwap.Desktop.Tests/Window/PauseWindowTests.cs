/*
 * Clicks the pause button and then sends a back step in one run of the game, checking in the log
 * that the pause dialog opens and closes.
 */
using OrchardSwap.Desktop.Host;

namespace OrchardSwap.Desktop.Tests.Window;

public class PauseWindowTests
{
    [WindowFact]
    public void AClickOnThePauseButtonOpensThePauseDialogAndEscapeClosesIt()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-pause-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            WindowRunner.Result run = WindowRunner.Run(TimeSpan.FromSeconds(90),
                "--level", "1", "--seed", "3", "--scripted-ui", "click:ButtonPause,back", "--frames", "200", "--data-dir", folder);

            // Checked first, so that a failed run is reported with the game's exit code and
            // output, not just as a missing log line.
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
            Assert.Contains(ScriptedUi.LogPrefix + "click ButtonPause -> top dialog dialogPause", run.Output);
            Assert.Contains(ScriptedUi.LogPrefix + "back -> top dialog none", run.Output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
