using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The yogurt cup, which stays for good, and the yogurt, which a hit clears.</summary>
public sealed class Yogurt : PieceKind
{
    public Yogurt()
        : base(TileType.yogurt_cup, TileType.yogurt)
    {
    }

    public override PieceFlags FlagsOf(TileType type) =>
        type == TileType.yogurt ? PieceFlags.Destroyable | PieceFlags.Sensitive : PieceFlags.Sensitive;

    public override string? MainSprite(Tile tile, TileSpawner pictures) =>
        tile.tileData.tileType == TileType.yogurt ? pictures.yogurtSprite : pictures.yogurtCupSprite;

    public override float TransformProcess(Tile tile) =>
        tile.tileData.tileType == TileType.yogurt ? GameConstants.TIME_TRANSFORM_PROCESS : 0f;

    public override float OnClear(Tile tile) =>
        tile.tileData.tileType == TileType.yogurt ? MatchObject.ShrinkWithBurstAndSound(tile) : base.OnClear(tile);
}
