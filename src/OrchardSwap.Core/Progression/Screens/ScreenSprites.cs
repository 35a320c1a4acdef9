namespace OrchardSwap.Core.Progression.Screens;

/// <summary>
/// Names of the pictures of the home screen, the level map and the economy panels; the host's painters draw them at
/// the sizes given here (world units).
/// </summary>
public static class ScreenSprites
{
    /// <summary>The game's name in candy letters, 4 × 1.9.</summary>
    public const string Logo = "home/logo";

    /// <summary>The big round play button of the home screen, 1.7 × 1.7.</summary>
    public const string PlayButton = "home/play";

    /// <summary>Backdrop blocks of the map, 4.5 × 8.1: the first block (levels 1 to 9) and the three that follow in turn.</summary>
    public const string BlockFirst = "map/block/first";

    public static string Block(int backdrop) => backdrop < 0 ? BlockFirst : "map/block/" + backdrop;

    /// <summary>A level button, 0.9 × 0.9: open (a cream candy disc) or locked (grey with a padlock).</summary>
    public const string LevelButton = "map/button";
    public const string LevelButtonLocked = "map/button/locked";

    /// <summary>The mode pictures, 1 × 1: the small icon on a button and the picture of the level popup.</summary>
    public static string ModeIcon(string mode) => "map/mode/" + mode;

    /// <summary>The face of a won level, 0.9 × 0.9, in its mode's colour; with three stars a golden crown ring.</summary>
    public static string Face(string mode) => "map/face/" + mode;

    public static string FaceThreeStars(string mode) => "map/face3/" + mode;

    /// <summary>The next-level marker, a glowing ring 1.3 × 1.3.</summary>
    public const string Badge = "map/badge";

    /// <summary>The end-of-map flag, 1 × 1.2.</summary>
    public const string Goal = "map/goal";

    /// <summary>Round icon pictures for the map's buttons, 0.6 × 0.6.</summary>
    public const string IconGift = "ui/icon/gift";
    public const string IconWheel = "ui/icon/wheel";
    public const string IconShop = "ui/icon/shop";
    public const string IconHome = "ui/icon/home";
    public const string IconLock = "ui/icon/lock";
    public const string IconCheck = "ui/icon/check";

    /// <summary>The red notification dot, 0.3 × 0.3.</summary>
    public const string Dot = "ui/dot";

    /// <summary>Coin piles of the shop's packs, 0.9 × 0.7, from small (0) to big (3).</summary>
    public static string CoinPack(int size) => "shop/pack/" + size;

    /// <summary>The lucky wheel, 3.4 × 3.4 (its eight prizes drawn on it, sector 0 under the pointer at angle −23°), and its pointer 0.6 × 0.8.</summary>
    public const string Wheel = "spin/wheel";
    public const string WheelPointer = "spin/pointer";

    /// <summary>A daily-reward tile's card, 1 × 1.3.</summary>
    public const string DayCard = "daily/card";
    public const string DayCardToday = "daily/card/today";
}
