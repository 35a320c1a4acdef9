using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Engine;

/// <summary>
/// Match detection of a board: finds lines and squares through a cell, decides which power-up a match makes and on
/// which cell, and executes the matched pieces. It serves the player's swap and the cascade pass of the turn loop.
/// </summary>
public sealed partial class InputProcessorMatch3 : IGameInputProcessor
{
    public readonly MapController mapController;

    // Reused between calls, so a pass over the board allocates nothing once they have grown.
    public readonly List<Grid> matchedList = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);
    public readonly List<Grid> additionalList = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);
    public readonly List<Grid> boundCheckTempList = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);
    public readonly List<Grid> findMatchTempList = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);
    public readonly List<Grid> addMagnetList = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);
    public readonly List<Grid> match2x2List = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);

    /// <summary>The first-level introduction has been ended on this board.</summary>
    public bool isSet;

    /// <summary>How long the swapped pair stays locked against a new swap.</summary>
    public const float SWAP_LOCK_SECONDS = 0.29f;

    /// <summary>Points for a match without a power-up, with one, and for a square seen from a cascade.</summary>
    public const int SCORE_MATCH = 65;
    public const int SCORE_MATCH_UPGRADED = 75;
    public const int SCORE_MATCH_SQUARE = 85;

    /// <summary>The touch layer of the board's cells ("Grid").</summary>
    public const int GRID_TOUCH_LAYER = 15;

    /// <summary>The cells of the first level's scripted move, by board position.</summary>
    private static readonly int[] IntroductionCells = [2, 3, 4, 9, 10, 11];

    public InputProcessorMatch3(MapController mapController)
    {
        this.mapController = mapController;
    }

    public bool ProcessInput(List<Grid> grids, GameEnum.ProcessType processType) => processType switch
    {
        GameEnum.ProcessType.SWAP => grids.Count >= 2 && ProcessSwap(grids[0], grids[1]),
        GameEnum.ProcessType.CASCADE => ProcessCascade(grids),
        _ => false,
    };

    /// <summary>
    /// Resolves a swap whose pieces have already changed cells: a pair of power-ups (or a color-clearing piece with a
    /// colored piece) goes to the combinations; otherwise both cells are tested and a new turn begins.
    /// </summary>
    public bool ProcessSwap(Grid grid1, Grid grid2)
    {
        mapController.isSwapping = true;
        mapController.Runtime.Scheduler.Delay(SWAP_LOCK_SECONDS, () => mapController.isSwapping = false);

        Tile? t1 = grid1.tile;
        Tile? t2 = grid2.tile;
        if (t1 is not null && t2 is not null && IsCombination(t1, t2))
        {
            mapController.ActiveBoosterSwapped(t1, t2);
            return true;
        }

        bool r1 = ActiveMatchProcessAt(grid1, true, grid1.GetDirOfGrid(grid2));
        bool r2 = ActiveMatchProcessAt(grid2, true, grid2.GetDirOfGrid(grid1));
        mapController.StartProcessingPhase(true);
        mapController.turnLoop?.RequestExecute();
        return r1 || r2;
    }

    /// <summary>Tests every cell in order (holes and missing cells skipped); true when any match was processed.</summary>
    public bool ProcessCascade(List<Grid> needCheckGrids)
    {
        bool found = false;
        foreach (Grid? cell in needCheckGrids)
        {
            if (cell is null || cell.gridData.gridType == GridData.GridType.NULL_GRID) continue;
            found |= ActiveMatchProcessAt(cell, false, Grid.Direction.UNKNOWN);
        }
        return found;
    }

    private static bool IsCombination(Tile t1, Tile t2) =>
        (IsColorClearing(t1) && t2.isColored && t2.isHit)
        || (IsColorClearing(t2) && t1.isColored && t1.isHit)
        || (t1.isSpecialActivable && t2.isSpecialActivable);

    private static bool IsColorClearing(Tile t) =>
        t.tileData.tileType is TileData.TileType.rainbow or TileData.TileType.magnet;
}
