using System.Diagnostics;
using OrchardSwap.Sim;

namespace OrchardSwap.Core.Tests.Sim;

/// <summary>
/// Every shipped level, 20 seeded games with each player, in simulator processes on every core: a level that is never
/// won, a game that throws or gets stuck, a refused level or a level file that does not read cleanly fails the check.
/// </summary>
public sealed class CampaignCheckTests
{
    [Fact]
    public void Every_shipped_level_reads_cleanly_plays_without_faults_and_is_won()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in (string[])[typeof(GameSimulator).Assembly.Location, "--check", "--games", "20"]) start.ArgumentList.Add(a);
        using Process run = Process.Start(start)!;
        Task<string> table = run.StandardOutput.ReadToEndAsync();
        string problems = run.StandardError.ReadToEnd();
        run.WaitForExit();

        Assert.True(run.ExitCode == 0, problems + table.Result);
        Assert.Contains("| 1 |", table.Result);
    }

    [Fact]
    public void The_check_names_a_level_never_won_and_a_run_that_threw_or_read_a_broken_file()
    {
        var sound = new LevelTable.Figures(55, "4.0", 0, 0, 0, 0, 0, "");
        var neverWon = new LevelTable.Figures(0, "-", 0, 0, 0, 0, 0, "");
        var threw = new LevelTable.Figures(40, "3.0", 2, 0, 0, 0, 0, "");
        var broken = new LevelTable.Figures(40, "3.0", 0, 0, 0, 0, 1, "");
        LevelTable.Row[] rows =
        [
            new(1, "a", "order_fulfillment", "9×9", 25, sound, sound),
            new(2, "b", "order_fulfillment", "9×9", 25, neverWon, neverWon),
            new(3, "c", "popsicle", "8×8", 25, sound, threw),
            new(4, "d", "clear_juice", "8×8", 25, broken, sound),
        ];

        List<string> problems = LevelTable.Problems(rows);

        Assert.Equal(["level 2: never won", "level 3 (strong): 2 games threw", "level 4 (casual): the level file has faults"], problems);
    }
}
