using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Play;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Engine;

/// <summary>Executing a piece: the hit in its cell and, for a power-up, its pattern.</summary>
public sealed partial class MapController
{
    /// <summary>Points for every executed power-up.</summary>
    public const int EXECUTE_POINTS = 115;

    /// <summary>The score counter of the level.</summary>
    public CountStarLevel? countStar;

    /// <summary>
    /// Damages the piece in its cell and, for a power-up with a pattern (unless <paramref name="ignoreEffect"/>), scores it
    /// and fires the pattern centred on <paramref name="effectGrid"/>. A power-up's pattern runs inside this call, so a
    /// power-up it reaches goes off before it returns. <paramref name="affectNearby"/> tells the cleared piece's
    /// neighbours. The cell is remembered as emptied this turn.
    /// </summary>
    public void ExecuteTile(Tile? tile, Grid? effectGrid, bool ignoreEffect, bool affectNearby)
    {
        if (tile is null) return;
        Grid? cell = tile.grid;
        TileType type = tile.tileData.tileType;
        if (!ignoreEffect && cell is not null && HasPattern(type))
        {
            countStar?.CountStar(EXECUTE_POINTS);
            if (cell.gridData.gridType != GridData.GridType.NULL_GRID)
            {
                cell.Damage(affectNearby);
            }
            if (effectGrid is not null && effectGrid.gridData.gridType != GridData.GridType.NULL_GRID)
            {
                Activate(type, effectGrid);
            }
        }
        else
        {
            cell?.Damage(affectNearby);
        }

        if (cell is not null && !emptyGrids.Contains(cell))
        {
            emptyGrids.Add(cell);
        }
    }

    private static bool HasPattern(TileType type) => type is TileType.row_breaker or TileType.column_breaker
        or TileType.bomb_breaker or TileType.x_breaker or TileType.x_rainbow or TileType.bomb_rainbow;

    private static void Activate(TileType type, Grid effectGrid)
    {
        switch (type)
        {
            case TileType.row_breaker:
                RowBreaker.Activate(effectGrid, true, 1);
                break;
            case TileType.column_breaker:
                ColumnBreaker.Activate(effectGrid, true, 1);
                break;
            case TileType.bomb_breaker:
                BombBreaker.Activate(effectGrid);
                break;
            case TileType.x_breaker:
                XBreaker.Activate(effectGrid);
                break;
            case TileType.x_rainbow:
                XRainbow.Activate(effectGrid);
                break;
            case TileType.bomb_rainbow:
                BombRainbow.Activate(effectGrid);
                break;
        }
    }
}
