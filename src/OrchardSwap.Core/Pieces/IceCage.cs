using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Pieces;

/// <summary>The ice cage: a hit breaks the cage and frees the piece inside as a plain piece of its color.</summary>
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
            tile.SetTileType(TileData.TileType.match_object);
            tile.isTransforming = false;
        });
    }
}
