using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Engine;

public sealed partial class InputProcessorMatch3
{
    /// <summary>
    /// Looks at the match through <paramref name="grid"/>: the longest line along each axis (vertical first), the
    /// shape those lines make, and whether a complete 2 × 2 square holds the cell. The other cells of the match are
    /// appended to <paramref name="matchedList"/>; a cell may be appended more than once, and every entry is later
    /// executed.
    /// </summary>
    /// <param name="lengthCount">The longest line through the cell without the cell itself (2 = a line of three).</param>
    /// <param name="dirCount">1 for a straight line, 2 for an L, 3 or more for a T, a cross or a line with a side piece.</param>
    /// <param name="matchDirection">TOP for a vertical line, LEFT for a horizontal one (the last line found), else UNKNOWN.</param>
    /// <param name="hitMatch2x2">A square holds the cell and its lines gathered fewer than three other cells.</param>
    public void FindMatchInfoAt(Grid grid, List<Grid> matchedList, out int lengthCount, out int dirCount,
        out Grid.Direction matchDirection, out bool hitMatch2x2)
    {
        lengthCount = 0;
        dirCount = 0;
        matchDirection = Grid.Direction.UNKNOWN;
        hitMatch2x2 = false;
        Tile? piece = grid.tile;
        if (piece is null || !piece.isHit) return;

        addMagnetList.Clear();
        int maxLen = 0;
        // Indexed loops: enumerating the read-only direction lists would allocate on every cell of a cascade pass.
        IReadOnlyList<Grid.Direction> axes = GameConstants.DIRECTIONS_CHECK_MATCHABLE3;
        for (int a = 0; a < axes.Count; a++)
        {
            Grid.Direction d = axes[a];
            findMatchTempList.Clear();
            bool fwd = Walk(piece, grid, d);
            bool bwd = Walk(piece, grid, Grid.GetOpposedDir(d));
            int len = findMatchTempList.Count;
            int prev = addMagnetList.Count;

            if (len >= 4)
            {
                // A line of five or more: the side pieces gathered so far join it (the magnet shapes).
                if (prev >= 1)
                {
                    matchedList.AddRange(addMagnetList);
                    dirCount++;
                }
                RecordLine(matchedList, d, len, ref maxLen, ref dirCount, ref matchDirection);
            }
            else
            {
                // A side piece (or short line) beside a line of five seen on the first axis.
                if (len >= 1 && prev >= 4)
                {
                    matchedList.AddRange(addMagnetList);
                    matchedList.AddRange(findMatchTempList);
                    dirCount++;
                }
                if (len is 2 or 3)
                {
                    RecordLine(matchedList, d, len, ref maxLen, ref dirCount, ref matchDirection);
                }
                else if (len == 1)
                {
                    addMagnetList.AddRange(findMatchTempList);
                }
            }

            // Inside a line rather than at its end: the cell is the junction of a T or a cross.
            if (fwd && bwd && maxLen < 4)
            {
                dirCount++;
            }
        }

        lengthCount = maxLen;
        if (matchedList.Count < 4)
        {
            dirCount = 1;
        }
        if (lengthCount < 2)
        {
            matchedList.Clear();
        }

        IReadOnlyList<IReadOnlyList<Grid.Direction>> corners = GameConstants.CORNER_ARRAY;
        for (int c = 0; c < corners.Count; c++)
        {
            if (!IsCompleteSquare(piece, grid, corners[c], matchedList)) continue;
            hitMatch2x2 = matchedList.Count < 3;
            matchedList.AddRange(match2x2List);
            break;
        }
    }

    /// <summary>True when the neighbour continues a line of <paramref name="piece"/>: a normal cell with a resting, hittable, equal piece.</summary>
    private static bool ContinuesLine(Tile piece, Grid? next) =>
        next is not null && next.gridData.gridType == GridData.GridType.NORMAL_GRID && CanJoin(piece, next.tile);

    private static bool CanJoin(Tile piece, Tile? other) =>
        other is not null && other.isHit && !other.isMoving && !other.isOnClearingProcess && Tile.CheckSameHit(piece, other);

    /// <summary>Appends the cells that continue the line from <paramref name="grid"/> in <paramref name="dir"/>; true when there was one.</summary>
    private bool Walk(Tile piece, Grid grid, Grid.Direction dir)
    {
        int before = findMatchTempList.Count;
        for (Grid? next = grid.GetGridInDir(dir); ContinuesLine(piece, next); next = next!.GetGridInDir(dir))
        {
            findMatchTempList.Add(next!);
        }
        return findMatchTempList.Count > before;
    }

    private void RecordLine(List<Grid> matchedList, Grid.Direction d, int len, ref int maxLen, ref int dirCount,
        ref Grid.Direction matchDirection)
    {
        maxLen = Math.Max(maxLen, len);
        matchedList.AddRange(findMatchTempList);
        dirCount++;
        addMagnetList.AddRange(findMatchTempList);
        matchDirection = d;
    }

    /// <summary>
    /// The three neighbours of one corner all match the piece; those not yet in the match are left in
    /// <see cref="match2x2List"/>.
    /// </summary>
    private bool IsCompleteSquare(Tile piece, Grid grid, IReadOnlyList<Grid.Direction> corner, List<Grid> matchedList)
    {
        match2x2List.Clear();
        for (int i = 0; i < corner.Count; i++)
        {
            Grid? next = grid.GetGridInDir(corner[i]);
            if (next is null || next.gridData.gridType == GridData.GridType.NULL_GRID || !CanJoin(piece, next.tile))
            {
                return false;
            }
            if (!matchedList.Contains(next))
            {
                match2x2List.Add(next);
            }
        }
        return true;
    }
}
