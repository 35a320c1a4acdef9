using System.Text.Json.Nodes;

namespace OrchardSwap.Sim;

/// <summary>A shipped level text with its color list replaced, to play a level as a careless author might have written it.</summary>
public static class LevelVariant
{
    public static string WithColors(string levelText, IReadOnlyList<(string Word, double Weight)> colors)
    {
        JsonNode root = JsonNode.Parse(levelText) ?? throw new InvalidOperationException("the level text is empty");
        JsonNode level = root["data"]?["level"]?[0] ?? throw new InvalidOperationException("the level text has no level object");
        var list = new JsonObject();
        foreach ((string word, double weight) in colors) list[word] = weight;
        level["colors"] = list;
        return root.ToJsonString();
    }
}
