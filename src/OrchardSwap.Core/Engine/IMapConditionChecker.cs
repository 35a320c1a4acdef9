using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Engine;

/// <summary>The questions the engine asks about possible moves; one checker knows lines of three, the other squares.</summary>
public interface IMapConditionChecker
{
    /// <summary>Some legal move exists; the first one found is recorded as the hint.</summary>
    bool CheckAvailableMove();

    /// <summary>A ready-made match starts at <paramref name="grid"/>.</summary>
    bool CheckHitInGrid(Grid? grid);

    bool CheckSwappable(Grid? grid1, Grid? grid2);

    bool CheckSwapExecutable(Grid? grid1, Grid? grid2);

    /// <summary><paramref name="testTile"/>, moved into <paramref name="targetGrid"/> from direction <paramref name="comeDir"/>, completes a match there.</summary>
    bool CheckMatchSwap(Tile? testTile, Grid? targetGrid, Grid.Direction comeDir);
}

/// <summary>Cell tests both checkers share.</summary>
internal static class CheckerCells
{
    public static bool IsPlayable(Grid? grid) => grid is not null && grid.gridData.gridType != GridData.GridType.NULL_GRID;

    /// <summary>The neighbour in <paramref name="dir"/> when it exists, is not a hole and holds a piece.</summary>
    public static Grid? UsableNeighbour(Grid grid, Grid.Direction dir)
    {
        Grid? n = grid.GetGridInDir(dir);
        return IsPlayable(n) && n!.tile is not null ? n : null;
    }

    /// <summary>The hittable piece of a playable cell, or none.</summary>
    public static Tile? HittablePiece(Grid? grid) => IsPlayable(grid) && grid!.tile is { isHit: true } t ? t : null;

    public static bool IsCaged(Tile? tile) => tile?.tileData.tileModifierType == TileData.TileModifierType.ice_cage;
}
