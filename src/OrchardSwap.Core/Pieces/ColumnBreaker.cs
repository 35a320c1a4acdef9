/*
 * Defines the piece that sweeps its column when executed. Looks and clearing are delegated to
 * LineBreakers, while Execute runs the static Activate, which CombineBooster also calls directly
 * on cells holding other pieces.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The column breaker: clears its whole column, up then down.</summary>
public sealed class ColumnBreaker : PieceKind
{
    /// <summary>The column beams are the row's beam halves turned upright.</summary>
    public const float BEAM_ANGLE = -90f;

    public ColumnBreaker()
        : base(TileType.column_breaker)
    {
    }

    public override PieceFlags FlagsOf(TileType type) => LineBreakers.Flags;

    public override bool TakesCellColor => true;

    public override bool HasPattern => true;

    public override bool LooksFollowColor => true;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => ByColor(pictures.columnBreakerSprite, tile.tileData.tileColor);

    public override float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    public override float OnClear(Tile tile) => LineBreakers.ClearWithBurst(tile);

    public override void UpdateGraphic(Tile tile, string? color) => LineBreakers.RedrawWithoutSecondLayer(tile);

    public override void Execute(Grid effectGrid) => Activate(effectGrid, true, 1);

    /// <param name="showEffect">False leaves out the beams.</param>
    /// <param name="scale">The beams' width in cells.</param>
    public static void Activate(Grid grid, bool showEffect, int scale)
    {
        // Keeps the larger of the directions' walk results, so both beam halves get the same
        // length: results of 2 and 5 pass 6 to each.
        int reach = 0;
        foreach (Grid.Direction dir in GameConstants.DIRECTIONS_TILE_CLEAR_COLUMN)
        {
            reach = Math.Max(reach, BreakerPath.WalkLine(grid, dir));
        }
        EffectController? effects = grid.mapController.effectController;
        // The walks are already done here, so a board without an effect controller loses only the
        // effects.
        if (effects is null) return;
        if (showEffect)
        {
            // The scale reaches only the beams; the walk covers one column whatever its value, so
            // BombXRowColumnBreaker activates the side columns itself.
            effects.CreateEffectColumnBreaker(grid, reach + 1, scale, true, BEAM_ANGLE);
            effects.CreateEffectColumnBreaker(grid, reach + 1, scale, false, BEAM_ANGLE);
        }
        // Runs even when showEffect is false, hence once per activated column in a combination.
        effects.PlayThunder();
    }
}
