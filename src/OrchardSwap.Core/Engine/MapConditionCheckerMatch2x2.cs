using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using static OrchardSwap.Core.Engine.CheckerCells;

namespace OrchardSwap.Core.Engine;

/// <summary>Move checks for squares of four.</summary>
public sealed class MapConditionCheckerMatch2x2 : IMapConditionChecker
{
    public readonly MapController mapController;
    public readonly List<Grid> checkingGroup = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);

    // The square's directions as an array: the board build asks every cell many times, and a list's enumerator is an allocation.
    private static readonly Grid.Direction[] SquareDirections = [.. GameConstants.DIRECTIONS_CHECK_MATCHABLE_2X2];

    public MapConditionCheckerMatch2x2(MapController mapController)
    {
        this.mapController = mapController;
    }

    /// <summary>A ready-made square with <paramref name="grid"/> at its bottom right.</summary>
    public bool CheckHitInGrid(Grid? grid)
    {
        Tile? a = HittablePiece(grid);
        if (a is null) return false;
        foreach (Grid.Direction d in SquareDirections)
        {
            Tile? n = HittablePiece(grid!.GetGridInDir(d));
            if (n is null || !Tile.CheckSameHit(a, n)) return false;
        }
        return true;
    }

    /// <summary>Squares never decide whether two cells may be exchanged.</summary>
    public bool CheckSwappable(Grid? grid1, Grid? grid2) => false;

    public bool CheckSwapExecutable(Grid? grid1, Grid? grid2)
    {
        if (!IsPlayable(grid1) || !IsPlayable(grid2)) return false;
        Tile? p1 = grid1!.tile;
        Tile? p2 = grid2!.tile;
        if (p1 is null || p2 is null) return false;
        return CheckMatchSwap(p1, grid2, grid2.GetDirOfGrid(grid1))
            || CheckMatchSwap(p2, grid1, grid1.GetDirOfGrid(grid2));
    }

    public bool CheckMatchSwap(Tile? testTile, Grid? targetGrid, Grid.Direction comeDir)
    {
        if (testTile is null || !testTile.isHit || targetGrid is null) return false;
        foreach (IReadOnlyList<Grid.Direction> corner in GameConstants.CORNER_ARRAY)
        {
            bool complete = true;
            foreach (Grid.Direction d in corner)
            {
                Tile? n = d == comeDir ? null : HittablePiece(targetGrid.GetGridInDir(d));
                if (n is null || !Tile.CheckSameHit(testTile, n))
                {
                    complete = false;
                    break;
                }
            }
            if (complete) return true;
        }
        return false;
    }

    public bool CheckAvailableMove()
    {
        foreach (Grid cell in mapController.gridList)
        {
            if (CheckSquareMoveInGrid(cell)) return true;
        }
        return false;
    }

    /// <summary>
    /// <paramref name="g"/> is the bottom right of a square whose three agreeing pieces leave one odd piece that a
    /// matching neighbour can replace. The count must reach three before the odd cell is visited, so only an odd
    /// cell in the square's top row is found.
    /// </summary>
    public bool CheckSquareMoveInGrid(Grid? g)
    {
        Tile? piece = HittablePiece(g);
        if (piece is null || piece.tileData.tileModifierType is TileData.TileModifierType.ice_cage
                or TileData.TileModifierType.watermelon_O or TileData.TileModifierType.watermelon_I)
        {
            return false;
        }

        checkingGroup.Clear();
        checkingGroup.Add(g!);
        foreach (Grid.Direction d in GameConstants.DIRECTIONS_CHECK_MATCHABLE_2X2)
        {
            Grid? n = UsableNeighbour(g!, d);
            if (n?.tile is not { isSwappable: true }) break;
            checkingGroup.Add(n);
        }
        if (checkingGroup.Count < 4) return false;

        for (int i = 0; i < 4; i++)
        {
            int counter = 1;
            for (int j = 0; j < 4; j++)
            {
                if (j == i) continue;
                if (Tile.CheckSameHit(checkingGroup[i].tile, checkingGroup[j].tile))
                {
                    counter++;
                }
                else if (counter >= 3 && FindReplacement(checkingGroup[j], checkingGroup[i].tile!) is Grid n)
                {
                    mapController.SetHelpGrid(checkingGroup[j], n);
                    return true;
                }
            }
        }
        return false;
    }

    private Grid? FindReplacement(Grid odd, Tile reference)
    {
        foreach (Grid.Direction e in GameConstants.DIRECTIONS_SWAPPABLE)
        {
            Grid? n = UsableNeighbour(odd, e);
            if (n is null || checkingGroup.Contains(n)) continue;
            Tile q = n.tile!;
            if (q.isHit && q.isSwappable && !IsCaged(q) && Tile.CheckSameHit(reference, q)) return n;
        }
        return null;
    }
}
