using System.Globalization;

namespace OrchardSwap.Core.Progression;

/// <summary>
/// Every key the game keeps in the settings store, with its spelling. Per-level keys are a word followed by the
/// level number in decimal. An integer key that is absent reads as 0 and a text key as "", unless noted.
/// </summary>
public static class SavedKeys
{
    // Level progress.
    /// <summary>Text: "Finish" once level N has been won (written by level play; "Level0" by the map).</summary>
    public const string LevelPrefix = "Level";
    public const string Finish = "Finish";

    /// <summary>Integer: best stars (1 to 3) of level N, written by the win dialog.</summary>
    public const string NumberStarPrefix = "NumberStar";

    /// <summary>Integer: best score of level N.</summary>
    public const string BestScorePrefix = "BestScore";

    /// <summary>Integer: the highest level number won.</summary>
    public const string HighestLevel = "hlevel";

    /// <summary>Text: the mode word of level N, stored one number higher ("ModeLevel" + (N + 1)).</summary>
    public const string ModeLevelPrefix = "ModeLevel";

    // Settings (values "ON" / "OFF"; anything but "OFF" counts as on).
    public const string Music = "MUSIC";
    public const string Sound = "SOUND";
    public const string On = "ON";
    public const string Off = "OFF";

    // Coins, boosters and stars.
    public const string Coins = "coins";

    /// <summary>Integer: booster stock; item 1 is the row breaker, 2 the column breaker, 3 the breaker.</summary>
    public const string NumberItemPrefix = "numberitem";

    /// <summary>Integer: 1 once the first-run coin reset has happened.</summary>
    public const string FirstCoins = "firstCoins";

    /// <summary>Integer: the star balance the lucky spin is paid with.</summary>
    public const string TotalStars = "totalStars";

    // Daily reward.
    /// <summary>Text: local date and time of the last claim (round-trip form); empty = never claimed.</summary>
    public const string PlayDate = "PlayDate";

    /// <summary>Integer: index 0 to 4 of the next reward of the cycle.</summary>
    public const string DateCount = "datecount";

    /// <summary>Integer: the reward of day i of the cycle, type × 10 + quantity.</summary>
    public const string DayPrefix = "day";

    /// <summary>Integer: 1 once the rewards of a cycle have been drawn.</summary>
    public const string SetReward = "setreward";

    /// <summary>Text, "first" when absent: "first" until the reward panel first starts, then "count".</summary>
    public const string IsFirstSetReward = "isFTSetReward";
    public const string FirstSetRewardDefault = "first";
    public const string FirstSetRewardDone = "count";

    /// <summary>Text, "false" when absent: "true" right after the panel drew a new cycle when it started.</summary>
    public const string Setrd = "setrd";

    // Social network (kept for saves that have them; nothing here logs in).
    public const string LoginFb = "loginfb";
    public const string UserId = "userID";
    public const string UserName = "userName";
    public const string Rate = "rate";

    // The level map's own view, rewritten every time it opens.
    public const string LevelStart = "LevelStart";
    public const string LevelEnd = "LevelEnd";

    public static string Level(int n) => LevelPrefix + Digits(n);

    public static string NumberStar(int n) => NumberStarPrefix + Digits(n);

    public static string BestScore(int n) => BestScorePrefix + Digits(n);

    /// <summary>The key that holds the mode of level <paramref name="level"/>: one number higher, as stored progress has it.</summary>
    public static string ModeLevel(int level) => ModeLevelPrefix + Digits(level + 1);

    /// <summary>Stock key of booster item 1, 2 or 3.</summary>
    public static string NumberItem(int item) => NumberItemPrefix + Digits(item);

    /// <summary>The key of day <paramref name="i"/> of the reward cycle (the five are made once: the panel reads them every frame).</summary>
    public static string Day(int i) => i is >= 0 and < 5 ? DayKeys[i] : DayPrefix + Digits(i);

    private static readonly string[] DayKeys = [DayPrefix + "0", DayPrefix + "1", DayPrefix + "2", DayPrefix + "3", DayPrefix + "4"];

    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}
