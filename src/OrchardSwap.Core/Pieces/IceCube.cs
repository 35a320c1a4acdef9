using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The ice cube: it never matches; cleared neighbours and power-ups reach it.</summary>
public sealed class IceCube : PieceKind
{
    public IceCube()
        : base(TileType.ice_cube)
    {
    }

    public override PieceFlags FlagsOf(TileType type) =>
        PieceFlags.Droppable | PieceFlags.Swappable | PieceFlags.Destroyable | PieceFlags.Sensitive;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => pictures.iceCubeSprite;
}
