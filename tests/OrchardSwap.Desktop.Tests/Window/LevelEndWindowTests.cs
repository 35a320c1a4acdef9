/*
 * Plays a generated three-move level until it is lost and then restarts it, all in one run of the
 * game. The level is written as JSON into the temporary folder that also serves as the data
 * directory, and is handed over with --level-file. The script's log lines then show which dialog
 * was on top and how many moves were left.
 */
using System.Text.Json.Nodes;
using OrchardSwap.Desktop.Host;

namespace OrchardSwap.Desktop.Tests.Window;

public class LevelEndWindowTests
{
    /// <summary>A 6 × 6 board of plain pieces of any color with three moves.</summary>
    private static string ThreeMoveLevel()
    {
        var objects = new JsonObject();
        for (int row = 0; row < 6; row++)
        {
            for (int col = 0; col < 6; col++)
            {
                // The key is column first, so column 2 of row 5 is "2_5". The loops give 36
                // entries, and their bounds must agree with the width and height set below.
                objects[$"{col}_{row}"] = new JsonObject { ["type"] = "match_object", ["data"] = 0, ["color"] = "", ["modifierType"] = "" };
            }
        }
        var level = new JsonObject
        {
            ["width"] = 6,
            ["height"] = 6,
            ["title"] = "Short Walk",
            ["mode"] = "order_fulfillment",
            ["limit"] = new JsonArray(new JsonObject { ["value"] = 3 }),
            ["scores"] = new JsonArray(100, 200, 300),
            ["colors"] = new JsonObject { ["blue"] = 1, ["green"] = 1, ["orange"] = 1, ["purple"] = 1, ["red"] = 1, ["yellow"] = 1 },
            ["objects"] = objects,
            ["layers"] = new JsonObject(),
            ["data"] = new JsonArray(),
        };
        return new JsonObject { ["data"] = new JsonObject { ["level"] = new JsonArray(level) } }.ToJsonString();
    }

    [WindowFact]
    public void PlayingOutTheMovesOffersMovesThenLosesAndTryAgainStartsTheLevelAfresh()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orchardswap-levelend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string levelFile = Path.Combine(folder, "short.json");
            File.WriteAllText(levelFile, ThreeMoveLevel());

            // The order of the steps matters: closing the offer leads to the loss, and the wait
            // holds the script until dialogLose is on top. Only then does the first back meet the
            // lost level, and the second, after Button_Replay, the restarted one.
            WindowRunner.Result run = WindowRunner.Run(TimeSpan.FromSeconds(150),
                "--level-file", levelFile, "--seed", "5", "--data-dir", folder, "--frames", "1500",
                "--scripted-ui", "play,click:Button_Close_BuyMove,wait:dialogLose,back,click:Button_Replay,back");

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
            // The assertions search the whole output, not its order; the two back lines are told
            // apart by their dialog and move count.
            Assert.Contains(ScriptedUi.LogPrefix + "play (3 moves) -> top dialog dialogBuyMove, moves 0", run.Output);
            Assert.Contains(ScriptedUi.LogPrefix + "click Button_Close_BuyMove -> top dialog none", run.Output);
            Assert.Contains(ScriptedUi.LogPrefix + "wait dialogLose -> top dialog dialogLose, moves 0", run.Output);
            // Once lost, the back key does not pause.
            Assert.Contains(ScriptedUi.LogPrefix + "back -> top dialog dialogLose, moves 0", run.Output);
            // The level starts again with its three moves, and the back key pauses it.
            Assert.Contains(ScriptedUi.LogPrefix + "back -> top dialog dialogPause, moves 3", run.Output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
