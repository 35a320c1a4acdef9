/*
 * Checks the picker that draws a resting plain piece from a list of cells, optionally of one color
 * and outside a list of exceptions. The boards leave one acceptable piece or none, so the result
 * does not depend on the seed.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Engine;

[Collection("Statics")]
public class RandomTileTests
{
    [Fact]
    public void OnlyARestingPlainPieceOfTheColorOutsideTheExceptionsIsDrawn()
    {
        // Red pieces that must be refused: in the exception list, moving, clearing, transforming, a breaker, caged
        // pieces count as plain; the only acceptable one is the red at the top right.
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces(
            "R R R R G R",
            "row_breaker/red B # . Y G"));
        List<Grid> except = [board.Cell(1, 0)];
        board.Cell(1, 1).tile!.isMoving = true;
        board.Cell(1, 2).tile!.isOnClearingProcess = true;
        board.Cell(1, 3).tile!.isTransforming = true;
        var random = new SeededRandom(7);

        for (int i = 0; i < 20; i++)
        {
            // The last argument makes the color binding; Cell(1, 5) is the red piece left after
            // the exception and the three busy flags have removed the others.
            Assert.Same(board.Cell(1, 5).tile, MapUtilities.GetRandomTileFromList(random, board.Map.gridList, TileData.TileColor.red, except, true));
        }
    }

    [Fact]
    public void AnyColorIsTakenWhenTheColorDoesNotMatter()
    {
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces("# G . sugar"));

        // Red is asked for but not required, so the green piece is taken; the sugar still does not
        // count as plain.
        Assert.Same(board.Cell(0, 1).tile,
            MapUtilities.GetRandomTileFromList(new SeededRandom(3), board.Map.gridList, TileData.TileColor.red, null, false));
    }

    [Fact]
    public void NoneAfterTheDrawsRunOut()
    {
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces("G B Y", "B G B"));

        // No red exists here, so the search has to end with null instead of drawing on; an empty
        // list gives null too.
        Assert.Null(MapUtilities.GetRandomTileFromList(new SeededRandom(5), board.Map.gridList, TileData.TileColor.red, [], true));
        Assert.Null(MapUtilities.GetRandomTileFromList(new SeededRandom(5), [], TileData.TileColor.red, null, false));
    }
}
