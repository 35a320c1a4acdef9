using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Pieces;

/// <summary>The area breaker: clears the eight cells around it and the cells two steps away straight out.</summary>
public static class BombBreaker
{
    public const float BLAST_SECONDS = 0.5f;
    public const float PULSE_SECONDS = 0.5f;
    public static readonly Vector3 PulseScale = new(1.05f, 1.05f, 1f);

    public static float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    public static float OnClear(Tile tile)
    {
        tile.tileSpawner.Scheduler.Cancel(tile.mainRenderNode);
        return LineBreakers.ClearWithBurst(tile);
    }

    /// <summary>The plain redraw, then the picture pulses until the piece is cleared or redrawn.</summary>
    public static void UpdateGraphic(Tile tile)
    {
        MatchObject.UpdateGraphic(tile);
        tile.tileSpawner.Scheduler.Scale(tile.mainRenderNode, PulseScale, PULSE_SECONDS).SetLoops(-1, LoopType.Yoyo);
    }

    public static void Activate(Grid grid)
    {
        IReadOnlyList<Grid.Direction> dirs = GameConstants.DIRECTIONS_TILE_CLEAR_BOMB;
        for (int i = 0; i < dirs.Count; i++)
        {
            BreakerPath.WalkReach(grid, dirs[i], GameConstants.NUMBER_TILE_CLEAR_BOMB[i]);
        }
        EffectController? effects = grid.mapController.effectController;
        if (effects is null) return;
        effects.CreateEffectBombBreaker(grid, BLAST_SECONDS);
        effects.PlayBoom();
    }
}
