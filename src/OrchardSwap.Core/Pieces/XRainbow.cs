using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>The cross rainbow: clears the four diagonal neighbours of its cell.</summary>
public sealed class XRainbow : PieceKind
{
    public const float CROSS_SECONDS = 0.4f;

    /// <summary>What the two rainbows made from breakers can do: unlike the rainbow they match by type.</summary>
    internal const PieceFlags Flags = PieceFlags.Droppable | PieceFlags.Swappable | PieceFlags.Hit | PieceFlags.Destroyable
        | PieceFlags.SpecialActivable;

    public XRainbow()
        : base(TileType.x_rainbow)
    {
    }

    public override PieceFlags FlagsOf(TileType type) => Flags;

    public override bool HasPattern => true;

    public override string? MainSprite(Tile tile, TileSpawner pictures) => pictures.xRainbowSprite;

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
        foreach (Grid.Direction dir in GameConstants.DIRECTIONS_TILE_CLEAR_X)
        {
            ExecuteNeighbour(grid, dir);
        }
        grid.mapController.effectController?.CreateXRainBow(grid, CROSS_SECONDS);
    }

    /// <summary>Executes the resting piece one step away; holes, empty cells and busy pieces are skipped.</summary>
    internal static void ExecuteNeighbour(Grid grid, Grid.Direction dir)
    {
        Grid? cell = grid.GetGridInDir(dir);
        if (cell is null || cell.gridData.gridType == GridData.GridType.NULL_GRID) return;
        Tile? piece = cell.tile;
        if (piece is null || piece.isMoving || piece.isOnClearingProcess) return;
        grid.mapController.ExecuteTile(piece, cell, false, false);
    }
}
