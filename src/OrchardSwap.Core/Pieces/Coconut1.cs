using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The whole coconut: matches other whole coconuts; cleared, it cracks into the open one in place.</summary>
public sealed class Coconut1 : PieceKind
{
    public Coconut1()
        : base(TileType.coconut_1)
    {
    }

    public override PieceFlags FlagsOf(TileType type) =>
        PieceFlags.Droppable | PieceFlags.Swappable | PieceFlags.Hit | PieceFlags.Destroyable;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => pictures.coconutSprite[0];

    public override float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    /// <summary>Becomes the open coconut at once and stays in its cell.</summary>
    public override float OnClear(Tile tile)
    {
        tile.tileData.tileType = TileType.coconut_2;
        tile.UpdateTileDisplay(null);
        tile.tileData.data = 0;
        tile.isOnClearingProcess = false;
        return 0f;
    }
}
