using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>Sugar, with its two variants by modifier: the 2 × 2 watermelon and the colored sugar.</summary>
public sealed class Sugar : PieceKind
{
    private static readonly Vector3 WatermelonOffset = new(0.5f, 0.5f, 0f);
    private static readonly Vector3 WatermelonScale = new(0.79f, 0.79f, 1f);

    public Sugar()
        : base(TileType.sugar)
    {
    }

    public override PieceFlags FlagsOf(TileType type) => PieceFlags.Destroyable | PieceFlags.Sensitive;

    /// <summary>
    /// By modifier: the watermelon's outer part draws the whole 2 × 2 fruit from its corner, inner parts draw
    /// nothing, the colored sugar shows its five- or six-segment body, a plain sugar its layers. Sugar never matches.
    /// </summary>
    public override string? MainSprite(Tile tile, TileSpawner pictures)
    {
        TileData data = tile.tileData;
        tile.isHit = false;
        switch (data.tileModifierType)
        {
            case TileModifierType.watermelon_O:
                tile.mainRenderNode.LocalPosition = WatermelonOffset;
                tile.mainRenderNode.LocalScale = WatermelonScale;
                return Clamped(pictures.waterMelon, data.data - 1);
            case TileModifierType.watermelon_I:
                tile.SetMainRender(null);
                return null;
            case TileModifierType.color:
                return data.data == 5 ? pictures.colorSugarSprite[0] : pictures.colorSugarSprite[1];
            default:
                return Clamped(pictures.sugarSprite, data.data - 1);
        }
    }

    public override float OnClear(Tile tile) => MatchObject.ShrinkWithBurstAndSound(tile);

    /// <summary>A watermelon's outer part and a colored sugar are left out of the board sweep.</summary>
    public override bool TakesSweepHit(Tile tile) =>
        tile.tileData.tileModifierType is not (TileModifierType.watermelon_O or TileModifierType.color);
}
