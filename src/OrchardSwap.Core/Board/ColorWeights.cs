using System.Globalization;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>
/// Makes a level's color weights safe to draw from, once, right after the level is read: a weight that is not a
/// finite number of 0 or more counts as 0; a list whose weights add up to nothing the draw can count gets equal
/// weights; a list whose weights add up to more than the draw can count in whole hundredths is scaled down, keeping
/// the proportions. Each change is logged once.
/// </summary>
public static class ColorWeights
{
    /// <summary>The largest sum of weight × 100 the draw counts in (the draw truncates this sum to a whole number).</summary>
    public const double MaxDrawTotal = 1_000_000;

    private static readonly string[] PieceColorWords =
    [
        GameConstants.blue_tile_color, GameConstants.green_tile_color, GameConstants.orange_tile_color,
        GameConstants.purple_tile_color, GameConstants.red_tile_color, GameConstants.yellow_tile_color,
    ];

    /// <param name="owner">Who the list belongs to, for the log ("Level 3", "Level 3, spawner at row 8, column 2").</param>
    public static void MakeDrawable(List<P_Color>? colors, string owner)
    {
        if (colors is null || colors.Count == 0) return;
        foreach (P_Color c in colors)
        {
            if (float.IsFinite(c.value) && c.value >= 0f) continue;
            QNDebug.LogLevelFault($"{owner}: the weight of color '{c.color}' is {Text(c.value)}, not a number of 0 or more; it counts as 0.");
            c.value = 0f;
        }

        double total = colors.Sum(c => (double)c.value * 100.0);
        if ((int)total <= 0)
        {
            QNDebug.LogLevelFault($"{owner}: the color weights add up to {Text(total / 100.0)}; every color gets the same weight.");
            foreach (P_Color c in colors) c.value = 1f;
        }
        else if (total > MaxDrawTotal)
        {
            QNDebug.LogDebug($"{owner}: the color weights add up to {Text(total / 100.0)}; they are scaled down, keeping their proportions.");
            double scale = MaxDrawTotal / total;
            foreach (P_Color c in colors) c.value = (float)(c.value * scale);
        }
    }

    /// <summary>The distinct piece colors the list can produce: one of the six color words with a weight above 0.</summary>
    public static IReadOnlyList<string> DrawableColors(List<P_Color>? colors) =>
        (colors ?? []).Where(c => c.value > 0f && PieceColorWords.Contains(c.color.Trim()))
            .Select(c => c.color.Trim()).Distinct().ToList();

    private static string Text(double value) => value.ToString("G6", CultureInfo.InvariantCulture);
}
