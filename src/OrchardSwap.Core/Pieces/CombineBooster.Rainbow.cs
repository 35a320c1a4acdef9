using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The rainbow's sweeps: every resting piece of the partner's color is cleared, or first turned into a power-up.</summary>
public static partial class CombineBooster
{
    /// <summary>The rainbow of a breaker combination lasts as long as its pieces' spin and wait.</summary>
    public static readonly float RAINBOW_BREAKER_SECONDS = GameConstants.TIME_ROTATE_TILE + GameConstants.TIME_DELAY_ACTIVE_AFTER_TRANSFORM_BOOSTER;

    /// <summary>
    /// Every resting piece of the plain piece's color (the plain piece included) spins for 0.5 s and is then executed;
    /// at the same time the rainbow shrinks away while spinning and is executed last.
    /// </summary>
    public static void RainbowXNormal(MapController mapController, Tile? rainbow, Tile? normal)
    {
        if (rainbow is null || normal is null) return;
        BoardHold hold = HoldLoop(mapController);
        Scheduler scheduler = mapController.Runtime.Scheduler;
        float spin = GameConstants.TIME_ROTATE_TILE;
        TileColor color = normal.tileData.tileColor;
        foreach (Grid cell in mapController.gridList)
        {
            if (!IsMatching(cell, color)) continue;
            Tile piece = cell.tile!;
            Spin(mapController, piece, spin);
            Streak(mapController, rainbow, piece, spin);
            scheduler.Delay(spin, () => ExecuteInCell(mapController, piece));
        }
        ExecuteSwappedLater(mapController, rainbow, spin, hold);
    }

    /// <summary>Every resting piece of the breaker's color becomes a row or a column breaker (by chance, per piece) and goes off.</summary>
    public static void RainbowXRowColumnBreaker(MapController mapController, Tile? rainbow, Tile? breaker) =>
        RainbowXBreaker(mapController, rainbow, breaker);

    /// <summary>Every resting piece of the breaker's color becomes a plus rainbow and goes off.</summary>
    public static void RainbowXBombBreaker(MapController mapController, Tile? rainbow, Tile? breaker) =>
        RainbowXBreaker(mapController, rainbow, breaker);

    /// <summary>Every resting piece of the breaker's color becomes a cross rainbow and goes off.</summary>
    public static void RainbowXXBreaker(MapController mapController, Tile? rainbow, Tile? breaker) =>
        RainbowXBreaker(mapController, rainbow, breaker);

    /// <summary>
    /// The pieces of the breaker's color (the breaker included) take their new type, spin 0.5 s, wait 0.3 s and are
    /// executed, all 0.8 s after the swap; the rainbow shrinks away in the same 0.8 s and is executed last.
    /// </summary>
    private static void RainbowXBreaker(MapController mapController, Tile? rainbow, Tile? breaker)
    {
        if (rainbow is null || breaker is null) return;
        BoardHold hold = HoldLoop(mapController);
        Scheduler scheduler = mapController.Runtime.Scheduler;
        TileColor color = breaker.tileData.tileColor;
        TileType breakerType = breaker.tileData.tileType;
        float spin = GameConstants.TIME_ROTATE_TILE;
        foreach (Grid cell in mapController.gridList)
        {
            if (!IsMatching(cell, color)) continue;
            Tile piece = cell.tile!;
            piece.TransformInto(new TileData(TransformTypeFor(mapController, breakerType), piece.tileData.tileColor));
            Spin(mapController, piece, spin);
            Streak(mapController, rainbow, piece, RAINBOW_BREAKER_SECONDS);
            scheduler.Delay(RAINBOW_BREAKER_SECONDS, () => ExecuteInCell(mapController, piece));
        }
        ExecuteSwappedLater(mapController, rainbow, RAINBOW_BREAKER_SECONDS, hold);
    }
}
