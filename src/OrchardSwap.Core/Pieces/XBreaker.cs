using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Pieces;

/// <summary>The cross breaker: clears the four diagonals through its cell.</summary>
public static class XBreaker
{
    public static float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    /// <summary>Shrinks away with its burst; unlike the other breakers its color counts toward no order.</summary>
    public static float OnClear(Tile tile)
    {
        float wait = MatchObject.Shrink(tile, GameConstants.TIME_CLEAR_TILE);
        tile.mapController.effectController?.CreateEffectTileColor(tile);
        return wait;
    }

    public static void UpdateGraphic(Tile tile) => MatchObject.UpdateGraphic(tile);

    public static void Activate(Grid grid)
    {
        int reach = 0;
        foreach (Grid.Direction dir in GameConstants.DIRECTIONS_TILE_CLEAR_X)
        {
            reach = Math.Max(reach, BreakerPath.WalkLine(grid, dir));
        }
        EffectController? effects = grid.mapController.effectController;
        if (effects is null) return;
        int length = reach + 1;
        effects.CreateEffectColumnBreaker(grid, length, 1, true, -45f);
        effects.CreateEffectColumnBreaker(grid, length, 1, false, 45f);
        effects.CreateEffectColumnBreaker(grid, length, 1, true, 45f);
        effects.CreateEffectColumnBreaker(grid, length, 1, false, -45f);
        effects.PlayThunder();
    }
}
