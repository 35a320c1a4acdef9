using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The whole coconut: matches other whole coconuts; cleared or upgraded, it cracks into the open one in place.</summary>
public sealed class Coconut1 : PieceKind
{
    public const float FADE_ALPHA = 0.2f;
    public const float FADE_OUT_SECONDS = 0.2f;
    public const float FADE_IN_SECONDS = 0.1f;

    public Coconut1()
        : base(TileType.coconut_1)
    {
    }

    public override PieceFlags FlagsOf(TileType type) =>
        PieceFlags.Droppable | PieceFlags.Swappable | PieceFlags.Hit | PieceFlags.Destroyable;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => pictures.coconutSprite[0];

    public override float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    /// <summary>The stage step of a long match: it fades, opens, and comes back as the open coconut; hits wait meanwhile.</summary>
    public override void OnUpgrade(Tile tile)
    {
        tile.isTransforming = true;
        Scheduler scheduler = tile.tileSpawner.Scheduler;
        scheduler.Fade(tile.mainRenderNode, FADE_ALPHA, FADE_OUT_SECONDS).OnComplete(() =>
        {
            tile.SetProperties(TileType.coconut_2, tile.tileData.tileColor, 0);
            tile.isTransforming = true;
            scheduler.Fade(tile.mainRenderNode, 1f, FADE_IN_SECONDS).OnComplete(() => tile.isTransforming = false);
        });
    }

    /// <summary>Becomes the open coconut at once and stays in its cell (it still scores as a cleared piece).</summary>
    public override float OnClear(Tile tile)
    {
        tile.tileData.tileType = TileType.coconut_2;
        tile.UpdateTileDisplay(null);
        tile.tileData.data = 0;
        tile.isOnClearingProcess = false;
        return 0f;
    }
}
