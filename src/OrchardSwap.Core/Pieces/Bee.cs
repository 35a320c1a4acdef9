/*
 * Supplies what sets the bee apart as a piece kind: its flags, its one picture whatever its color,
 * its shrinking clear and the mark it may leave on the cell it quits.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The bee: matches other bees; where the mode collects honey, its cell keeps a honey layer.</summary>
public sealed class Bee : PieceKind
{
    public Bee()
        : base(TileType.bee)
    {
    }

    public override PieceFlags FlagsOf(TileType type) =>
        PieceFlags.Droppable | PieceFlags.Swappable | PieceFlags.Hit | PieceFlags.Destroyable;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => pictures.beeSprite;

    public override float OnClear(Tile tile) => Shrink(tile, GameConstants.TIME_CLEAR_TILE);

    public override void OnLeftCell(Tile tile, Grid cell)
    {
        // With no turn loop the comparison sees null, not true, so the cell is left unchanged.
        if (tile.mapController.turnLoop?.Mode.BeesLeaveHoney != true) return;
        cell.gridData.gridDynamicType = GridData.GridDynamicType.HONEY_GRID;
        tile.tileSpawner.gridSpawner?.SetGridDynamicRender(cell);
    }
}
