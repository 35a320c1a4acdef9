namespace OrchardSwap.Desktop.Art.Painters;

/// <summary>
/// The one place where sprite names are spelled. Names are built from the game's own words
/// (piece type, colour, layer, border kind) so the board can derive them from a piece's or a
/// cell's data without a table: "piece/" + type + "/" + colour, "layer/" + layer + "/" + strength, and so on.
/// Counters beyond the drawn range are clamped to the nearest drawn picture.
/// </summary>
public static class SpriteNames
{
    public const int LayerStrengths = 3;
    public const int SugarLayers = 3;
    public const int MuffinLayers = 3;
    public const int WatermelonHits = 3;
    public const int FountainStages = 4;

    /// <summary>Piece types that have one picture per match colour.</summary>
    public static readonly IReadOnlyList<string> ColoredPieceTypes =
        ["match_object", "row_breaker", "column_breaker", "bomb_breaker", "x_breaker"];

    /// <summary>Piece types with one picture and no colour.</summary>
    public static readonly IReadOnlyList<string> SinglePieceTypes =
        ["rainbow", "magnet", "x_rainbow", "bomb_rainbow", "bee", "ice_cube", "coconut_1", "coconut_2", "yogurt_cup", "yogurt"];

    /// <summary>Fountain colours: the six match colours and honey.</summary>
    public static readonly IReadOnlyList<string> FountainColors = [.. Palette.ColorWords, "honey"];

    /// <summary>The colours of the five-segment colour sugar (the six-segment one has all six).</summary>
    public static readonly IReadOnlyList<string> FiveSegmentColors = ["blue", "green", "purple", "red", "yellow"];

    /// <summary>The twelve border kinds, indexed by their number (outer corners, inner corners, edges).</summary>
    public static readonly IReadOnlyList<string> BorderKinds =
    [
        "border_corner_top_left", "border_corner_top_right", "border_corner_bottom_right", "border_corner_bottom_left",
        "inner_corner_top_left", "inner_corner_top_right", "inner_corner_bottom_right", "inner_corner_bottom_left",
        "border_top", "border_right", "border_bottom", "border_left",
    ];

    public static string CellBackground(int index) => $"cell/bg/{index}";

    /// <summary>The colour mark of a coloured cell: "_red" … "_purple" (the conveyor reads these names back).</summary>
    public static string ColorMark(string colorWord) => "_" + colorWord;

    public const string NoColorMark = "cell/color/none";

    /// <summary>"layer/ice/2", "layer/cracker/3"; strength clamped to 1..3.</summary>
    public static string Layer(string layerWord, int strength) => $"layer/{layerWord}/{Math.Clamp(strength, 1, LayerStrengths)}";

    public const string HoneyLayer = "layer/honey";
    public const string ConveyorLine = "cell/conveyor/line";
    public const string ConveyorCorner = "cell/conveyor/corner";
    public const string ConveyorCap = "cell/conveyor/cap";
    public const string PortalInlet = "cell/portal/inlet";

    /// <summary>The ground of a hole inside the board (between playable cells in its row or its column).</summary>
    public const string Hole = "cell/hole";
    public const string PortalOutlet = "cell/portal/outlet";

    /// <summary>"border/border_top" etc. from the border kind's number 0..11.</summary>
    public static string Border(int kind) => "border/" + BorderKinds[kind];

    /// <summary>"piece/row_breaker/red": the colour pictures of plain pieces and breakers.</summary>
    public static string Piece(string type, string colorWord) => $"piece/{type}/{colorWord}";

    /// <summary>"piece/rainbow", "piece/bee": pieces with a single picture.</summary>
    public static string Piece(string type) => $"piece/{type}";

    public static string Sugar(int layers) => $"piece/sugar/{Math.Clamp(layers, 1, SugarLayers)}";
    public static string Muffin(int layers) => $"piece/muffin/{Math.Clamp(layers, 1, MuffinLayers)}";

    /// <summary>The whole 2 × 2 fruit, drawn by the watermelon's outer part; by hits left.</summary>
    public static string Watermelon(int hitsLeft) => $"piece/watermelon/{Math.Clamp(hitsLeft, 1, WatermelonHits)}";

    /// <summary>The colour sugar's main picture by its segment count (5 or 6).</summary>
    public static string ColorSugar(int segments) => $"piece/sugar_color/{segments}";

    /// <summary>One lit segment of the colour sugar overlay, drawn over <see cref="ColorSugar"/> at the same place.</summary>
    public static string ColorSugarSegment(int segments, string colorWord) => $"overlay/sugar_color/{segments}/{colorWord}";

    public const string IceCage = "overlay/ice_cage";

    /// <summary>"piece/cow/idle" or "piece/cow/smile".</summary>
    public static string Cow(string look) => $"piece/cow/{look}";

    /// <summary>"piece/fountain/honey/3"; stage clamped to 1..4.</summary>
    public static string Fountain(string colorWord, int stage) => $"piece/fountain/{colorWord}/{Math.Clamp(stage, 1, FountainStages)}";

    public static string Burst(string colorWord) => $"fx/burst/{colorWord}";
    public const string WhiteBurst = "fx/burst/white";
    public const string IceBurst = "fx/ice_burst";
    public const string IceCubeBurst = "fx/ice_cube_burst";
    public const string CrackerBurst = "fx/cracker_burst";

    /// <summary>Half a line-breaker beam; "left" reaches from the centre to the left, "right" to the right.</summary>
    public static string Beam(string side, string colorWord) => $"fx/beam/{side}/{colorWord}";

    public static string Blast(string colorWord) => $"fx/blast/{colorWord}";
    public const string Cross = "fx/cross";
    public static string Rocket(string colorWord) => $"fx/rocket/{colorWord}";
    public const string Smoke = "fx/smoke";
    public const string Sparkle = "fx/sparkle";
    public const string WatermelonBurst = "fx/watermelon_burst";
    public const string ColorSugarCircle = "fx/sugar_circle";
    public const string SugarBurst = "fx/sugar_burst";
    public const string Leaves = "fx/leaves";
    public const string CageLock = "fx/cage_lock";
    public const string EndStar = "fx/star_end";
    public const string BonusBurst = "fx/bonus_burst";

    /// <summary>A juice drop flying out of a cleared piece; the white one for pieces of no match color.</summary>
    public static string Drop(string colorWord) => $"fx/particle/{colorWord}";
    public const string Flash = "fx/flash";
    public const string Streak = "fx/streak";

    /// <summary>"prop/bottle/base" etc. for part "base", "middle", "cap" or "rest".</summary>
    public static string Bottle(string part) => $"prop/bottle/{part}";

    /// <summary>Popsicle pictures by picture index + 1: "popsicle_1" the square, "popsicle_2" the rectangle.</summary>
    public const string PopsicleSquare = "popsicle_1";
    public const string PopsicleRectangle = "popsicle_2";

    /// <summary>The dashed outline of a popsicle picture, drawn over the pieces on its ice.</summary>
    public static string PopsicleOutline(string popsicle) => popsicle + "/outline";
}
