/*
 * Answers the rule questions of a line-of-three board: whether two cells may trade pieces, whether
 * that trade would achieve something, and whether a useful trade is left anywhere. The swap tests
 * run while both pieces still stand in their old cells, so CheckMatchSwap imagines a piece in its
 * target cell and adds up equal neighbours with CountSame. CheckAvailableMove scans the
 * controller's gridList instead and passes the first pair it finds to SetHelpGrid, so a successful
 * search also changes the controller's state.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using static OrchardSwap.Core.Engine.CheckerCells;

namespace OrchardSwap.Core.Engine;

/// <summary>Move checks for lines of three, and the special moves of power-ups.</summary>
public sealed class MapConditionCheckerMatch3 : IMapConditionChecker
{
    public readonly MapController mapController;
    /// <summary>
    /// Scratch list of the three cells under test in CheckNormalGemMoveInGrid; it is cleared for
    /// each direction, so its content doesn't outlast the next check.
    /// </summary>
    public readonly List<Grid> checkingGroup = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);

    // The line directions as an array: the board build asks every cell many times, and a list's enumerator is an allocation.
    private static readonly Grid.Direction[] LineDirections = [.. GameConstants.DIRECTIONS_CHECK_MATCHABLE3];

    public MapConditionCheckerMatch3(MapController mapController)
    {
        this.mapController = mapController;
    }

    /// <summary>
    /// Finds a ready-made line only when the cell is at its starting end: the next two cells in a
    /// line direction must both agree. A cell in the middle of a line gives false here.
    /// </summary>
    public bool CheckHitInGrid(Grid? grid)
    {
        Tile? a = HittablePiece(grid);
        if (a is null) return false;
        foreach (Grid.Direction d in LineDirections)
        {
            Grid? nb = grid!.GetGridInDir(d);
            Tile? b = HittablePiece(nb);
            Tile? c = b is null ? null : HittablePiece(nb!.GetGridInDir(d));
            if (c is not null && Tile.CheckSameHit(a, b, c)) return true;
        }
        return false;
    }

    /// <summary>
    /// Tests position and piece state only; whether the exchange makes a match is left to
    /// CheckSwapExecutable, which in turn doesn't look at movement or clearing.
    /// </summary>
    public bool CheckSwappable(Grid? grid1, Grid? grid2)
    {
        if (!IsPlayable(grid1) || !IsPlayable(grid2)) return false;
        if (!GameConstants.DIRECTIONS_SWAPPABLE.Contains(grid1!.GetDirOfGrid(grid2))) return false;
        Tile? p1 = grid1.tile;
        Tile? p2 = grid2!.tile;
        return p1 is not null && p2 is not null
            && p1.isSwappable && p2.isSwappable
            && !p1.isMoving && !p2.isMoving
            && !p1.isOnClearingProcess && !p2.isOnClearingProcess;
    }

    public bool CheckSwapExecutable(Grid? grid1, Grid? grid2)
    {
        if (!IsPlayable(grid1) || !IsPlayable(grid2)) return false;
        Tile? p1 = grid1!.tile;
        Tile? p2 = grid2!.tile;
        if (p1 is null || p2 is null) return false;
        if (CheckMatchSwap(p1, grid2, grid2.GetDirOfGrid(grid1))) return true;
        if (CheckMatchSwap(p2, grid1, grid1.GetDirOfGrid(grid2))) return true;
        // Without a line, the swap still counts for the pairs InputProcessorMatch3.IsCombination
        // accepts. Keep the two in step, or a swap allowed here would resolve to nothing.
        if (p1.isSpecialActivable && p2.isSpecialActivable) return true;
        if (IsColorClearing(p1)) return p2.isColored && p2.isHit;
        if (IsColorClearing(p2)) return p1.isColored && p1.isHit;
        return false;
    }

    /// <summary>
    /// Here comeDir points from the target back to the cell the piece leaves. That cell still holds
    /// the piece itself, so walking that way would count it as its own partner.
    /// </summary>
    public bool CheckMatchSwap(Tile? testTile, Grid? targetGrid, Grid.Direction comeDir)
    {
        if (testTile is null || !testTile.isHit || targetGrid is null) return false;
        int best = 0;
        foreach (Grid.Direction d in GameConstants.DIRECTIONS_CHECK_MATCHABLE3)
        {
            int count = 0;
            if (d != comeDir) count += CountSame(testTile, targetGrid, d);
            Grid.Direction back = Grid.GetOpposedDir(d);
            if (back != comeDir) count += CountSame(testTile, targetGrid, back);
            best = Math.Max(best, count);
        }
        // The target cell isn't counted, so two equal pieces on one axis make three. One on each
        // side gives 2 and passes; one above and one beside give 1 per axis and fail.
        return best > 1;
    }

    /// <summary>
    /// Power-up moves are searched over the whole board first, so a line move becomes the hint only
    /// when there is none.
    /// </summary>
    public bool CheckAvailableMove()
    {
        foreach (Grid cell in mapController.gridList)
        {
            if (CheckToSwapBoosterItem(cell)) return true;
        }
        foreach (Grid cell in mapController.gridList)
        {
            if (CheckNormalGemMoveInGrid(cell)) return true;
        }
        return false;
    }

    /// <summary>A power-up next to a piece it can be swapped with to fire.</summary>
    public bool CheckToSwapBoosterItem(Grid? cell)
    {
        if (!IsPlayable(cell) || cell!.tile is not { isSpecialActivable: true } s || IsCaged(s)) return false;
        foreach (Grid.Direction d in GameConstants.DIRECTIONS_SWAPPABLE)
        {
            Grid? n = UsableNeighbour(cell, d);
            Tile? q = n?.tile;
            if (q is null || IsCaged(q)) continue;
            // A color-clearing piece needs a colored, hittable partner that can be swapped;
            // another power-up needs a second power-up.
            bool fits = IsColorClearing(s) ? q.isSwappable && q.isColored && q.isHit : q.isSpecialActivable;
            if (!fits) continue;
            mapController.SetHelpGrid(cell, n!);
            return true;
        }
        return false;
    }

    /// <summary>Two of three pieces in a row agree and the odd one can be swapped for a matching neighbour.</summary>
    public bool CheckNormalGemMoveInGrid(Grid? a)
    {
        if (HittablePiece(a) is null) return false;
        foreach (Grid.Direction d in GameConstants.DIRECTIONS_CHECK_MATCHABLE3)
        {
            checkingGroup.Clear();
            checkingGroup.Add(a!);
            Grid? b = SwappableNeighbour(a!, d);
            if (b is null) continue;
            checkingGroup.Add(b);
            Grid? c = SwappableNeighbour(b, d);
            if (c is null) continue;
            checkingGroup.Add(c);

            Grid reference;
            Grid odd;
            // For pieces X X Y the third cell is odd, for Y X X the first, for X Y X the middle
            // one. With no two alike, this direction can't be completed by one swap.
            if (Tile.CheckSameHit(a!.tile, b.tile)) { reference = a; odd = c; }
            else if (Tile.CheckSameHit(b.tile, c.tile)) { reference = b; odd = a; }
            else if (Tile.CheckSameHit(a.tile, c.tile)) { reference = c; odd = b; }
            else continue;

            foreach (Grid.Direction e in GameConstants.DIRECTIONS_SWAPPABLE)
            {
                Grid? n = UsableNeighbour(odd, e);
                // Cells of the trio are no source for the replacement: in X X Y, swapping Y with
                // its neighbour X only reorders the three.
                if (n is null || checkingGroup.Contains(n)) continue;
                Tile q = n.tile!;
                if (!q.isHit || !q.isSwappable || !Tile.CheckSameHit(reference.tile, q)) continue;
                if (IsCaged(odd.tile) || IsCaged(q)) continue;
                mapController.SetHelpGrid(odd, n);
                return true;
            }
        }
        return false;
    }

    private static bool IsColorClearing(Tile t) =>
        t.tileData.tileType is TileData.TileType.rainbow or TileData.TileType.magnet;

    private static Grid? SwappableNeighbour(Grid grid, Grid.Direction d)
    {
        Grid? n = UsableNeighbour(grid, d);
        return n?.tile is { isSwappable: true } ? n : null;
    }

    /// <summary>
    /// Counts the unbroken run of equal pieces beyond the starting cell, which is itself left out;
    /// the first cell without a hittable, equal piece ends it.
    /// </summary>
    private static int CountSame(Tile testTile, Grid from, Grid.Direction d)
    {
        int count = 0;
        for (Grid? next = from.GetGridInDir(d); HittablePiece(next) is Tile t && Tile.CheckSameHit(testTile, t); next = next!.GetGridInDir(d))
        {
            count++;
        }
        return count;
    }
}
