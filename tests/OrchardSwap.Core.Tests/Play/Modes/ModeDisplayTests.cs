/*
 * Checks two things that depend on a level's mode word: where the board stands between the goal
 * panel and the boosters, and which rules class is chosen. Both tests build a level from row
 * strings, set its mode and load it through BoardHarness.FromRows. The layout test then compares
 * world-space edges, worked out from node centres and sizes, while the rules test looks at the
 * type of Play.Mode.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play.Modes;
using OrchardSwap.Core.Play.Scenes;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play.Modes;

[Collection("Statics")]
public class ModeDisplayTests
{
    /// <summary>
    /// Shifting the three colors by one per row, (r + c) % 3, gives rows B G R..., G R B..., R B
    /// G..., so no two side-by-side or stacked pieces share a color and the board holds no match.
    /// </summary>
    private static string[] NineRows() => Enumerable.Range(0, 9).Select(r => string.Join(' ', Enumerable.Range(0, 9).Select(c => "BGR"[(r + c) % 3].ToString()))).ToArray();

    /// <summary>Top edge of a node's laid rectangle in world units (the canvas is not scaled).</summary>
    private static float Bottom(Node node) => node.Position.Y - node.Rect!.LayoutSize.Y / 2f;

    private static float Top(Node node) => node.Position.Y + node.Rect!.LayoutSize.Y / 2f;

    [Theory]
    [InlineData("order_fulfillment")]
    [InlineData("boss_battle")]
    [InlineData("popsicle")]
    [InlineData("clear_juice")]
    [InlineData("picnic")]
    public void ANineRowBoardStandsClearOfTheGoalPanelAndTheBoosters(string mode)
    {
        using var board = BoardHarness.FromRows(Fixtures.FewColors(LevelJson.Pieces(NineRows())).Set("mode", mode));
        board.RunFrames(2);
        Node panel = UiHarness.Find(board.Runtime, GoalPanel.NodeName);
        Node boosters = UiHarness.Find(board.Runtime, BoosterBar.BarName);
        // The container's world scale serves as the side of one cell. Cell positions are centres,
        // so half a cell is added above row 8, the top row, and taken off below row 0.
        float cell = board.Building.gridContainer.LossyScale.Y;
        float boardTop = board.Cell(8, 0).node.Position.Y + cell / 2f;
        float boardBottom = board.Cell(0, 0).node.Position.Y - cell / 2f;

        Assert.True(boardTop <= Bottom(panel) + 0.001f, $"board top {boardTop} under the panel's lower edge {Bottom(panel)}");
        Assert.True(boardBottom >= Top(boosters) - 0.001f, $"board bottom {boardBottom} over the boosters' upper edge {Top(boosters)}");
    }

    /// <summary>
    /// The word is matched exactly: " popsicle" with its leading space is not trimmed and falls to
    /// NeutralMode, as the empty word does.
    /// </summary>
    [Theory]
    [InlineData("order_fulfillment", typeof(LoadModeGame))]
    [InlineData("boss_battle", typeof(BossScript))]
    [InlineData("popsicle", typeof(PopsicleMode))]
    [InlineData("clear_juice", typeof(Clear_JuiceScript))]
    [InlineData(" popsicle", typeof(NeutralMode))]
    [InlineData("", typeof(NeutralMode))]
    public void TheModeWordAsWrittenChoosesTheRules(string word, Type rules)
    {
        using var board = BoardHarness.FromRows(Fixtures.FewColors(LevelJson.Pieces("R G B", "G B R")).Set("mode", word));

        Assert.IsType(rules, board.Play.Mode);
    }
}
