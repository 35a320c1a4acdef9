using System.Reflection;
using System.Text.Json;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Progression;

/// <summary>One level on the map: its number (from "numericId") and its mode word.</summary>
public readonly record struct MapEntry(int NumericId, string Mode);

/// <summary>
/// The map data: an object whose "data" is a text holding in turn an object with "level", an array of one entry per
/// level in level order, each with "numericId" and "mode". Other keys are ignored.
/// </summary>
public static class MapData
{
    public const string ResourceName = "MapData";

    private static readonly Assembly Owner = typeof(MapData).Assembly;

    /// <summary>The map data the game carries.</summary>
    public static string BuiltInText()
    {
        using Stream? stream = Owner.GetManifestResourceStream(ResourceName);
        if (stream is null) return "";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Reads the entries. A text that cannot be read is logged and gives the levels the game carries, in order and
    /// without mode words, so the map can still be played.
    /// </summary>
    public static IReadOnlyList<MapEntry> Parse(string json)
    {
        try
        {
            using JsonDocument outer = JsonDocument.Parse(json);
            string inner = outer.RootElement.Get("data").AsText();
            using JsonDocument document = JsonDocument.Parse(inner);
            JsonElement levels = document.RootElement.Get("level");
            if (levels.ValueKind != JsonValueKind.Array) throw new JsonException("\"level\" is not an array");
            var entries = new List<MapEntry>();
            foreach (JsonElement e in levels.Entries()) entries.Add(new MapEntry(e.Get("numericId").AsInt(), e.Get("mode").AsText()));
            return entries;
        }
        catch (JsonException e)
        {
            QNDebug.LogError($"The level map data could not be read ({e.Message}); the map shows the levels of this build without their modes.");
            return LevelResources.AvailableLevels().Where(n => n > 0).Select(n => new MapEntry(n, "")).ToList();
        }
    }
}
