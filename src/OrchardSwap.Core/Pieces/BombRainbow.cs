using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Pieces;

/// <summary>The plus rainbow: clears the four straight neighbours of its cell.</summary>
public static class BombRainbow
{
    public const float CROSS_ANGLE = 45f;

    public static float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    public static float OnClear(Tile tile) => MatchObject.Shrink(tile, GameConstants.TIME_CLEAR_TILE);

    public static void UpdateGraphic(Tile tile) => LineBreakers.RedrawWithoutSecondLayer(tile);

    public static void Activate(Grid grid)
    {
        foreach (Grid.Direction dir in GameConstants.DIRECTIONS_TILE_CLEAR_AFFECTING)
        {
            XRainbow.ExecuteNeighbour(grid, dir);
        }
        grid.mapController.effectController?.CreateBombRainBow(grid, XRainbow.CROSS_SECONDS, CROSS_ANGLE);
    }
}
