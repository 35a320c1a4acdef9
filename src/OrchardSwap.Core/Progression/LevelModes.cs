using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Progression;

/// <summary>The four mode words the map knows, with the goal text the level popup shows for each.</summary>
public static class LevelModes
{
    public static readonly IReadOnlyList<string> Words =
        [GameConstants.GAMEMODE_OREDER, GameConstants.GAMEMODE_BOSS, GameConstants.GAMEMODE_CLEAR_JUICE, GameConstants.GAMEMODE_POSICLE];

    public static bool IsKnown(string mode) => Words.Contains(mode);

    /// <summary>The popup's goal text of a mode; empty for a word outside the four.</summary>
    public static string GoalText(string mode) => mode switch
    {
        GameConstants.GAMEMODE_OREDER => "Complete Order!",
        GameConstants.GAMEMODE_BOSS => "Splat the Boss!",
        GameConstants.GAMEMODE_CLEAR_JUICE => "Clear all the Crackers!",
        GameConstants.GAMEMODE_POSICLE => "Find all the popsicles!",
        _ => "",
    };
}
