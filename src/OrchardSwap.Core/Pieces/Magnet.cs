using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The magnet: it acts only when swapped (the combinations); a blast merely clears it.</summary>
public sealed class Magnet : PieceKind
{
    public Magnet()
        : base(TileType.magnet)
    {
    }

    public override PieceFlags FlagsOf(TileType type) => Rainbow.ColorClearerFlags;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => pictures.magnetSprite;

    public override float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    /// <summary>
    /// Shrinks away in 0.3 s. Its color is only the default of the description, so its clear counts toward no order:
    /// the pieces of the match that made it have already counted their own colors.
    /// </summary>
    public override float OnClear(Tile tile)
    {
        tile.ExtraCount();
        return Shrink(tile, GameConstants.TIME_CLEAR_TILE);
    }
}
