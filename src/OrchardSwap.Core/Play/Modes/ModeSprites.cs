using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Play.Modes;

/// <summary>The sprite names of the modes' displays, built from the game's words (the art bakes the same names).</summary>
public static class ModeSprites
{
    /// <summary>How many fill stages a glass, cup or plate shows, and how many cookie stages the juice plate has.</summary>
    public const int FILL_STAGES = 4;

    /// <summary>How many customer looks there are.</summary>
    public const int CUSTOMER_LOOKS = 4;

    public const string Bubble = "mode/bubble";
    public const string Tick = "mode/tick";
    public const string EmptyGlass = "mode/glass/empty";
    public const string MuffinPlate = "mode/plate/muffin";
    public const string YogurtCup = "mode/cup/yogurt";
    public const string HoneyCup = "mode/cup/honey";
    public const string Boss = "mode/boss";
    public const string PopsicleEater = "mode/eater/popsicle";
    public const string PopsicleIcon = "mode/icon/popsicle";
    public const string CookieEater = "mode/eater/cookie";
    public const string Cookie = "mode/cookie";
    public const string CookieIcon = "mode/icon/cookie";
    public const string Sparkle = "fx/sparkle";
    public const string WhiteSplash = "fx/burst/white";

    /// <summary>The six color words in the game's color order.</summary>
    public static readonly string[] ColorWords =
    [
        GameConstants.blue_tile_color, GameConstants.green_tile_color, GameConstants.orange_tile_color,
        GameConstants.purple_tile_color, GameConstants.red_tile_color, GameConstants.yellow_tile_color,
    ];

    /// <summary>The collectible words an order or a boss goal may name.</summary>
    public static readonly string[] CollectibleWords = [Contance.HONEY, Contance.MUFFIN, Contance.COW, Contance.COCONUT, Contance.YOGURT];

    public static string Customer(int look) => $"mode/customer/{look}";

    /// <summary>Fill stage <paramref name="stage"/> (1-based) of a glass for an order word (a color or a collectible).</summary>
    public static string GlassStage(string word, int stage) => $"mode/glass/{word}/{stage}";

    /// <summary>Stage <paramref name="stage"/> (0 = empty) of the cookie plate.</summary>
    public static string CookiePlate(int stage) => $"mode/plate/cookie/{stage}";

    /// <summary>A drop of juice (or honey, milk, coconut milk) flying to a glass.</summary>
    public static string Drop(string tone) => $"mode/drop/{tone}";

    /// <summary>The picture of an order word: the plain piece of a color, or the collectible's own picture.</summary>
    public static string? Icon(string word) => word switch
    {
        Contance.HONEY => "layer/honey",
        Contance.MUFFIN => "piece/muffin/1",
        Contance.COW => "piece/cow/idle",
        Contance.COCONUT => "piece/coconut_2",
        Contance.YOGURT => "piece/yogurt",
        _ => Array.IndexOf(ColorWords, word) >= 0 ? $"piece/match_object/{word}" : null,
    };

    /// <summary>Every name a mode shows, for the art's completeness check.</summary>
    public static IEnumerable<string> All()
    {
        yield return Bubble;
        yield return Tick;
        yield return EmptyGlass;
        yield return MuffinPlate;
        yield return YogurtCup;
        yield return HoneyCup;
        yield return Boss;
        yield return PopsicleEater;
        yield return PopsicleIcon;
        yield return CookieEater;
        yield return Cookie;
        yield return CookieIcon;
        for (int i = 0; i < CUSTOMER_LOOKS; i++) yield return Customer(i);
        foreach (string word in ColorWords.Concat(CollectibleWords))
        {
            for (int s = 1; s <= FILL_STAGES; s++) yield return GlassStage(word, s);
        }
        for (int s = 0; s <= FILL_STAGES; s++) yield return CookiePlate(s);
        foreach (string tone in DropTones) yield return Drop(tone);
    }

    /// <summary>The drops that fly to a glass: the six colors, honey, milk and coconut milk.</summary>
    public static readonly string[] DropTones = [.. ColorWords, Contance.HONEY, "milk", "coconut"];
}
