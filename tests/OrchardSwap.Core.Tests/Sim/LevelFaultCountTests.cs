/*
 * Checks how the campaign check counts level faults, from both ends of the path. Two tests build a
 * small level in memory, open a LevelFaultCounter, let the game play or read the level, and then
 * look at the count. The last test skips levels and hands single log lines to
 * QNDebug.IsLevelFault, the rule that tells a fault in a level from other output.
 */
using System.Text.Json.Nodes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;
using OrchardSwap.Sim;

namespace OrchardSwap.Core.Tests.Sim;

/// <summary>
/// The campaign check counts a level file's faults: one that does not read, and content the game can only play
/// around (a colored sugar that can never be completed, a queued piece the supply cannot make), but not a notice about
/// how a turn went.
/// </summary>
[Collection("Statics")]
public sealed class LevelFaultCountTests
{
    /// <summary>
    /// The boundary lies between four and five segments: 3 and 4 count as faults, 5 and 6 do not.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    public void A_played_level_with_a_colored_sugar_that_can_never_be_completed_counts_as_a_faulty_file(int segments, bool faulty)
    {
        string level = LevelJson.Pieces(
            "* * * * *",
            "* * * * *",
            $"* * sugar:{segments}+color * *",
            "* * * * *",
            "* * * * *").ToJson();
        using var faults = new LevelFaultCounter();

        GameResult game = GameSimulator.Play(1, 7, moveCap: 2, MoveChoice.Hint, levelText: level);

        // A game that threw or made no move would say nothing about a played level, so both are
        // ruled out before the count is compared.
        Assert.Null(game.Error);
        Assert.True(game.Moves > 0, "the fixture level was not played");
        Assert.Equal(faulty, faults.Count > 0);
    }

    [Theory]
    [InlineData("bomb_breaker", true)]
    [InlineData("honey", true)]
    [InlineData("bee", false)]
    [InlineData("muffin", false)]
    [InlineData("match_object", false)]
    public void A_spawn_table_or_queue_word_the_supply_cannot_make_counts_as_a_faulty_file(string word, bool faulty)
    {
        string level = LevelJson.Pieces("* * *", "* * *", "* * *")
            .Set("forced_spawn_queue", new JsonArray(new JsonObject { ["type"] = word, ["color"] = "any" }))
            .Set("spawn_table", new JsonArray(new JsonObject { ["type"] = word, ["percent"] = 0.1 }))
            .ToJson();
        using var faults = new LevelFaultCounter();

        // The reader returns null, meaning no error, even for the bad words, so the counter is the
        // only sign of them here.
        Assert.Null(LevelLoader.ReadMapData(level, 74));

        // The word stands once in the queue and once in the spawn table, and each place is counted
        // on its own.
        Assert.Equal(faulty ? 2 : 0, faults.Count);
    }

    /// <summary>
    /// Neither half of the wording is enough alone: an error about a turn in level 27 is no fault,
    /// nor is a debug line that begins with "Level file".
    /// </summary>
    [Theory]
    [InlineData("QN Error: Got Errors...", true)]
    [InlineData("QN Error: Level file: The belt through Grid (row 1, column 1) is not closed; its contents stay where they are.", true)]
    [InlineData("QN Error: Level 27: a turn ran 10 cascade passes; its refills now avoid completing matches until it ends.", false)]
    [InlineData("QN Debug: Level file: nothing wrong", false)]
    [InlineData("QN Error: Scene 'Map' is not registered; staying in the current scene.", false)]
    public void Only_lines_about_the_level_file_count_as_its_faults(string line, bool fault) =>
        Assert.Equal(fault, QNDebug.IsLevelFault(line));
}
