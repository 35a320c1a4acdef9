/*
 * Levels with broken or extreme color weights are read through LevelLoader, which leaves the
 * corrected lists in the static fields of Contance. The tests then check those lists, the captured
 * log lines, and the color frequencies of 3000 seeded draws. Read must run before Draw, because
 * Draw takes its weights from Contance.LIST_COLOR.
 */
using System.Text.Json.Nodes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Board;

/// <summary>Color weights are made drawable when the level is read, each change logged once.</summary>
[Collection("Statics")]
public sealed class ColorWeightTests
{
    private const int Draws = 3000;

    /// <summary>
    /// The values are pasted into the level as raw JSON, where NaN and the infinities have no
    /// number form and so arrive as strings. 1e308 fits a double but is beyond the range of a
    /// float.
    /// </summary>
    [Theory]
    [InlineData("-9")]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("\"-Infinity\"")]
    [InlineData("1e308")]
    public void A_weight_that_is_not_a_finite_number_of_zero_or_more_counts_as_zero(string weight)
    {
        using var log = new LogCapture();
        Read($$"""{"red": {{weight}}, "green": 1, "blue": 1, "yellow": 1}""");

        // Red is the first key in the JSON, so it is entry 0 of the list.
        Assert.Equal(0f, Contance.LIST_COLOR![0].value);
        Assert.Single(log.Errors, e => e.Contains("'red'", StringComparison.Ordinal));
        Dictionary<TileColor, int> drawn = Draw();
        Assert.False(drawn.ContainsKey(TileColor.red));
        // Three equal weights should give about 1000 draws each, and 850 to 1150 is accepted. A
        // color that was never drawn has no key, so the lookup itself would fail.
        Assert.All([TileColor.green, TileColor.blue, TileColor.yellow], c => Assert.InRange(drawn[c], Draws / 3 - 150, Draws / 3 + 150));
    }

    /// <summary>
    /// Covers weights that are zero from the start, weights too small to count, and unusable
    /// weights that become zero first. At the factor of 100 used in the next test, three times
    /// 0.001 makes only 0.3, less than one whole step.
    /// </summary>
    [Theory]
    [InlineData("0", "0", "0")]
    [InlineData("0.001", "0.001", "0.001")]
    [InlineData("-1", "0", "\"NaN\"")]
    public void Weights_that_add_up_to_nothing_drawable_become_equal(string red, string green, string blue)
    {
        using var log = new LogCapture();
        Read($$"""{"red": {{red}}, "green": {{green}}, "blue": {{blue}}}""");

        Assert.Single(log.Errors, e => e.Contains("same weight", StringComparison.Ordinal));
        Dictionary<TileColor, int> drawn = Draw();
        Assert.All([TileColor.red, TileColor.green, TileColor.blue], c => Assert.InRange(drawn[c], Draws / 3 - 150, Draws / 3 + 150));
    }

    /// <summary>
    /// Red weighs as much as green and blue together, so the expected draws are about 1500, 750 and
    /// 750. 2147483648 is one more than the largest int. The "R" format and the invariant culture
    /// keep the JSON number exact and its decimal point a dot.
    /// </summary>
    [Theory]
    [InlineData(100000f)]
    [InlineData(2147483648f)]
    [InlineData(1e30f)]
    public void Huge_weights_keep_their_proportions_and_every_color_stays_drawable(float huge)
    {
        Read($$"""{"red": {{huge.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}}, "green": {{(huge / 2).ToString("R", System.Globalization.CultureInfo.InvariantCulture)}}, "blue": {{(huge / 2).ToString("R", System.Globalization.CultureInfo.InvariantCulture)}}}""");

        // The factor 1.001 leaves a tenth of a percent for float rounding after the weights are
        // scaled down.
        Assert.InRange(Contance.LIST_COLOR!.Sum(c => (double)c.value * 100), 1, ColorWeights.MaxDrawTotal * 1.001);
        Dictionary<TileColor, int> drawn = Draw();
        Assert.InRange(drawn[TileColor.red], Draws / 2 - 150, Draws / 2 + 150);
        Assert.InRange(drawn[TileColor.green], Draws / 4 - 120, Draws / 4 + 120);
        Assert.InRange(drawn[TileColor.blue], Draws / 4 - 120, Draws / 4 + 120);
    }

    [Fact]
    public void A_spawner_list_is_made_drawable_too()
    {
        using var log = new LogCapture();
        LevelJson level = LevelJson.Pieces("R G B", "G B R")
            .AddLayerEntry("18", 1, 1, new JsonObject
            {
                ["type"] = "spawner",
                ["data"] = new JsonObject { ["name"] = "top", ["colors"] = new JsonObject { ["red"] = "NaN", ["green"] = 0 } },
            });
        LevelLoader.ReadMapData(level.ToJson(), 4);

        // Red turns from NaN into 0 and green is 0 already, so nothing is drawable and both become
        // 1. The level number in the log line is the 4 passed to ReadMapData.
        Assert.Equal([1f, 1f], Contance.LIST_OBJECT_18!.Single().listColor!.Select(c => c.value));
        Assert.Contains(log.Errors, e => e.StartsWith("QN Error: " + QNDebug.LevelFaultMark + "Level 4, spawner at row 1, column 1: ", StringComparison.Ordinal));
    }

    private static void Read(string colors) =>
        LevelLoader.ReadMapData(LevelJson.Pieces("R G B", "G B R").Set("colors", JsonNode.Parse(colors)).ToJson(), 3);

    /// <summary>
    /// The fixed seed gives the same sequence on each run, so the tolerances above cannot fail by
    /// chance. Colors that never come up are missing from the dictionary.
    /// </summary>
    private static Dictionary<TileColor, int> Draw()
    {
        var supply = new TileManagerMatch3(new SeededRandom(5));
        return Enumerable.Range(0, Draws).Select(_ => supply.GetTileColorFromSpawnTable(Contance.LIST_COLOR))
            .GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
    }
}
