using System.Globalization;
using System.Reflection;

namespace OrchardSwap.Core.Board;

/// <summary>The level texts embedded in the game: level N is the resource "MapBrindle" + N.</summary>
public static class LevelResources
{
    public const string ResourcePrefix = "MapBrindle";

    private static readonly Assembly Owner = typeof(LevelResources).Assembly;

    public static string ResourceName(int level) => ResourcePrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text of level <paramref name="level"/>; false (and an empty text) when the game has no such level.</summary>
    public static bool TryGetLevelText(int level, out string text)
    {
        using Stream? stream = Owner.GetManifestResourceStream(ResourceName(level));
        if (stream is null)
        {
            text = "";
            return false;
        }

        using var reader = new StreamReader(stream);
        text = reader.ReadToEnd();
        return true;
    }

    /// <summary>The level numbers the game carries, in increasing order.</summary>
    public static IReadOnlyList<int> AvailableLevels() =>
        Owner.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            .Select(n => int.TryParse(n.AsSpan(ResourcePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : -1)
            .Where(level => level >= 0)
            .Order()
            .ToList();
}
