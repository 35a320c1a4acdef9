/*
 * Tests the goal panel in two steps. First come the static helpers that turn a mode word into a
 * caption and a goal into a sprite name; then a level is built from JSON and the finished panel is
 * found by node name and read back, which shows that the goal records reach the screen.
 */
using System.Text.Json.Nodes;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play.Scenes;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play;

/// <summary>The goal panel shows the level, its mode and the goals as the level file gives them.</summary>
[Collection("Statics")]
public class GoalPanelTests
{
    /// <summary>
    /// The word is trimmed, its underscores become spaces and only the first letter is raised. Null
    /// and empty words fall back to "Goals".
    /// </summary>
    [Theory]
    [InlineData("order_fulfillment", "Order fulfillment")]
    [InlineData(" clear_juice ", "Clear juice")]
    [InlineData("", "Goals")]
    [InlineData(null, "Goals")]
    public void TheModeWordReadsAsWords(string? word, string caption) => Assert.Equal(caption, GoalPanel.ModeCaption(word));

    /// <summary>
    /// Colour enters the path only for match_object. Honey is drawn from the layer sprites, while
    /// muffin and cow need a particular picture of their piece, "1" and "idle".
    /// </summary>
    [Theory]
    [InlineData("match_object", "red", "piece/match_object/red")]
    [InlineData("honey", "", "layer/honey")]
    [InlineData("muffin", "", "piece/muffin/1")]
    [InlineData("cow", "", "piece/cow/idle")]
    [InlineData("coconut_2", "", "piece/coconut_2")]
    public void EachGoalShowsWhatItCounts(string objectType, string color, string sprite) =>
        Assert.Equal(sprite, GoalPanel.GoalSprite(objectType, color));

    [Fact]
    public void ThePanelListsEveryGoalRecordWithItsCount()
    {
        var goals = new JsonArray(
            new JsonObject { ["type"] = "order", ["object_type"] = "match_object", ["color"] = "blue", ["value"] = 12 },
            new JsonObject { ["type"] = "order", ["object_type"] = "honey", ["color"] = "", ["value"] = 3 });
        using BoardHarness board = BoardHarness.FromJson(LevelJson.Pieces("R G B", "G B R").Set("goals", goals).Set("mode", "picnic").ToJson(), levelNumber: 9);

        Node panel = UiHarness.Find(board.Runtime, GoalPanel.NodeName);
        var icons = new List<string>();
        var counts = new List<string>();
        // Both lists fill in tree order, so the exact comparisons below also prove that the goals
        // keep their file order and that no extra row appears.
        panel.Walk(n =>
        {
            if (n.Name == "GoalIcon") icons.Add(n.Sprite!.SpriteName!);
            if (n.Name == "GoalCount") counts.Add(n.Text!.Text);
        });

        Assert.Equal(["piece/match_object/blue", "layer/honey"], icons);
        Assert.Equal(["12", "3"], counts);
        Assert.Equal("Level 9 · Picnic", panel.FindInSubtree("ModeWord")!.Text!.Text);
    }
}
