using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Engine;

public sealed partial class TileSpawner
{
    /// <summary>
    /// True when the board must be re-arranged: it holds a ready-made match, or neither checker finds a move
    /// (the first move found becomes the hint).
    /// </summary>
    public bool CheckInitialMatch()
    {
        IMapConditionChecker? lines = mapController.mapConditionChecker;
        IMapConditionChecker? squares = mapController.mapConditionCheckerMatch2x2;
        if (lines is null || squares is null) return false;
        foreach (Grid cell in mapController.gridList)
        {
            if (lines.CheckHitInGrid(cell) || squares.CheckHitInGrid(cell)) return true;
        }
        return !lines.CheckAvailableMove() && !squares.CheckAvailableMove();
    }

    /// <summary>Exchanges the pieces of random pairs of the given cells, (n + 1) / 2 times; nothing moves on screen.</summary>
    public void RandomSwapTiles(List<Grid> swappableGrids)
    {
        int n = swappableGrids.Count;
        for (int k = 0; k < (n + 1) / 2; k++)
        {
            Grid a = swappableGrids[Random.NextInt(0, n)];
            Grid b = swappableGrids[Random.NextInt(0, n)];
            Tile? pa = a.tile;
            Tile? pb = b.tile;
            a.SetTile(pb, false);
            b.SetTile(pa, false);
        }
    }

    /// <summary>
    /// Shuffles the given cells until the board needs no re-arrangement, at most 201 shuffles in all. False when it
    /// gave up: the board keeps the last shuffle, which may still hold ready-made matches or have no move.
    /// </summary>
    public bool ResetBoard(List<Grid> swappableGrids)
    {
        RandomSwapTiles(swappableGrids);
        for (int extra = 0; CheckInitialMatch(); extra++)
        {
            if (extra == GameConstants.MAX_RESET)
            {
                QNDebug.LogDebug("ResetBoard:::::::: No any move");
                return false;
            }
            RandomSwapTiles(swappableGrids);
        }
        return true;
    }
}
