namespace OrchardSwap.Core.Board;

/// <summary>
/// The loaded level and the level-wide flags. Lives for the whole run and survives scene changes.
/// The lists and <see cref="SCORES"/> are null until the first level is read; treat null as empty.
/// </summary>
public static class Contance
{
    // Animation names and goal words used by the modes
    public const string AN_KEM = "eat";
    public const string AN_BANH = "eat";
    public const string DI = "walk";
    public const string NGOI = "idle";
    public const string THANG = "win";
    public const string THANG_Boss = "win";
    public const string THUA_Boss = "win";
    public const string THUA = "idle";
    public const string TRUNG_NUOC_QUA = "win";
    public const string TUNG_VAT_CAN = "idle";
    public const string orderDone = "smile";
    public const string HONEY = "honey";
    public const string MUFFIN = "muffin";
    public const string COW = "cow";
    public const string COCONUT = "coconut_2";
    public const string YOGURT = "yogurt";

    /// <summary>Board size as given by the file (the builder replaces values outside 1..9).</summary>
    public static int width;
    public static int height;

    public static List<P_Object>? LIST_OBJECT;
    public static List<P_Object>? LIST_OBJECT_ICE;
    public static List<P_Object>? LIST_OBJECT_CRACKER;
    public static List<P_Object>? LIST_OBJECT_HONEY;
    public static List<P_Color_Grid>? LIST_OBJECT_GRID_COLOR;
    public static List<P_Conveyor>? LIST_OBJECT_CONVEYOR;
    public static List<P_Conveyor_Belt>? LIST_CONVEYOR_BELT;
    public static List<P_Portal>? LIST_PORTAL_INFO_18;
    public static List<P_Object_18>? LIST_OBJECT_18;
    public static List<P_Popsicle>? LIST_POPSICLE;
    public static List<P_SpawnTable>? LIST_SPAWNTABLE;
    public static List<P_ForcedSpawnQueue>? LIST_FORCEDSPAWNQUEUE;
    public static List<P_Color>? LIST_COLOR;
    public static List<P_Goal_Object>? LIST_GOAL_OBJECT;

    /// <summary>Cells where the boss may drop obstacles.</summary>
    public static List<Index>? LIST_INDEX_BLOCKER;

    public static P_BossScripts bossScripts = EmptyBossScripts();
    public static float bossMaxHealth;
    public static int popsiclesToCollect;

    /// <summary>Total cracker strength of the level: the clear-juice target.</summary>
    public static int CRACK;

    /// <summary>Scores needed for one, two and three stars.</summary>
    public static int[]? SCORES;

    public static int SCORE;
    public static string TITLE = "";
    public static string MODE = "";
    public static int LIMIT;
    public static int EPISODE;

    /// <summary>The level being played; its file is found by this number.</summary>
    public static int NUMBER_LEVEL = 300;

    public static bool GAME_PAUSE;
    public static bool GAME_WIN;
    public static bool GAME_LOSE;

    /// <summary>Resets the scalar level fields. The lists, <see cref="NUMBER_LEVEL"/> and the flags are left alone.</summary>
    public static void ResetData()
    {
        width = 0;
        height = 0;
        SCORES = new int[3];
        SCORE = 0;
        TITLE = "";
        MODE = "";
        bossScripts = EmptyBossScripts();
        bossMaxHealth = 0;
        popsiclesToCollect = 0;
        LIMIT = 0;
        EPISODE = 0;
        CRACK = 0;
    }

    private static P_BossScripts EmptyBossScripts() => new(0, 0, "", 0, "", 0, "");
}
