using OrchardSwap.Core.Engine;

namespace OrchardSwap.Core.Board;

/// <summary>
/// Whether a level that was read can be played: it needs three colors the supply can draw, a cell that can hold a
/// piece, and a move (if the opening board has none, the reshuffle's tries must find one before the first move).
/// A level that fails is refused instead of played, so the player never gets a board that can only freeze.
/// </summary>
public static class LevelPlayability
{
    /// <summary>With fewer colors every refill makes a match and no turn would come to rest.</summary>
    public const int MinColors = 3;

    /// <summary>The colors of the level as read.</summary>
    public static LevelRefusal? CheckColors(int level)
    {
        IReadOnlyList<string> drawable = ColorWeights.DrawableColors(Contance.LIST_COLOR);
        if (drawable.Count >= MinColors) return null;
        string which = drawable.Count == 0 ? "none" : string.Join(", ", drawable);
        return new LevelRefusal(level, "checking its colors",
            $"{drawable.Count} of the six piece colors can be drawn ({which}); a level needs at least {MinColors}",
            "its pieces have too few colors.");
    }

    /// <summary>The board as built: at least one cell must be able to hold a piece.</summary>
    public static LevelRefusal? CheckBoard(int level, MapController map) =>
        map.gridList.Any(g => g.gridData.gridType == GridData.GridType.NORMAL_GRID)
            ? null
            : new LevelRefusal(level, "building the board", "no cell can hold a piece", "its board has no cells.");

    /// <summary>The opening board had no move and the reshuffle's tries found none either.</summary>
    public static LevelRefusal NoMove(int level) =>
        new(level, "looking for a move", $"the board has no move, even after {GameConstants.MAX_RESET + 1} reshuffles",
            "its board has no possible move.");
}
