/*
 * Clears a plus of neighbouring cells and borrows what it shares with other breakers: flags,
 * neighbour hits and the cross's duration come from XRainbow, the redraw from LineBreakers.
 * Execute only forwards to the static Activate, which works from the cell alone.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The plus rainbow: clears the four straight neighbours of its cell.</summary>
public sealed class BombRainbow : PieceKind
{
    public const float CROSS_ANGLE = 45f;

    public BombRainbow()
        : base(TileType.bomb_rainbow)
    {
    }

    public override PieceFlags FlagsOf(TileType type) => XRainbow.Flags;

    public override bool HasPattern => true;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => pictures.bombRainbowSprite;

    public override float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    public override float OnClear(Tile tile)
    {
        tile.ExtraCount();
        return Shrink(tile, GameConstants.TIME_CLEAR_TILE);
    }

    public override void UpdateGraphic(Tile tile, string? color) => LineBreakers.RedrawWithoutSecondLayer(tile);

    public override void Execute(Grid effectGrid) => Activate(effectGrid);

    public static void Activate(Grid grid)
    {
        foreach (Grid.Direction dir in GameConstants.DIRECTIONS_TILE_CLEAR_AFFECTING)
        {
            XRainbow.ExecuteNeighbour(grid, dir);
        }
        // The neighbours are handled first and do not depend on this call: with no effect
        // controller only the cross is missing.
        grid.mapController.effectController?.CreateBombRainBow(grid, XRainbow.CROSS_SECONDS, CROSS_ANGLE);
    }
}
