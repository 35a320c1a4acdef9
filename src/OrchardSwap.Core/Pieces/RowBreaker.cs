/*
 * Walks the row from a given cell in each of the row's clear directions, then shows the result as
 * two beams and the thunder. Execute enters with beams one cell wide; Activate is static and needs
 * only a cell, not a piece of this kind.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The row breaker: clears its whole row, left then right.</summary>
public sealed class RowBreaker : PieceKind
{
    public RowBreaker()
        : base(TileType.row_breaker)
    {
    }

    public override PieceFlags FlagsOf(TileType type) => LineBreakers.Flags;

    public override bool TakesCellColor => true;

    public override bool HasPattern => true;

    public override bool LooksFollowColor => true;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => ByColor(pictures.rowBreakerSprite, tile.tileData.tileColor);

    public override float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    public override float OnClear(Tile tile) => LineBreakers.ClearWithBurst(tile);

    public override void UpdateGraphic(Tile tile, string? color) => LineBreakers.RedrawWithoutSecondLayer(tile);

    public override void Execute(Grid effectGrid) => Activate(effectGrid, true, 1);

    /// <param name="showEffect">False leaves out the beams.</param>
    /// <param name="scale">The beams' width in cells.</param>
    public static void Activate(Grid grid, bool showEffect, int scale)
    {
        int reach = 0;
        foreach (Grid.Direction dir in GameConstants.DIRECTIONS_TILE_CLEAR_ROW)
        {
            // The longer walk sizes both beams: walks returning 2 and 5 leave a reach of 5, and
            // each beam is created with 6.
            reach = Math.Max(reach, BreakerPath.WalkLine(grid, dir));
        }
        EffectController? effects = grid.mapController.effectController;
        // The walks are done by now, so without an effect controller only the beams and the
        // thunder are skipped.
        if (effects is null) return;
        if (showEffect)
        {
            effects.CreateEffectRowBreaker(grid, reach + 1, scale, true);
            effects.CreateEffectRowBreaker(grid, reach + 1, scale, false);
        }
        // Stands outside the showEffect test, so a call without beams still plays it.
        effects.PlayThunder();
    }
}
