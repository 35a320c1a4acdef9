using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Engine;

/// <summary>Swap legality and the available-move search at the cases that decide whether a board is stuck.</summary>
[Collection("Statics")]
public class MoveCheckEdgeTests
{
    // Bottom row first in the cell coordinates: (row, col), row 0 at the bottom.
    private static readonly string[] Cross = ["R G B", "G # .", "B R G"];

    [Theory]
    [InlineData(0, 0, 0, 1, true)]    // right neighbour
    [InlineData(0, 0, 1, 0, true)]    // neighbour above
    [InlineData(0, 0, 0, 2, false)]   // two steps to the right
    [InlineData(0, 1, 2, 1, false)]   // two steps up, across the hole
    [InlineData(0, 0, 1, 1, false)]   // diagonal neighbour (a hole)
    [InlineData(0, 2, 1, 1, false)]   // diagonal the other way
    [InlineData(2, 1, 1, 2, false)]   // diagonal neighbour with no piece
    [InlineData(0, 1, 1, 1, false)]   // a hole
    [InlineData(2, 2, 1, 2, false)]   // an empty cell
    public void OnlyStraightNeighboursWithPiecesMaySwap(int r1, int c1, int r2, int c2, bool expected)
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(Cross));

        Assert.Equal(expected, board.Map.mapConditionChecker!.CheckSwappable(board.Cell(r1, c1), board.Cell(r2, c2)));
    }

    [Fact]
    public void MovingAndClearingPiecesCannotSwap()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(Cross));
        IMapConditionChecker lines = board.Map.mapConditionChecker!;
        Grid a = board.Cell(0, 0);
        Grid b = board.Cell(0, 1);

        a.tile!.isMoving = true;
        Assert.False(lines.CheckSwappable(a, b));
        a.tile.isMoving = false;
        b.tile!.isOnClearingProcess = true;
        Assert.False(lines.CheckSwappable(a, b));
        b.tile.isOnClearingProcess = false;
        Assert.True(lines.CheckSwappable(a, b));
    }

    [Fact]
    public void RedRedBlueRedHintsTheBlueCellAndTheRedAboveIt()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("G B R G", "R R B R"));
        MapController map = board.Map;

        Assert.True(map.mapConditionChecker!.CheckAvailableMove());
        Assert.Same(board.Cell(0, 2).tile, map.helpTile1);
        Assert.Same(board.Cell(1, 2).tile, map.helpTile2);
        Assert.True(map.mapConditionChecker.CheckSwapExecutable(board.Cell(0, 2), board.Cell(1, 2)));
    }

    [Theory]
    [InlineData(new[] { "row_breaker/red column_breaker/green Y", "G Y P" }, true)]
    [InlineData(new[] { "row_breaker/red G Y", "column_breaker/green Y P" }, true)]
    [InlineData(new[] { "row_breaker/red G Y", "G Y P" }, false)]
    [InlineData(new[] { "row_breaker/red G column_breaker/yellow", "G Y P" }, false)]  // apart, and no line move
    public void AdjacentPowerUpsAreAMoveALoneOneIsNot(string[] rows, bool expected)
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(rows));
        MapController map = board.Map;
        map.helpTile1 = map.helpTile2 = null;

        bool found = map.mapConditionChecker!.CheckAvailableMove() || map.mapConditionCheckerMatch2x2!.CheckAvailableMove();

        Assert.Equal(expected, found);
        if (expected)
        {
            Assert.True(map.helpTile1!.isSpecialActivable);
            Assert.True(map.helpTile2!.isSpecialActivable);
        }
    }

    [Fact]
    public void RainbowBesideAPlainPieceIsAMoveAndAnExecutableSwap()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("rainbow G Y", "Y P B"));
        MapController map = board.Map;

        Assert.True(map.mapConditionChecker!.CheckAvailableMove());
        Assert.Same(board.Cell(1, 0).tile, map.helpTile1);
        Assert.Same(board.Cell(0, 0).tile, map.helpTile2);
        Assert.True(map.mapConditionChecker.CheckSwapExecutable(board.Cell(1, 0), board.Cell(0, 0)));
        Assert.True(map.mapConditionChecker.CheckSwapExecutable(board.Cell(1, 1), board.Cell(1, 0)));
    }

    [Fact]
    public void RainbowBesideABeeIsNeitherAMoveNorAnExecutableSwap()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("G bee rainbow bee Y"));
        MapController map = board.Map;

        Assert.False(map.mapConditionChecker!.CheckAvailableMove());
        Assert.False(map.mapConditionCheckerMatch2x2!.CheckAvailableMove());
        Assert.False(map.mapConditionChecker.CheckSwapExecutable(board.Cell(0, 2), board.Cell(0, 1)));
        Assert.False(map.mapConditionChecker.CheckSwapExecutable(board.Cell(0, 3), board.Cell(0, 2)));
    }

    [Theory]
    [InlineData(new[] { "R R G", "G B R" }, true)]
    [InlineData(new[] { "R R G+cage", "G B R" }, false)]   // the odd piece is caged
    [InlineData(new[] { "R R G", "G B R+cage" }, false)]   // the piece that would come in is caged
    [InlineData(new[] { "rainbow G+cage", "Y+cage P" }, false)] // a rainbow's only neighbours are caged
    public void ACagedPieceNeverTakesPartInAMove(string[] rows, bool expected)
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(rows));
        MapController map = board.Map;
        map.helpTile1 = map.helpTile2 = null;

        bool found = map.mapConditionChecker!.CheckAvailableMove() || map.mapConditionCheckerMatch2x2!.CheckAvailableMove();

        Assert.Equal(expected, found);
        if (found)
        {
            Assert.NotEqual(TileDataCage, map.helpTile1!.tileData.tileModifierType);
            Assert.NotEqual(TileDataCage, map.helpTile2!.tileData.tileModifierType);
        }
    }

    [Fact]
    public void SquareCheckerFindsTheOddCellInTheSquaresTopRow()
    {
        // Square: bottom right (0,2), bottom left (0,1), top right (1,2) red; top left (1,1) blue; a red above it.
        using var board = BoardHarness.FromRows(LevelJson.Pieces("G R Y", "Y B R", "G R R"));
        MapController map = board.Map;

        Assert.True(map.mapConditionCheckerMatch2x2!.CheckAvailableMove());
        Assert.Same(board.Cell(1, 1).tile, map.helpTile1);
        Assert.Same(board.Cell(2, 1).tile, map.helpTile2);
    }

    [Fact]
    public void SquareCheckerMissesTheOddCellInTheSquaresBottomRow()
    {
        // The same square with its blue odd piece at the bottom left and a red beside it outside the square.
        using var board = BoardHarness.FromRows(LevelJson.Pieces("G Y Y", "Y R R", "R B R"));

        Assert.False(board.Map.mapConditionCheckerMatch2x2!.CheckAvailableMove());
        Assert.True(board.Map.mapConditionCheckerMatch2x2.CheckSwapExecutable(board.Cell(0, 0), board.Cell(0, 1)));
    }

    private const TileData.TileModifierType TileDataCage = TileData.TileModifierType.ice_cage;
}
