using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using static OrchardSwap.Core.Board.Grid;
using static OrchardSwap.Core.Pieces.Tile;

namespace OrchardSwap.Core.Engine;

/// <summary>
/// Gravity: pieces fall along the board's chains (computed once per board), new pieces enter from the spawner on
/// top of a chain, and resting pieces slide diagonally into gaps nothing can reach from above. Every pass updates
/// the board at once (pieces belong to their new cells before they move) and starts the arrivals of the cells.
/// </summary>
public sealed partial class TileSpawner
{
    /// <summary>The fall direction the chains are built for.</summary>
    public Direction gravitationDirection = Direction.BOTTOM;

    /// <summary>The diagonal directions of every fall direction, made once so the diagonal pass allocates nothing.</summary>
    private static readonly List<Direction>[] DiagonalsByDirection =
        Enumerable.Range(0, DIR_NUM).Select(d => GetDroppableDiagonalDirections((Direction)d)).ToArray();

    private static float StepSeconds => GameConstants.SPEED_DROP_TILE_EACH_STEP;

    /// <summary>Computes the chain starts, marks them, and lists every chained cell chain by chain from its start up.</summary>
    public void ConfigureIndexLists()
    {
        List<Grid> grids = mapController.gridList;
        startedIndexList = MapUtilities.GetStartedIndexList(grids, gravitationDirection);
        SetStartedGrids(startedIndexList);
        indexList = MapUtilities.GetIndexListFromStartedIndex(grids, startedIndexList, gravitationDirection);
    }

    /// <summary>Marks the first cell of every chain.</summary>
    public void SetStartedGrids(List<int> starts)
    {
        foreach (int index in starts)
        {
            if (CellAt(index) is Grid cell) cell.isBottom = true;
        }
    }

    /// <summary>
    /// The straight drop (fills every empty cell from above, bottom of each chain first, so one pass compacts a whole
    /// chain) or the diagonal drop. Returns the longest duration the cells report; the falls themselves are awaited
    /// through the list of moving cells, and the diagonal pass always reports 0.
    /// </summary>
    public float ShrinkTiles(Direction direction, bool diagonalDrop)
    {
        float longest = 0f;
        foreach (int index in indexList)
        {
            Grid? cell = CellAt(index);
            if (cell is null || MapUtilities.IsHole(cell)) continue;
            if (diagonalDrop)
            {
                if (cell.tile is { isDroppable: true, isMoving: false, isOnClearingProcess: false })
                {
                    ShrinkTileAtGridDiagonal(cell, direction);
                }
            }
            else if (cell.tile is null)
            {
                longest = MathF.Max(longest, ShrinkTileAtGrid(cell, direction, out _));
            }
        }
        return diagonalDrop ? 0f : longest;
    }

    /// <summary>
    /// Fills the empty <paramref name="rootGrid"/> with the first piece above it in its chain (across holes and
    /// through portals). A piece that cannot drop, or is moving or clearing, holds up everything above it.
    /// </summary>
    public float ShrinkTileAtGrid(Grid rootGrid, Direction direction, out bool hasDropPortal)
    {
        hasDropPortal = false;
        if (direction is Direction.UNKNOWN or Direction.CENTER) return 0f;

        Grid? inletCell = null;
        Grid? outletCell = null;
        Grid? source = ClimbChain(rootGrid, direction, ref inletCell, ref outletCell);
        int steps = 1;
        for (int guard = mapController.gridList.Count; guard > 0 && IsEmptyChainCell(source, rootGrid); guard--)
        {
            steps++;
            source = ClimbChain(source!, direction, ref inletCell, ref outletCell);
        }

        if (source is null || source == rootGrid || source.isBottom) return 0f;
        Tile? piece = source.tile;
        if (piece is null || !piece.isDroppable || piece.isMoving || piece.isOnClearingProcess) return 0f;

        rootGrid.SetTile(piece, false);
        source.SetTile(null, false);
        float factor = GetDropTimeModifierWithDirection(direction);
        if (inletCell is null || outletCell is null)
        {
            return rootGrid.MoveTileToCenter(steps * StepSeconds * factor, MoveFinishType.BOUNCE);
        }

        hasDropPortal = true;
        GridPosition root = rootGrid.gridPosition, inlet = inletCell.gridPosition, outlet = outletCell.gridPosition;
        var portalIn = new Vector3(inlet.Column - root.Column, inlet.Row - 1 - root.Row, 0f);
        var portalOut = new Vector3(outlet.Column - root.Column, outlet.Row + 1 - root.Row, 0f);
        float timeToInPortal = MathF.Abs(source.gridPosition.Row + 1 - inlet.Row) * StepSeconds * factor;
        float timeToCenter = MathF.Abs(root.Row - 1 - outlet.Row) * StepSeconds * factor;
        return rootGrid.MoveTileThroughPortal(portalIn, portalOut, timeToInPortal, timeToCenter, MoveFinishType.BOUNCE, false);
    }

    /// <summary>
    /// Slides the resting piece of <paramref name="rootGrid"/> into an empty diagonal neighbour below it, bottom-left
    /// first: only when no droppable piece stands straight above that cell (it will fall in) and nothing in that
    /// column below is still moving.
    /// </summary>
    public float ShrinkTileAtGridDiagonal(Grid rootGrid, Direction direction)
    {
        if (direction is Direction.UNKNOWN or Direction.CENTER) return 0f;
        Tile? piece = rootGrid.tile;
        if (piece is null) return 0f;

        foreach (Direction d in DiagonalsByDirection[(int)direction])
        {
            Grid? target = rootGrid.GetGridInDir(d);
            if (target is null || MapUtilities.IsHole(target)) continue;
            Grid? above = target.GetGridInDir(GetOpposedDir(direction));
            if (above is not null && !MapUtilities.IsHole(above) && above.tile is { isDroppable: true }) continue;
            if (IsSettling(target, direction)) continue;
            if (target.tile is not null) continue;

            target.SetTile(piece, false);
            rootGrid.SetTile(null, false);
            return target.MoveTileToCenter(GetDropTimeModifierWithDirection(d) * StepSeconds, MoveFinishType.NO_ACTION_DIAGONAL);
        }
        return 0f;
    }

    /// <summary>Refills every chain whose top is a spawner; returns the longest time until its new pieces land.</summary>
    public float SpawnTiles(Direction direction)
    {
        float longest = 0f;
        foreach (int index in startedIndexList)
        {
            Grid? cell = CellAt(index);
            if (cell is null || MapUtilities.IsHole(cell)) continue;
            longest = MathF.Max(longest, SpawnTileAtGridPatch(cell, direction, false));
        }
        return longest;
    }

    /// <summary>
    /// Fills the empty top of the chain that starts at <paramref name="rootGrid"/> with new pieces from its spawner.
    /// The k-th new piece (from the lowest) leaves the point above the spawner k steps late, so all of them land
    /// together; cells below a portal are reached through it. Returns the time until the last one lands.
    /// <paramref name="skipQueued"/> has no effect: the refill always draws the next piece of the supply.
    /// </summary>
    public float SpawnTileAtGridPatch(Grid rootGrid, Direction direction, bool skipQueued)
    {
        if (direction is Direction.UNKNOWN or Direction.CENTER) return 0f;
        BuildSpawnChain(rootGrid, direction);
        Grid spawner = processingGroup[^1];
        if (spawner.gridData.gridStaticType != GridData.GridStaticType.SPAWNER_GRID) return 0f;

        int top = processingGroup.Count - 1;
        int m = top + 1;
        int portalPosition = -1;
        Grid? outletCell = null;
        Grid? inletCell = null;
        for (int i = top; i >= 0 && processingGroup[i].tile is null; i--)
        {
            m = i;
            Grid cell = processingGroup[i];
            if (outletCell is null && MapUtilities.IsUsableOutlet(cell))
            {
                portalPosition = i;
                outletCell = cell;
                inletCell = cell.portal!.portalMatched!.grid;
            }
        }
        if (m > top) return 0f;

        float factor = GetDropTimeModifierWithDirection(direction);
        GridPosition s = spawner.gridPosition;
        float longest = 0f;
        int k = 0;
        for (int i = m; i <= top; i++)
        {
            Grid cell = processingGroup[i];
            if (MapUtilities.IsHole(cell)) continue;
            GridPosition c = cell.gridPosition;
            var spawnerPosition = new Vector3(s.Column - c.Column, s.Row + 1 - c.Row, 0f);
            Tile piece = NewSpawnedPiece(cell, spawner, spawnerPosition);
            float delay = k * StepSeconds * factor;
            bool first = k == 0;
            float duration;
            if (outletCell is not null && inletCell is not null && portalPosition >= i)
            {
                GridPosition inlet = inletCell.gridPosition, outlet = outletCell.gridPosition;
                var portalIn = new Vector3(inlet.Column - c.Column, inlet.Row - 1 - c.Row, 0f);
                var portalOut = new Vector3(outlet.Column - c.Column, outlet.Row + 1 - c.Row, 0f);
                float timeToInPortal = MathF.Abs(s.Row + 2 - inlet.Row) * StepSeconds * factor;
                float timeToCenter = MathF.Abs(c.Row - 1 - outlet.Row) * StepSeconds * factor;
                SendThroughPortalLater(cell, piece, delay, portalIn, portalOut, timeToInPortal, timeToCenter, first);
                duration = delay + timeToInPortal + timeToCenter;
            }
            else
            {
                float fall = (s.Row + 1 - c.Row) * StepSeconds * factor;
                duration = delay + fall + cell.MoveTileFromSpawner(spawnerPosition, delay, fall, MoveFinishType.BOUNCE, first);
            }
            longest = MathF.Max(longest, duration);
            k++;
        }
        return longest;
    }

    /// <summary>
    /// The chain above <paramref name="rootGrid"/> into <see cref="processingGroup"/>, holes included, up to and with
    /// its spawner; it stops short at the board's edge or the start of the next chain.
    /// </summary>
    private void BuildSpawnChain(Grid rootGrid, Direction direction)
    {
        processingGroup.Clear();
        processingGroup.Add(rootGrid);
        if (rootGrid.gridData.gridStaticType == GridData.GridStaticType.SPAWNER_GRID) return;

        Grid? cell = MapUtilities.NextUp(rootGrid, direction);
        for (int guard = mapController.gridList.Count; guard > 0 && cell is not null && cell != rootGrid && !cell.isBottom; guard--)
        {
            processingGroup.Add(cell);
            if (cell.gridData.gridStaticType == GridData.GridStaticType.SPAWNER_GRID) return;
            cell = MapUtilities.NextUp(cell, direction);
        }

        if (cell is { isBottom: true })
        {
            while (processingGroup.Count > 1 && MapUtilities.IsHole(processingGroup[^1]))
            {
                processingGroup.RemoveAt(processingGroup.Count - 1);
            }
        }
    }

    /// <summary>
    /// A pooled piece with the spawner's next description, put into the cell and waiting at the point above the
    /// spawner, so it never shows where the pool kept it.
    /// </summary>
    private Tile NewSpawnedPiece(Grid cell, Grid spawner, Vector3 spawnerPosition)
    {
        Tile piece = mapController.mapBuilding?.poolingManager.GetTile() ?? CreateNewTile();
        piece.SetTileData(mapController.tileManager?.GetTileData(spawner) ?? TileManagerMatch3.NewTileData());
        piece.UpdateTileDisplay(null);
        cell.SetTile(piece, false);
        SettleNewPiece(cell, piece);
        piece.node.LocalPosition = spawnerPosition;
        return piece;
    }

    /// <summary>
    /// A new piece bound for a cell below a portal waits <paramref name="delay"/> above the spawner, already counted
    /// as moving in, and then travels through the portal.
    /// </summary>
    private void SendThroughPortalLater(Grid cell, Tile piece, float delay, Vector3 portalIn, Vector3 portalOut,
        float timeToInPortal, float timeToCenter, bool isSoundDrop)
    {
        if (delay <= 0f)
        {
            cell.MoveTileThroughPortal(portalIn, portalOut, timeToInPortal, timeToCenter, MoveFinishType.BOUNCE, isSoundDrop);
            return;
        }

        piece.isMoving = true;
        if (!mapController.processingGrids.Contains(cell)) mapController.processingGrids.Add(cell);
        Scheduler.Delay(delay, () =>
        {
            if (cell.tile != piece) return;
            cell.MoveTileThroughPortal(portalIn, portalOut, timeToInPortal, timeToCenter, MoveFinishType.BOUNCE, isSoundDrop);
        }, piece.node);
    }

    /// <summary>The next cell up the chain, remembering the portal passed: the outlet nearest the start and the inlet nearest the source.</summary>
    private static Grid? ClimbChain(Grid cell, Direction direction, ref Grid? inletCell, ref Grid? outletCell)
    {
        if (MapUtilities.IsUsableOutlet(cell))
        {
            outletCell ??= cell;
            inletCell = cell.portal!.portalMatched!.grid;
            return inletCell;
        }
        return cell.GetGridInDir(GetOpposedDir(direction));
    }

    /// <summary>A cell the search for a falling piece walks on past: present, not the root, not the next chain's start, and empty.</summary>
    private static bool IsEmptyChainCell(Grid? cell, Grid rootGrid) =>
        cell is not null && cell != rootGrid && !cell.isBottom && cell.tile is null;

    /// <summary>True when a piece in the column from <paramref name="target"/> down to the edge or a hole is still moving.</summary>
    private static bool IsSettling(Grid target, Direction direction)
    {
        for (Grid? cell = target; cell is not null && !MapUtilities.IsHole(cell); cell = cell.GetGridInDir(direction))
        {
            if (cell.tile is { isMoving: true }) return true;
        }
        return false;
    }

    private Grid? CellAt(int index)
    {
        List<Grid> grids = mapController.gridList;
        return index >= 0 && index < grids.Count ? grids[index] : null;
    }
}
