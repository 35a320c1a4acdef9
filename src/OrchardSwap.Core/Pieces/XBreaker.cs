/*
 * Gives x_breaker pieces their flags, picture, waits and diagonal strike. Execute passes the cell
 * to the static Activate, which walks the diagonals first and then draws streaks sized by the
 * longest walk. OnClear runs apart from the strike and returns the wait after which Tile lets go
 * of its cell.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The cross breaker: clears the four diagonals through its cell.</summary>
public sealed class XBreaker : PieceKind
{
    public XBreaker()
        : base(TileType.x_breaker)
    {
    }

    public override PieceFlags FlagsOf(TileType type) => LineBreakers.Flags;

    public override bool HasPattern => true;

    public override bool LooksFollowColor => true;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => ByColor(pictures.xBreakerSprite, tile.tileData.tileColor);

    /// <summary>
    /// Must stay above 0, or Tile.TransformInto returns early and the piece keeps its old flags and
    /// picture.
    /// </summary>
    public override float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    /// <summary>Shrinks away with its burst; unlike the other breakers its color counts toward no order.</summary>
    public override float OnClear(Tile tile) => LineBreakers.ClearWithBurst(tile);

    public override void Execute(Grid effectGrid) => Activate(effectGrid);

    public static void Activate(Grid grid)
    {
        // Walks returning 2, 5 and 3 leave 5, so every streak gets length 6.
        int reach = 0;
        foreach (Grid.Direction dir in GameConstants.DIRECTIONS_TILE_CLEAR_X)
        {
            reach = Math.Max(reach, BreakerPath.WalkLine(grid, dir));
        }
        // Checked after the walks, so a missing controller skips only the visuals.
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
