using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Engine;

/// <summary>Executing a piece: the hit in its cell and, for a power-up, its pattern.</summary>
public sealed partial class MapController
{
    /// <summary>Points for every executed power-up.</summary>
    public const int EXECUTE_POINTS = 115;

    /// <summary>The score counter of the level.</summary>
    public IScoreCounter? countStar;

    /// <summary>
    /// Damages the piece in its cell and, for a power-up with a pattern (unless <paramref name="ignoreEffect"/>), scores it
    /// and fires the pattern centred on <paramref name="effectGrid"/>. A power-up's pattern runs inside this call, so a
    /// power-up it reaches goes off before it returns. <paramref name="affectNearby"/> tells the cleared piece's
    /// neighbours. The cell is remembered as emptied this turn.
    /// </summary>
    public void ExecuteTile(Tile? tile, Grid? effectGrid, bool ignoreEffect, bool affectNearby)
    {
        // Two power-ups whose patterns reach each other (a pair of plus rainbows side by side) would set each other
        // off without end: a piece whose pattern is running is not executed again from inside it.
        if (tile is null || !executing.Add(tile)) return;
        try
        {
            Execute(tile, effectGrid, ignoreEffect, affectNearby);
        }
        finally
        {
            executing.Remove(tile);
        }
    }

    private readonly HashSet<Tile> executing = [];

    private void Execute(Tile tile, Grid? effectGrid, bool ignoreEffect, bool affectNearby)
    {
        Grid? cell = tile.grid;
        PieceKind kind = tile.kind;
        if (!ignoreEffect && cell is not null && kind.HasPattern)
        {
            effectController?.feedback?.NoteScorePosition(cell.node.Position);
            countStar?.CountStar(EXECUTE_POINTS);
            if (cell.gridData.gridType != GridData.GridType.NULL_GRID)
            {
                cell.Damage(affectNearby);
            }
            if (effectGrid is not null && effectGrid.gridData.gridType != GridData.GridType.NULL_GRID)
            {
                kind.Execute(effectGrid);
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
}
