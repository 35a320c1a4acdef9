using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;

namespace OrchardSwap.Core.Engine;

/// <summary>
/// Match detection of a board: finds lines and squares through a cell, decides which power-up a match makes and on
/// which cell, and executes the matched pieces. It serves the player's swap and the cascade pass of the turn loop.
/// </summary>
public sealed partial class InputProcessorMatch3
{
    public readonly MapController mapController;

    // Reused between calls, so a pass over the board allocates nothing once they have grown.
    public readonly List<Grid> matchedList = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);
    public readonly List<Grid> additionalList = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);
    public readonly List<Grid> boundCheckTempList = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);
    public readonly List<Grid> findMatchTempList = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);
    public readonly List<Grid> addMagnetList = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);
    public readonly List<Grid> match2x2List = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);

    public InputProcessorMatch3(MapController mapController)
    {
        this.mapController = mapController;
    }
}
