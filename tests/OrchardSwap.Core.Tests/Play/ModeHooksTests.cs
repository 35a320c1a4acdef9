/*
 * Checks when the board calls into the game mode, by putting a recording IGameMode in place of the
 * level's own. One test plays a swap and reads the order of the recorded calls; the other clears a
 * bee and looks at the layer it leaves, which depends on the mode's answer.
 */
using System.Text.Json.Nodes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play;

[Collection("Statics")]
public class ModeHooksTests
{
    /// <summary>
    /// Hooks that return nothing add a word to Calls in the order they arrive. The honey argument
    /// is handed back as BeesLeaveHoney, so a test chooses that answer.
    /// </summary>
    private sealed class RecordingMode(bool honey) : IGameMode
    {
        public List<string> Calls { get; } = [];

        public float OpeningWait => 0f;

        public bool BeesLeaveHoney => honey;

        public void CheckState() => Calls.Add("check");

        public void DropBlocker() => Calls.Add("drop");

        public void HandOffGoal(string goalWord, Tile piece) => Calls.Add("goal " + goalWord);

        public void CountPowerUpColor(string colorWord, Tile piece) => Calls.Add("power-up " + colorWord);

        public void HandOffCracker(Grid cell) => Calls.Add($"cracker {cell.gridPosition.Row},{cell.gridPosition.Column}");

        public void CollectPopsicle(Popsicle popsicle) => Calls.Add("popsicle");

        public void OnLevelLost() => Calls.Add("lost");

        public TileData.TileType BonusPowerUp(SeededRandom random) => TileData.TileType.bomb_breaker;
    }

    [Fact]
    public void EveryClosedTurnAsksTheModeForItsStateCheckAndThenItsDrop()
    {
        // A boss that drops after every move.
        var boss = new JsonArray(new JsonObject { ["type"] = "drop", ["spawn_time"] = 1, ["object_type"] = "sugar", ["quantity"] = 1 });
        using BoardHarness board = BoardHarness.AtRest(Fixtures.FewColors(LevelJson.Pieces("B Y P G", "G P B Y", "R R G R", "Y B Y P"))
            .Set("mode", "boss_battle").Set("bossScripts", boss));
        var mode = new RecordingMode(honey: false);
        // Replaced only once the board is at rest, so Calls starts with the swap and holds nothing
        // from the opening.
        board.Play.Mode = mode;

        // Row 0 is the bottom row, so this swaps the last two pieces of "R R G R" and makes "R R R
        // G", a match of three.
        Assert.True(board.Swap(board.Cell(1, 2), board.Cell(1, 3)));
        Assert.True(board.RunUntilIdle(10f));

        // The swap's turn asks for both; the turns that follow it (a reshuffle, say) made no move, so no drop is due.
        List<string> turnCalls = mode.Calls.Where(c => c is "check" or "drop").ToList();
        Assert.Equal(["check", "drop"], turnCalls.Take(2));
        Assert.Single(turnCalls, c => c == "drop");
    }

    [Theory]
    [InlineData(true, "h")]
    [InlineData(false, ".")]
    public void AClearedBeeLeavesHoneyOnlyWhereTheModeSaysSo(bool honey, string layer)
    {
        using BoardHarness board = BoardHarness.Idle(LevelJson.Pieces("G bee B"));
        board.Play.Mode = new RecordingMode(honey);

        // Clears the bee in the middle cell; honey, if the mode allows it, appears in that cell
        // alone.
        board.Execute(0, 1);

        Assert.Equal(BoardText.Rows(". " + layer + " ."), board.PrintLayers());
    }
}
