using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Pieces;

/// <summary>The column breaker: clears its whole column, up then down.</summary>
public static class ColumnBreaker
{
    /// <summary>The column beams are the row's beam halves turned upright.</summary>
    public const float BEAM_ANGLE = -90f;

    public static float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    public static float OnClear(Tile tile) => LineBreakers.ClearWithBurst(tile);

    public static void UpdateGraphic(Tile tile) => LineBreakers.RedrawWithoutSecondLayer(tile);

    /// <param name="showEffect">False leaves out the beams.</param>
    /// <param name="scale">The beams' width in cells.</param>
    public static void Activate(Grid grid, bool showEffect, int scale)
    {
        int reach = 0;
        foreach (Grid.Direction dir in GameConstants.DIRECTIONS_TILE_CLEAR_COLUMN)
        {
            reach = Math.Max(reach, BreakerPath.WalkLine(grid, dir));
        }
        EffectController? effects = grid.mapController.effectController;
        if (effects is null) return;
        if (showEffect)
        {
            effects.CreateEffectColumnBreaker(grid, reach + 1, scale, true, BEAM_ANGLE);
            effects.CreateEffectColumnBreaker(grid, reach + 1, scale, false, BEAM_ANGLE);
        }
        effects.PlayThunder();
    }
}
