using System.Collections.Concurrent;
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
        string? found = Texts.GetOrAdd(level, ReadText);
        text = found ?? "";
        return found is not null;
    }

    // The embedded texts never change, and a level is read every time it is played: each is read from the assembly once.
    private static readonly ConcurrentDictionary<int, string?> Texts = new();

    private static string? ReadText(int level)
    {
        using Stream? stream = Owner.GetManifestResourceStream(ResourceName(level));
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The level numbers the game carries, in increasing order.</summary>
    public static IReadOnlyList<int> AvailableLevels() => Levels.Value;

    // Worked out once from the embedded names: every level-end dialog asks whether a next level exists.
    private static readonly Lazy<IReadOnlyList<int>> Levels = new(() =>
        Owner.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            .Select(n => int.TryParse(n.AsSpan(ResourcePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : -1)
            .Where(level => level >= 0)
            .Order()
            .ToList()
            .AsReadOnly());
}
