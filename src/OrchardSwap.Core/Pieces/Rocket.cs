using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// The flight by which a square match turns a piece elsewhere on the board into a line breaker of the square's color.
/// The rocket is no piece type: it is only this flight.
/// </summary>
public static class Rocket
{
    /// <summary>How long the match that launches a rocket waits for it.</summary>
    public const float LAUNCH_WAIT = 0.95f;

    /// <summary>
    /// Launches a rocket from <paramref name="source"/> that turns <paramref name="dest"/> into <paramref name="tileType"/>.
    /// The turn loop is suspended and the destination is immune from launch until its transformation spin ends.
    /// Returns the time the caller waits.
    /// </summary>
    public static float TransformProcess(Tile? source, Tile? dest, TileType tileType)
    {
        if (source is null || dest is null) return LAUNCH_WAIT;
        EffectController? effects = source.mapController.effectController;
        if (effects is null) return LAUNCH_WAIT;

        BoardHold hold = source.mapController.boardHolds.Take("rocket");
        dest.isTransforming = true;
        effects.CreateEffectRocket(source, dest, tileType, hold);
        return LAUNCH_WAIT;
    }
}
