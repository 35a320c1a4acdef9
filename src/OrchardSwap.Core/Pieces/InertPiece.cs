using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The empty place and the invisible brick: no flags, no picture of their own.</summary>
public sealed class InertPiece : PieceKind
{
    public InertPiece()
        : base(TileType.empty, TileType.invisible_brick)
    {
    }

    public override PieceFlags FlagsOf(TileType type) => PieceFlags.None;
}
