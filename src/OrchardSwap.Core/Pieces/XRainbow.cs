using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Pieces;

/// <summary>The cross rainbow: clears the four diagonal neighbours of its cell.</summary>
public static class XRainbow
{
    public const float CROSS_SECONDS = 0.4f;

    public static float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    public static float OnClear(Tile tile) => MatchObject.Shrink(tile, GameConstants.TIME_CLEAR_TILE);

    public static void UpdateGraphic(Tile tile) => LineBreakers.RedrawWithoutSecondLayer(tile);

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
