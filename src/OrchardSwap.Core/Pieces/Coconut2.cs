using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The open coconut: matches other open coconuts and is cleared by a hit.</summary>
public sealed class Coconut2 : PieceKind
{
    public Coconut2()
        : base(TileType.coconut_2)
    {
    }

    public override PieceFlags FlagsOf(TileType type) =>
        PieceFlags.Droppable | PieceFlags.Swappable | PieceFlags.Hit | PieceFlags.Destroyable;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => pictures.coconutSprite[1];

    public override float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    public override float OnClear(Tile tile) => MatchObject.ShrinkWithBurstAndSound(tile);
}
