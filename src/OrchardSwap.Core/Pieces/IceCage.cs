using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Pieces;

/// <summary>The ice cage: a hit breaks the cage and frees the piece inside as a plain piece of its color (or as the power-up it just became).</summary>
public static class IceCage
{
    public static void OnUpgrade(Tile tile)
    {
        tile.isTransforming = true;
        tile.tileSpawner.Scheduler.Fade(tile.enhanceRenderNode, 0f, 0f).OnComplete(() =>
        {
            tile.enhanceRender.Enabled = false;
            tile.enhanceRender.Color = tile.enhanceRender.Color.WithAlpha(1f);
            tile.tileData.tileModifierType = TileData.TileModifierType.none;
            // A free plain piece normally; but a caged piece picked as the cell of a match's power-up has already
            // become that power-up, and breaking its cage must not undo it (the rest of the match merged into it).
            tile.SetTileType(IsPowerUp(tile.tileData.tileType) ? tile.tileData.tileType : TileData.TileType.match_object);
            tile.isTransforming = false;
        });
    }

    private static bool IsPowerUp(TileData.TileType type) => type is TileData.TileType.row_breaker or TileData.TileType.column_breaker
        or TileData.TileType.bomb_breaker or TileData.TileType.x_breaker or TileData.TileType.rainbow or TileData.TileType.magnet
        or TileData.TileType.x_rainbow or TileData.TileType.bomb_rainbow;
}
