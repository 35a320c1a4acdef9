/*
 * Defines the area breaker's look and blast. A redraw starts an endless pulse on the picture,
 * clearing stops it, and Execute hands the cell to the static Activate, which walks outward
 * through BreakerPath and then shows the effect.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The area breaker: clears the eight cells around it and the cells two steps away straight out.</summary>
public sealed class BombBreaker : PieceKind
{
    public const float BLAST_SECONDS = 0.5f;
    public const float PULSE_SECONDS = 0.5f;
    public static readonly Vector3 PulseScale = new(1.05f, 1.05f, 1f);

    public BombBreaker()
        : base(TileType.bomb_breaker)
    {
    }

    public override PieceFlags FlagsOf(TileType type) => LineBreakers.Flags;

    public override bool TakesCellColor => true;

    public override bool HasPattern => true;

    public override bool LooksFollowColor => true;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => ByColor(pictures.bombBreakerSprite, tile.tileData.tileColor);

    public override float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    public override float OnClear(Tile tile)
    {
        // The pulse loops without end on this same node, so it must be stopped before the burst
        // clears the piece.
        tile.tileSpawner.Scheduler.Cancel(tile.mainRenderNode);
        return LineBreakers.ClearWithBurst(tile);
    }

    /// <summary>The plain redraw, then the picture pulses until the piece is cleared or redrawn.</summary>
    public override void UpdateGraphic(Tile tile, string? color)
    {
        Redraw(tile);
        tile.tileSpawner.Scheduler.Scale(tile.mainRenderNode, PulseScale, PULSE_SECONDS).SetLoops(-1, LoopType.Yoyo);
    }

    public override void Execute(Grid effectGrid) => Activate(effectGrid);

    public static void Activate(Grid grid)
    {
        IReadOnlyList<Grid.Direction> dirs = GameConstants.DIRECTIONS_TILE_CLEAR_BOMB;
        for (int i = 0; i < dirs.Count; i++)
        {
            // The two tables are read in step, so each direction needs a reach at the same index.
            // A reach of 2 hits the neighbour and the cell behind it; a hole still uses up a step,
            // and the board's edge ends the walk early.
            BreakerPath.WalkReach(grid, dirs[i], GameConstants.NUMBER_TILE_CLEAR_BOMB[i]);
        }
        EffectController? effects = grid.mapController.effectController;
        if (effects is null) return;
        effects.CreateEffectBombBreaker(grid, BLAST_SECONDS);
        effects.PlayBoom();
    }
}
