/*
 * Gives the plain colored piece its flags, its picture by color and its clear, in which shrink,
 * burst and sound start together while the caller gets back the time to wait.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The plain colored piece.</summary>
public sealed class MatchObject : PieceKind
{
    public MatchObject()
        : base(TileType.match_object)
    {
    }

    public override PieceFlags FlagsOf(TileType type) =>
        PieceFlags.Colored | PieceFlags.Droppable | PieceFlags.Swappable | PieceFlags.Hit | PieceFlags.Destroyable;

    public override bool TakesCellColor => true;

    /// <summary>
    /// Holds because MainSprite reads only the tile's color and Decorate keeps its empty default.
    /// </summary>
    public override bool LooksFollowColor => true;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => ByColor(pictures.matchObjectSprite, tile.tileData.tileColor);

    public override float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    public override float OnClear(Tile tile) => ShrinkWithBurstAndSound(tile);

    /// <summary>Shrinks away in 0.3 s with a burst of its color and the match sound.</summary>
    public static float ShrinkWithBurstAndSound(Tile tile)
    {
        float wait = Shrink(tile, GameConstants.TIME_CLEAR_TILE);
        // Shrink only schedules the scaling, so the burst starts along with it; a missing effect
        // controller or sound leaves the wait unchanged.
        tile.mapController.effectController?.CreateEffectTileColor(tile);
        tile.tileSpawner.Sound?.Play(SoundNames.Match);
        return wait;
    }
}
