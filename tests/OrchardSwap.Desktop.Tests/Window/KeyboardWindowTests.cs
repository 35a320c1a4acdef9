/*
 * Plays a move and works the pause dialog with scripted key and back steps in one run of the game,
 * then checks the lines those steps logged.
 */
using OrchardSwap.Desktop.Host;

namespace OrchardSwap.Desktop.Tests.Window;

public class KeyboardWindowTests
{
    [WindowFact]
    public void AMoveMadeWithTheKeysCountsAndTheKeysOpenStepThroughAndCloseThePauseDialog()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-keys-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            WindowRunner.Result run = WindowRunner.Run(TimeSpan.FromSeconds(150),
                "--level", "1", "--seed", "3", "--data-dir", folder, "--frames", "900",
                "--scripted-ui", "keyplay,back,key:tab,key:tab,key:tab,key:enter,back,key:shift+tab,key:enter");

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
            Assert.Contains(ScriptedUi.LogPrefix + "keyplay (moves 25 -> 24) -> top dialog none, moves 24", run.Output);
            Assert.Contains(ScriptedUi.LogPrefix + "back -> top dialog dialogPause, moves 24", run.Output);
            // Tab: music, sound, Continue; Enter presses Continue.
            Assert.Contains(ScriptedUi.LogPrefix + "key enter -> top dialog none, moves 24", run.Output);
            // Shift+Tab from nothing focuses the last button, the corner's close; Enter closes the dialog with it.
            Assert.Contains(ScriptedUi.LogPrefix + "key shift+tab -> top dialog dialogPause, moves 24", run.Output);
            // The dialog is closed twice by Enter, first on Continue and then on the corner
            // button, and both steps log the same text. A plain Contains would already pass with
            // one of them, so the lines are counted.
            Assert.Equal(2, CountOf(run.Output, ScriptedUi.LogPrefix + "key enter -> top dialog none"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int CountOf(string text, string part)
    {
        int count = 0;
        // The search resumes one character past the last hit, so overlapping hits count too: "aa"
        // is found twice in "aaa". A start index equal to the text's length is allowed and gives
        // -1, which ends the loop.
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal)) count++;
        return count;
    }
}
