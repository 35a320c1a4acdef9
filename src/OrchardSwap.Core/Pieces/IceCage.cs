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
            tile.mapController.effectController?.showIceCageEff(tile);
            tile.tileSpawner.Sound?.IceSoundPlay();
            tile.enhanceRender.Enabled = false;
            tile.enhanceRender.Color = tile.enhanceRender.Color.WithAlpha(1f);
            tile.tileData.tileModifierType = TileData.TileModifierType.none;
            // A free plain piece normally; but a caged piece picked as the cell of a match's power-up has already
            // become that power-up, and breaking its cage must not undo it (the rest of the match merged into it).
            TileData.TileType type = tile.tileData.tileType;
            tile.SetTileType(tile.mapController.pieceKinds.IsPowerUp(type) ? type : TileData.TileType.match_object);
            tile.isTransforming = false;
        });
    }
}
