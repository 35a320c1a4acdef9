using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The cow: it stays on the board for good and is never redrawn by a hit.</summary>
public sealed class Cow : PieceKind
{
    public Cow()
        : base(TileType.cow)
    {
    }

    public override PieceFlags FlagsOf(TileType type) => PieceFlags.Sensitive;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => pictures.cowSprite[0];

    public override void UpdateGraphic(Tile tile, string? color)
    {
    }
}
