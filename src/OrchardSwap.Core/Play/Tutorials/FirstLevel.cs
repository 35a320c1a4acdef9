using System.Globalization;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play.Tutorials;

/// <summary>
/// Which level a player starts on: a save that has never won a level is a new player, who begins with the
/// introduction of level 0 (again after losing it); anyone else starts at level 1 until the level map chooses.
/// </summary>
public static class FirstLevel
{
    public const int AfterIntroduction = 1;

    public static int For(KeyValueStore store)
    {
        string introductionWon = GamePlayController.LevelFinishKey + GamePlayController.INTRODUCTION_LEVEL.ToString(CultureInfo.InvariantCulture);
        bool newPlayer = !store.HasKey(CountStarLevel.HighestLevelKey)
            && store.GetString(introductionWon) != GamePlayController.LevelFinishValue;
        return newPlayer ? GamePlayController.INTRODUCTION_LEVEL : AfterIntroduction;
    }
}
