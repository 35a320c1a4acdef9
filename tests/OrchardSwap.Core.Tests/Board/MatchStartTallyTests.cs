/*
 * Checks that the running count in MatchStartTally agrees with a count made from scratch. NewTally
 * builds the tally from a board's cells and its line and square checkers, and FullCount asks the
 * same two checkers about each cell to get the reference. Single changes are announced through
 * Changed, while Recount catches up with changes that were not announced.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Board;

[Collection("Statics")]
public class MatchStartTallyTests
{
    private static readonly TileColor[] Often = [TileColor.red, TileColor.green];

    [Theory]
    // A line of three begins at its last cell: one start.
    [InlineData(1, new[] { "R R R", "G B G", "B G B" })]
    // A square begins at one cell; a line along its side is a second start.
    [InlineData(1, new[] { "R R B", "R R G", "G B G" })]
    [InlineData(2, new[] { "R R R", "R R G", "G B G" })]
    // Holes and pieces that are not hittable break lines.
    [InlineData(0, new[] { "R # R", "R G R", "bee B G" })]
    public void Counts_the_cells_where_a_ready_made_match_begins(int starts, string[] rows)
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(rows));

        MatchStartTally tally = NewTally(board.Map);

        Assert.Equal(starts, tally.Count);
        Assert.Equal(FullCount(board.Map), tally.Count);
    }

    [Fact]
    public void Follows_every_single_piece_change_as_a_full_count_would()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(
            "R R # G B G",
            "R+cage R G G bee B",
            "B row_breaker/red R sugar G G",
            "B B Y . R R",
            "Y # Y R R B",
            "G G B R+cage Y Y"));
        MatchStartTally tally = NewTally(board.Map);
        // Only pieces with a color take part; holes and pieces such as the bee stay as they are
        // and keep breaking lines.
        List<Grid> colored = board.Map.gridList.Where(g => g.tile is { isColored: true }).ToList();
        // The fixed seed makes the 400 steps the same on each run, so a failure can be repeated.
        var random = new SeededRandom(11);

        for (int step = 0; step < 400; step++)
        {
            Grid cell = colored[random.NextInt(0, colored.Count)];
            // Mostly red and green, so lines and squares keep forming and breaking.
            cell.tile!.tileData.tileColor = random.NextInt(0, 4) == 0 ? (TileColor)random.NextInt(0, 6) : Often[random.NextInt(0, 2)];
            // Told only after the new color is in place, one cell at a time.
            tally.Changed(cell);

            Assert.Equal(FullCount(board.Map), tally.Count);
        }
    }

    [Fact]
    public void A_recount_catches_up_with_changes_it_was_not_told_of()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G B", "G B R", "B R G"));
        MatchStartTally tally = NewTally(board.Map);
        // Each row and column holds three different colors, so the count starts at 0.
        Assert.Equal(0, tally.Count);

        foreach (Grid cell in board.Map.gridList) cell.tile!.tileData.tileColor = TileColor.blue;
        tally.Recount();

        Assert.Equal(FullCount(board.Map), tally.Count);
        Assert.True(tally.Count > 0);
    }

    private static MatchStartTally NewTally(MapController map) =>
        new(map.gridList, map.mapConditionChecker!, map.mapConditionCheckerMatch2x2!);

    /// <summary>
    /// A cell that begins both a line and a square counts twice.
    /// </summary>
    private static int FullCount(MapController map) =>
        map.gridList.Sum(g => (map.mapConditionChecker!.CheckHitInGrid(g) ? 1 : 0) + (map.mapConditionCheckerMatch2x2!.CheckHitInGrid(g) ? 1 : 0));
}
