using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The muffin: a layer less per hit, a picture per layer.</summary>
public sealed class Muffin : PieceKind
{
    public Muffin()
        : base(TileType.muffin)
    {
    }

    public override PieceFlags FlagsOf(TileType type) =>
        PieceFlags.Droppable | PieceFlags.Swappable | PieceFlags.Destroyable | PieceFlags.Sensitive;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => Clamped(pictures.muffinSprite, tile.tileData.data - 1);

    public override float OnClear(Tile tile) => MatchObject.ShrinkWithBurstAndSound(tile);
}
