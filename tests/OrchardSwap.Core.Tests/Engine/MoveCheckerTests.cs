/*
 * Covers the two move checkers of a map, one for lines and one for 2x2 squares: finding ready-made
 * matches from a cell, searching for an available move, and judging a swap. The boards are built
 * from text with row 0 at the bottom and are only queried, so no simulated time runs. A successful
 * search also leaves its hint in the map's two help tiles.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Engine;

[Collection("Statics")]
public class MoveCheckerTests
{
    [Theory]
    [InlineData(new[] { "R G B", "R B G", "R G B" }, 0, 0, true)]   // column upward from the bottom cell
    [InlineData(new[] { "G B G", "B G B", "R R R" }, 0, 2, true)]   // row leftward from the right end
    [InlineData(new[] { "G B G", "B G B", "R R R" }, 0, 0, false)]  // the left end looks left and up only
    [InlineData(new[] { "R G B", "# B G", "R G B" }, 0, 0, false)]  // a hole breaks the column
    [InlineData(new[] { "bee G B", "bee B G", "bee G B" }, 0, 0, true)] // uncolored pieces of one type
    public void LineCheckerFindsReadyMadeLines(string[] rows, int row, int col, bool expected)
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(rows));

        Assert.Equal(expected, board.Map.mapConditionChecker!.CheckHitInGrid(board.Cell(row, col)));
    }

    [Theory]
    [InlineData(new[] { "R R B", "R R G" }, 0, 1, true)]
    [InlineData(new[] { "R R B", "R R G" }, 0, 0, false)]
    [InlineData(new[] { "R G B", "R R G" }, 0, 1, false)]
    public void SquareCheckerFindsSquaresFromTheirBottomRightCell(string[] rows, int row, int col, bool expected)
    {
        // The cell needs equal pieces to its left, above it and diagonally up to the left. In the
        // first board (0,1) has all three, while (0,0) has nothing to its left.
        using var board = BoardHarness.FromRows(LevelJson.Pieces(rows));

        Assert.Equal(expected, board.Map.mapConditionCheckerMatch2x2!.CheckHitInGrid(board.Cell(row, col)));
    }

    [Fact]
    public void AvailableMoveIsRecordedAsTheHint()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("G B R B", "R R G G"));
        // Cleared first, so that the tile found afterwards must have been recorded by this search.
        board.Map.helpTile1 = null;

        Assert.True(board.Map.mapConditionChecker!.CheckAvailableMove());
        // The first hint is the odd G in the bottom row and the second is the red above it;
        // trading them makes R R R.
        Assert.Same(board.Cell(0, 2).tile, board.Map.helpTile1);
        Assert.Same(board.Cell(1, 2).tile, board.Map.helpTile2);
    }

    [Fact]
    public void ABoardWithoutMatchesOrMovesMustBeRearranged()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G B", "G B R"));

        Assert.False(board.Map.mapConditionChecker!.CheckAvailableMove());
        Assert.False(board.Map.mapConditionCheckerMatch2x2!.CheckAvailableMove());
        // The board holds no line or square, so true here tells of a board without moves, not of a
        // match.
        Assert.True(board.Map.tileSpawner.CheckInitialMatch());
    }

    [Fact]
    public void SwapsAreLegalOnlyBetweenStraightNeighboursWithFreePieces()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G+cage B", "G B R"));
        IMapConditionChecker lines = board.Map.mapConditionChecker!;

        Assert.True(lines.CheckSwappable(board.Cell(0, 0), board.Cell(0, 1)));
        Assert.False(lines.CheckSwappable(board.Cell(0, 0), board.Cell(1, 1)));
        // These two are straight neighbours, so it is the cage on the upper piece that forbids the
        // swap.
        Assert.False(lines.CheckSwappable(board.Cell(0, 1), board.Cell(1, 1)));
        // The square checker refuses even the pair that the line checker allows, so legality has
        // to be asked of the line checker.
        Assert.False(board.Map.mapConditionCheckerMatch2x2!.CheckSwappable(board.Cell(0, 0), board.Cell(0, 1)));
    }

    [Fact]
    public void SwapThatCompletesALineIsExecutable()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("G B R B", "R R G G"));

        // The cells are passed before any exchange. Trading column 2 turns the bottom row into R R
        // R G; trading column 3 gives R R G B, with no line in either row.
        Assert.True(board.Map.mapConditionChecker!.CheckSwapExecutable(board.Cell(0, 2), board.Cell(1, 2)));
        Assert.False(board.Map.mapConditionChecker!.CheckSwapExecutable(board.Cell(0, 3), board.Cell(1, 3)));
    }
}
