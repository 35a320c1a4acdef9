using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>How a breaker's pattern reaches the cells it passes: holes are passed over, resting pieces executed.</summary>
public static class BreakerPath
{
    /// <summary>No board is wider than 9 cells, so a longer walk means the neighbour links are broken.</summary>
    public const int MAX_WALK_STEPS = 10;

    public const string OutOfMapMessage = "Out of map";

    /// <summary>
    /// Walks from <paramref name="grid"/> in <paramref name="dir"/> to the board's edge, hitting every cell, and returns
    /// how many cells it passed. A power-up in the path goes off at once, so chains resolve before the walk goes on.
    /// </summary>
    public static int WalkLine(Grid grid, Grid.Direction dir)
    {
        int steps = 0;
        for (Grid? cell = grid.GetGridInDir(dir); cell is not null; cell = cell.GetGridInDir(dir))
        {
            steps++;
            if (steps > MAX_WALK_STEPS)
            {
                QNDebug.LogDebug(OutOfMapMessage);
                break;
            }
            HitCell(cell, grid);
        }
        return steps;
    }

    /// <summary>Walks at most <paramref name="reach"/> cells from <paramref name="grid"/> in <paramref name="dir"/>, hitting each.</summary>
    public static void WalkReach(Grid grid, Grid.Direction dir, int reach)
    {
        Grid? cell = grid.GetGridInDir(dir);
        for (int step = 0; step < reach && cell is not null; step++)
        {
            HitCell(cell, grid);
            cell = cell.GetGridInDir(dir);
        }
    }

    /// <summary>
    /// Executes the resting piece of <paramref name="cell"/> (not one that moves, clears or is being transformed). A colored sugar then loses one more segment in the color of
    /// the piece that stands in <paramref name="origin"/> (the breaker, still there while it clears).
    /// </summary>
    public static void HitCell(Grid cell, Grid origin)
    {
        if (cell.gridData.gridType == GridData.GridType.NULL_GRID) return;
        Tile? piece = cell.tile;
        // A piece being transformed ignores hits; firing its pattern anyway would let two such power-ups set each
        // other off without end.
        if (piece is null || piece.isMoving || piece.isOnClearingProcess || piece.isTransforming) return;

        cell.mapController.ExecuteTile(piece, cell, false, false);
        Tile? source = origin.tile;
        if (piece.tileData.tileModifierType == TileModifierType.color && source is not null)
        {
            piece.tileData.data -= 1;
            piece.UpdateTileDisplay(TileWords.ColorWord(source.tileData.tileColor));
        }
    }
}
