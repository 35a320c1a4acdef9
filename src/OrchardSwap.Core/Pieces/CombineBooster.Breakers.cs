using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>Two breakers swapped into each other: their lines and blasts go off together, at once.</summary>
public static partial class CombineBooster
{
    /// <summary>
    /// Three rows and three columns through the line breaker's cell, each shown as one wide beam. The line breaker is
    /// cleared first; the area breaker loses its blast and is cleared like a plain piece when a line reaches it.
    /// </summary>
    public static void BombXRowColumnBreaker(Tile? bomb, Tile? lineBreaker)
    {
        if (bomb is null || lineBreaker?.grid is not Grid center) return;
        center.Damage(true);
        bomb.tileData.tileType = TileType.match_object;

        IReadOnlyList<Grid.Direction> sides = GameConstants.DIRECTIONS_TILE_CLEAR_ROW;
        int width = sides.Count + 1;
        foreach (Grid.Direction dir in sides)
        {
            if (RealNeighbour(center, dir) is Grid side) ColumnBreaker.Activate(side, false, 1);
        }
        ColumnBreaker.Activate(center, true, width);

        foreach (Grid.Direction dir in GameConstants.DIRECTIONS_TILE_CLEAR_COLUMN)
        {
            if (RealNeighbour(center, dir) is Grid side) RowBreaker.Activate(side, false, 1);
        }
        RowBreaker.Activate(center, true, width);
    }

    /// <summary>Both area breakers go off where they stand, the first one first.</summary>
    public static void BombXBomb(MapController mapController, Tile? bomb1, Tile? bomb2)
    {
        if (bomb1 is null || bomb2 is null) return;
        ExecuteInCell(mapController, bomb1);
        ExecuteInCell(mapController, bomb2);
    }

    /// <summary>
    /// A row and a column through the two swapped cells: when both breakers point the same way the second one is
    /// turned (its type only, the picture stays), then both are executed.
    /// </summary>
    public static void CombineRowColumnBreaker(MapController mapController, Tile? breaker1, Tile? breaker2)
    {
        if (breaker1 is null || breaker2 is null) return;
        if (breaker1.tileData.tileType == breaker2.tileData.tileType)
        {
            breaker2.tileData.tileType = breaker2.tileData.tileType == TileType.row_breaker
                ? TileType.column_breaker
                : TileType.row_breaker;
        }
        ExecuteInCell(mapController, breaker1);
        ExecuteInCell(mapController, breaker2);
    }

    /// <summary>
    /// Eight lines from the cross breaker's cell: its four diagonals, its row and its column. The other power-up
    /// stands beside it and goes off when a line reaches it.
    /// </summary>
    public static void XBreakerXBreaker(Tile? cross, Tile? other)
    {
        if (other is null || cross?.grid is not Grid center) return;
        center.Damage(true);
        XBreaker.Activate(center);
        RowBreaker.Activate(center, true, 1);
        ColumnBreaker.Activate(center, true, 1);
    }

    private static Grid? RealNeighbour(Grid grid, Grid.Direction dir) =>
        grid.GetGridInDir(dir) is Grid near && near.gridData.gridType != GridData.GridType.NULL_GRID ? near : null;
}
