using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The open coconut: matches other open coconuts; cleared, it is a drink served ("coconut_2").</summary>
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

    /// <summary>Gives its goal item and shrinks away in 0.3 s.</summary>
    public override float OnClear(Tile tile)
    {
        tile.mapController.effectController?.CreateEffectTileType(tile);
        tile.tileSpawner.Sound?.Play(SoundNames.Match);
        return Shrink(tile, GameConstants.TIME_CLEAR_TILE);
    }
}
