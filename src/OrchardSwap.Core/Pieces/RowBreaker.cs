using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Pieces;

/// <summary>The row breaker: clears its whole row, left then right.</summary>
public static class RowBreaker
{
    public static float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    public static float OnClear(Tile tile) => LineBreakers.ClearWithBurst(tile);

    public static void UpdateGraphic(Tile tile) => LineBreakers.RedrawWithoutSecondLayer(tile);

    /// <param name="showEffect">False leaves out the beams.</param>
    /// <param name="scale">The beams' width in cells.</param>
    public static void Activate(Grid grid, bool showEffect, int scale)
    {
        int reach = 0;
        foreach (Grid.Direction dir in GameConstants.DIRECTIONS_TILE_CLEAR_ROW)
        {
            reach = Math.Max(reach, BreakerPath.WalkLine(grid, dir));
        }
        EffectController? effects = grid.mapController.effectController;
        if (effects is null) return;
        if (showEffect)
        {
            effects.CreateEffectRowBreaker(grid, reach + 1, scale, true);
            effects.CreateEffectRowBreaker(grid, reach + 1, scale, false);
        }
        effects.PlayThunder();
    }
}
