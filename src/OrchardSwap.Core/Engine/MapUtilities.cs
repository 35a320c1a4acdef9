using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.Grid;

namespace OrchardSwap.Core.Engine;

/// <summary>
/// Board walks that need no state: the falling chains of a board (where each chain starts and which cells it
/// climbs, across holes and through portals) and the board's random picks.
/// </summary>
public static partial class MapUtilities
{
    /// <summary>How many cells a random pick draws before it gives up.</summary>
    public const int MAX_RANDOM_DRAWS = 200;

    /// <summary>
    /// The board indices of the cells where a falling chain starts, in board order. A cell starts a chain when
    /// nothing lies below it, or when the hole below it leads off the board or onto a spawner; an inlet never does.
    /// </summary>
    public static List<int> GetStartedIndexList(List<Grid> gridList, Direction direction)
    {
        var starts = new List<int>();
        if (!IsFallDirection(direction)) return starts;
        int width = BoardSize(Contance.width);
        foreach (Grid? cell in gridList)
        {
            if (cell is null || IsHole(cell) || IsInlet(cell)) continue;
            if (IsChainStart(cell, direction))
            {
                starts.Add(IndexOf(cell, width));
            }
        }
        return starts;
    }

    /// <summary>
    /// The board indices of all chained cells: chain after chain, each climbing from its start (holes are crossed
    /// but not listed; an outlet leads on to its inlet) until the board's edge or the start of the next chain.
    /// Without cells or starts, every index of the board in increasing order.
    /// </summary>
    public static List<int> GetIndexListFromStartedIndex(List<Grid> gridList, List<int> startedIndexList, Direction direction)
    {
        int width = BoardSize(Contance.width);
        if (gridList.Count == 0 || startedIndexList.Count == 0 || !IsFallDirection(direction))
        {
            return GetIndexList(Contance.width, Contance.height, direction);
        }

        var indices = new List<int>();
        var visited = new HashSet<Grid>();
        foreach (int start in startedIndexList)
        {
            if (start < 0 || start >= gridList.Count) continue;
            Grid? cell = gridList[start];
            visited.Clear();
            while (cell is not null && visited.Add(cell))
            {
                if (!IsHole(cell)) indices.Add(IndexOf(cell, width));
                cell = NextUp(cell, direction);
                if (cell is { isBottom: true }) break;
            }
            if (cell is not null && !cell.isBottom)
            {
                QNDebug.LogLevelFault($"The falling chain from {gridList[start]} runs in a circle through its portals; it ends at {cell}.");
            }
        }
        return indices;
    }

    /// <summary>Every index of a width × height board in increasing order; sizes outside 1..9 count as 9.</summary>
    public static List<int> GetIndexList(int width, int height, Direction direction)
    {
        int count = BoardSize(width) * BoardSize(height);
        var indices = new List<int>(count);
        for (int i = 0; i < count; i++) indices.Add(i);
        return indices;
    }

    /// <summary>A plain piece from a randomly drawn cell; none when 200 draws find none.</summary>
    public static Tile? GetRandomTile(SeededRandom random, List<Grid>? containsList)
    {
        if (containsList is null || containsList.Count == 0) return null;
        for (int draw = 0; draw < MAX_RANDOM_DRAWS; draw++)
        {
            Grid? cell = containsList[random.NextInt(0, containsList.Count)];
            if (cell is null || IsHole(cell)) continue;
            if (cell.tile is { tileData.tileType: TileData.TileType.match_object } piece) return piece;
        }
        return null;
    }

    /// <summary>
    /// A randomly drawn cell outside <paramref name="exceptList"/> that is empty or holds a plain, resting piece
    /// (hittable, colored, swappable, no power-up, not moving, clearing or transforming); none when 200 draws fail.
    /// </summary>
    public static Grid? GetRandomGridFromList(SeededRandom random, List<Grid>? containsList, List<Grid>? exceptList)
    {
        if (containsList is null || containsList.Count == 0) return null;
        for (int draw = 0; draw < MAX_RANDOM_DRAWS; draw++)
        {
            Grid? cell = containsList[random.NextInt(0, containsList.Count)];
            if (cell is null || IsHole(cell)) continue;
            if (exceptList is not null && exceptList.Contains(cell)) continue;
            Tile? t = cell.tile;
            if (t is null) return cell;
            if (t.isHit && t.isColored && t.isSwappable && !t.isSpecialActivable
                && !t.isMoving && !t.isOnClearingProcess && !t.isTransforming)
            {
                return cell;
            }
        }
        return null;
    }

    /// <summary>
    /// The next cell up a falling chain: the cell of the matched inlet when <paramref name="cell"/> is a usable
    /// outlet, otherwise the neighbour against the fall (holes included); none at the board's edge.
    /// </summary>
    public static Grid? NextUp(Grid cell, Direction direction) =>
        IsUsableOutlet(cell) ? cell.portal!.portalMatched!.grid : cell.GetGridInDir(GetOpposedDir(direction));

    /// <summary>An outlet portal cell whose partner exists and stands on a cell: pieces climbing from it go on at that cell.</summary>
    public static bool IsUsableOutlet(Grid cell) =>
        cell.gridData.gridStaticType == GridData.GridStaticType.PORTAL_GRID
        && cell.portal is { portalType: Portal.PortalType.OUTLET, portalMatched.grid: not null };

    public static bool IsHole(Grid cell) => cell.gridData.gridType == GridData.GridType.NULL_GRID;

    /// <summary>Board index of a cell: row × width + column.</summary>
    public static int IndexOf(Grid cell, int width) => cell.gridPosition.Row * width + cell.gridPosition.Column;

    /// <summary>A board side as the builder takes it: 1 to 9, anything else counts as 9.</summary>
    public static int BoardSize(int size) => size is >= 1 and <= GameConstants.MAP_WIDTH ? size : GameConstants.MAP_WIDTH;

    private static bool IsFallDirection(Direction direction) => direction is not (Direction.UNKNOWN or Direction.CENTER);

    private static bool IsInlet(Grid cell) =>
        cell.gridData.gridStaticType == GridData.GridStaticType.PORTAL_GRID
        && cell.portal is { portalType: Portal.PortalType.INTLET };

    private static bool IsChainStart(Grid cell, Direction direction)
    {
        Grid? below = cell.GetGridInDir(direction);
        if (below is null) return true;
        if (!IsHole(below)) return false;
        while (below is not null && IsHole(below))
        {
            if (below.gridData.gridStaticType == GridData.GridStaticType.SPAWNER_GRID) return true;
            below = below.GetGridInDir(direction);
        }
        return below is null || below.gridData.gridStaticType == GridData.GridStaticType.SPAWNER_GRID;
    }
}
