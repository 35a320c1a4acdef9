using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Pieces;

/// <summary>The rainbow: it acts only when swapped (the combinations); a blast merely clears it.</summary>
public static class Rainbow
{
    public static float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    /// <summary>
    /// Shrinks away in 0.3 s. Its color is only the default of the description, so its clear counts toward no order:
    /// the pieces of the match that made it have already counted their own colors.
    /// </summary>
    public static float OnClear(Tile tile) => MatchObject.Shrink(tile, GameConstants.TIME_CLEAR_TILE);

    public static void UpdateGraphic(Tile tile) => MatchObject.UpdateGraphic(tile);
}
