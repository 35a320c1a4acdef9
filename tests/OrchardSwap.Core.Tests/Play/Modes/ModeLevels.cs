using System.Text.Json.Nodes;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play.Modes;

/// <summary>Small levels of each mode: a board at rest with few colors and the mode's goals.</summary>
public static class ModeLevels
{
    /// <summary>Four rows of three colors with no match and one move left (the bottom row's first two pieces).</summary>
    public static readonly string[] Rows = ["B G R B", "G R B G", "R B G R", "B G B B"];

    public static JsonObject ColorGoal(string color, int value) =>
        new() { ["type"] = "order", ["object_type"] = "match_object", ["color"] = color, ["value"] = value };

    public static JsonObject ItemGoal(string word, int value) =>
        new() { ["type"] = "order", ["object_type"] = word, ["color"] = "", ["value"] = value };

    public static LevelJson Orders(LevelJson level, params JsonObject[] goals) =>
        Fixtures.FewColors(level).Set("mode", "order_fulfillment").Set("goals", new JsonArray(goals));

    public static LevelJson Boss(LevelJson level, int health, params JsonObject[] goals) =>
        Fixtures.FewColors(level).Set("mode", "boss_battle").Set("bossMaxHealth", health).Set("goals", new JsonArray(goals));

    /// <summary>The boss throws <paramref name="quantity"/> obstacles of <paramref name="word"/> every <paramref name="interval"/> moves.</summary>
    public static LevelJson Throws(LevelJson level, int quantity, string word, int interval, params (int Row, int Col)[] cells)
    {
        level.Set("bossScripts", new JsonArray(new JsonObject
        {
            ["quantity"] = quantity, ["data"] = 1, ["object_type"] = word, ["delay"] = 0, ["type"] = "drop",
            ["spawn_time"] = interval, ["color"] = "any",
        }));
        foreach ((int row, int col) in cells) level.AddLayerEntry("16", row, col, new JsonObject { ["type"] = "blocker" });
        return level;
    }

    public static LevelJson Popsicles(LevelJson level, params (int Row, int Col, string Shape)[] popsicles)
    {
        Fixtures.FewColors(level).Set("mode", "popsicle");
        foreach ((int row, int col, string shape) in popsicles)
        {
            level.AddLayerEntry("4", row, col, new JsonObject { ["type"] = "popsicle", ["data"] = shape });
        }
        return level;
    }

    public static LevelJson Juice(LevelJson level) => Fixtures.FewColors(level).Set("mode", "clear_juice");
}
