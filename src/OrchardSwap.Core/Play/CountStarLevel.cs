using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play;

/// <summary>The level's score counter: every clear, executed power-up and resolved match adds its points.</summary>
public sealed class CountStarLevel : Controller
{
    /// <summary>Settings key of the highest level number won.</summary>
    public const string HighestLevelKey = "hlevel";

    /// <summary>
    /// Adds <paramref name="score"/> to the running score. Points that arrive once the level is won (the end-of-level
    /// bonus) also record the level as the highest one won when it is.
    /// </summary>
    public void CountStar(int score)
    {
        Contance.SCORE += score;
        if (!Contance.GAME_WIN) return;
        KeyValueStore store = Runtime.Store;
        if (store.GetInt(HighestLevelKey, 0) < Contance.NUMBER_LEVEL)
        {
            store.SetInt(HighestLevelKey, Contance.NUMBER_LEVEL);
            store.Save();
        }
    }
}
