using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Pieces;

/// <summary>What the row, column and area breakers share in their looks.</summary>
internal static class LineBreakers
{
    /// <summary>What every colored breaker can do.</summary>
    public const PieceFlags Flags = PieceFlags.Colored | PieceFlags.Droppable | PieceFlags.Swappable | PieceFlags.Hit
        | PieceFlags.Destroyable | PieceFlags.SpecialActivable;

    /// <summary>Counts its color toward an order and shrinks away in 0.3 s with a burst of its color.</summary>
    public static float ClearWithBurst(Tile tile)
    {
        tile.ExtraCount();
        float wait = PieceKind.Shrink(tile, GameConstants.TIME_CLEAR_TILE);
        tile.mapController.effectController?.CreateEffectTileColor(tile);
        return wait;
    }

    /// <summary>The plain redraw; the second layer is hidden.</summary>
    public static void RedrawWithoutSecondLayer(Tile tile)
    {
        PieceKind.Redraw(tile);
        Tile.SetEnableSpriteRender(tile.enhanceRender, false);
    }
}
