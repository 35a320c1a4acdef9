/*
 * Checks that a turn comes to an end even when refills keep matching. Ordinary boards with few
 * colors are played move by move and must settle through refills that avoid matches. A supply that
 * cannot avoid them must be closed by the time limit with one log line. The middle test stops the
 * turn loop and calls Drop itself, to look at settled refills alone.
 */
using System.Text.Json.Nodes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Tests.Board;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Engine;

/// <summary>No turn runs forever, whatever the level's colors, weights and supply.</summary>
[Collection("Statics")]
public sealed class TurnLimitTests
{
    [Theory]
    [InlineData(1UL, """{"blue": 1, "red": 1, "green": 1}""")]
    [InlineData(2UL, """{"blue": 1, "red": 1, "green": 1}""")]
    [InlineData(3UL, """{"blue": 9, "red": 1, "green": 1, "orange": 1, "yellow": 1}""")]
    public void Turns_on_a_big_board_with_few_colors_come_to_rest_within_a_minute(ulong seed, string colors)
    {
        Assert.True(LevelResources.TryGetLevelText(10, out string shipped));
        JsonNode root = JsonNode.Parse(shipped)!;
        // Only the color weights of the level are replaced; fewer or uneven colors make long
        // cascades more likely.
        root["data"]!["level"]![0]!["colors"] = JsonNode.Parse(colors);
        using var board = BoardHarness.FromJson(root.ToJsonString(), seed, levelNumber: 10);
        Assert.True(board.RunUntilIdle(65f));

        for (int move = 0; move < 8; move++)
        {
            MapController map = board.Map;
            // The hint pieces are cleared first so that the pair swapped below comes from this
            // round's search, not from an earlier one.
            map.helpTile1 = map.helpTile2 = null;
            // The search for squares runs only if no line move is found; whichever succeeds leaves
            // its pair in helpTile1 and helpTile2.
            Assert.True(map.mapConditionChecker!.CheckAvailableMove() || map.mapConditionCheckerMatch2x2!.CheckAvailableMove());
            Assert.True(board.Swap(map.helpTile1!.grid!, map.helpTile2!.grid!));
            Assert.True(board.RunUntilIdle(60f), $"move {move + 1} did not come to rest");
        }
        // Without this check the test could pass on short cascades alone and say nothing about
        // settling.
        Assert.True(board.Play.settledTurns > 0, "no turn was long enough to need the limit");
    }

    [Fact]
    public void Settled_refills_never_complete_a_match_where_another_color_avoids_it()
    {
        // The frozen loop leaves the refilled board as Drop made it, so a match would stay visible
        // instead of being cleared.
        using var board = BoardHarness.FromRows(LevelJson.Pieces(". . .", "R R .", "G G .").Set("colors", new JsonObject { ["red"] = 1, ["green"] = 1, ["blue"] = 1 })).FreezeTurnLoop();
        board.Map.tileSpawner.settleRefills = true;
        board.Map.tileSpawner.InitProcessData();

        board.Map.Drop();

        // The new pieces beside R R and G G, and on top of them, take a color that completes nothing.
        Assert.NotEqual(TileData.TileColor.red, board.Cell(1, 2).tile!.tileData.tileColor);
        Assert.NotEqual(TileData.TileColor.green, board.Cell(0, 2).tile!.tileData.tileColor);
        IMapConditionChecker lines = board.Map.mapConditionChecker!;
        IMapConditionChecker squares = board.Map.mapConditionCheckerMatch2x2!;
        // Both checkers go over the whole board, so lines and squares among the new pieces are
        // caught as well.
        Assert.DoesNotContain(board.Map.gridList, g => lines.CheckHitInGrid(g) || squares.CheckHitInGrid(g));
    }

    [Fact]
    public void A_turn_whose_refills_always_match_is_closed_after_its_time_with_one_log_line()
    {
        // Every new piece is a coconut, and coconuts match by type: only the time limit ends the turn.
        using var log = new LogCapture();
        LevelJson level = LevelJson.Pieces(". . .", ". . .", ". . .")
            .Set("spawn_table", new JsonArray(new JsonObject { ["type"] = "coconut_1", ["percent"] = 1 }));
        using var board = BoardHarness.FromRows(level);

        // The waiting time goes past the limit itself, to leave room for closing the turn.
        bool rested = board.RunUntilIdle(GamePlayController.CLOSE_AFTER_SECONDS + 15f);

        // Either outcome is accepted, a board at rest or one given up with a refusal; what counts
        // is that the turn was cut.
        Assert.True(rested || board.Building.Refusal is not null);
        Assert.True(board.Play.cutTurns >= 1);
        Assert.Single(log.Errors, e => e.Contains("closed with the board as it stands", StringComparison.Ordinal));
    }
}
