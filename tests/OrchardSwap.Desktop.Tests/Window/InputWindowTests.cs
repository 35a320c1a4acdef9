/*
 * Runs the game in a window with one scripted swap, then reads the move counts before and after it
 * from the game's output to check the cost.
 */
using System.Text.RegularExpressions;
using OrchardSwap.Desktop.Host;

namespace OrchardSwap.Desktop.Tests.Window;

public class InputWindowTests
{
    [WindowFact]
    public void AMouseDragOfALegalSwapUsesOneMove()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-input-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            WindowRunner.Result run = WindowRunner.Run(TimeSpan.FromSeconds(90),
                "--level", "1", "--seed", "3", "--scripted-swap", "--frames", "300", "--data-dir", folder);

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
            // The prefix is escaped because it is literal text inside a pattern; "25 -> 24" after
            // it gives the groups 25 and 24, and 25 - 1 = 24 passes.
            Match counted = Regex.Match(run.Output, Regex.Escape(ScriptedSwap.LogPrefix) + @"(\d+) -> (\d+)");
            Assert.True(counted.Success, $"no swap was counted\n{run.Output}");
            Assert.Equal(int.Parse(counted.Groups[1].Value) - 1, int.Parse(counted.Groups[2].Value));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
