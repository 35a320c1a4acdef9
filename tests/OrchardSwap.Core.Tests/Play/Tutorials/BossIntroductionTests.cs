/*
 * Plays the introduction script of the campaign's first boss level, from its locked opening to the
 * match that ends it. The script controls touch through the input mask and the layers of the
 * cells: at first no cell answers, after the continue tap a few do, and in the end the whole grid
 * does. The tests find out which cells are open by pressing them one by one through the real
 * input.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Progression;
using OrchardSwap.Core.Play.Tutorials;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play.Tutorials;

/// <summary>The boss script on the campaign's first boss level, played through the real touch input.</summary>
[Collection("Statics")]
public class BossIntroductionTests
{
    /// <summary>
    /// Loads the real level text, so a change to that level can break these tests. The 1.5 s give
    /// the script time to start and show its first text.
    /// </summary>
    private static BoardHarness BossLevel()
    {
        int level = FirstBossLevel.Number;
        Assert.True(LevelResources.TryGetLevelText(level, out string text));
        BoardHarness board = BoardHarness.FromJson(text, 1, levelNumber: level);
        board.RunSeconds(1.5f);
        return board;
    }

    private static Lv1Introduce1 Intro(BoardHarness board) => board.Scene.Find<Lv1Introduce1>()!;

    /// <summary>
    /// Reports whether a press on the cell selects it, read before the release while the finger is
    /// still down. The input is reset before and after, so neither an earlier selection nor this
    /// one can affect the next cell.
    /// </summary>
    private static bool PressSelects(BoardHarness board, Grid cell)
    {
        var control = (InputControlMatch3)board.Map.gameInputControl!;
        control.DisposeInput();
        Vector2 at = UiHarness.WorldOf(cell.node);
        UiHarness.Press(board.Runtime, at);
        bool selected = control.selectedGrid == cell;
        UiHarness.Release(board.Runtime, at);
        control.DisposeInput();
        return selected;
    }

    [Fact]
    public void TheFirstBossLevelOfTheCampaignRunsTheBossScript()
    {
        Assert.Equal("boss_battle", MapData.Parse(MapData.BuiltInText()).First(e => e.NumericId == FirstBossLevel.Number).Mode);
        using BoardHarness board = BossLevel();
        Lv1Introduce1 intro = Intro(board);

        Assert.True(intro.BossScriptRunning);
        Assert.True(intro.GoalBoardPulsing);
        Assert.Equal(TouchLayers.IgnoreRaycastMask, board.Map.touchInputHandler!.touchInputMask);
        // The text on screen may be broken over lines, so line breaks are turned into spaces
        // before it is compared.
        Assert.Contains(Contance.TITLE, intro.content!.Text.Replace('\n', ' '));
        Assert.True(intro._play[1].Node.ActiveSelf);
        Assert.False(intro._play[0].Node.ActiveSelf);
        Assert.DoesNotContain(board.Map.gridList, g => PressSelects(board, g));
    }

    [Fact]
    public void ItsTapOpensOnlyTheSixCellsAndItsFirstMatchEndsIt()
    {
        using BoardHarness board = BossLevel();
        Lv1Introduce1 intro = Intro(board);
        UiHarness.Tap(board.Runtime, Lv1Introduce1.BossContinueButtonName);
        board.RunSeconds(0.1f);

        Assert.False(intro.GoalBoardPulsing);
        Assert.Equal(Lv1Introduce1.TextBossMove, intro.content!.Text.Replace('\n', ' '));
        Grid[] opened = Lv1Introduce1.BossOpenedCells.Select(p => intro.BossCell(p)!).ToArray();
        // The comparison includes the order, so BossOpenedCells has to list its cells in the order
        // of the map's grid list. The filter is lazy: the presses happen while the assertion walks
        // through it.
        Assert.Equal(opened, board.Map.gridList.Where(g => PressSelects(board, g)));
        Grid from = intro.BossCell(Lv1Introduce1.BossMoveFrom)!, to = intro.BossCell(Lv1Introduce1.BossMoveTo)!;
        Assert.Same(from, intro.MarkedCell);

        // Calls the handler directly, without a tap. The script must still wait for the marked
        // move afterwards, as the drag below is what ends it.
        intro.Click_3();
        Assert.Equal(2, intro.number_3);

        // The drag is the swap the script asks for, and the 0.5 s let its match end the script.
        UiHarness.Drag(board.Runtime, UiHarness.WorldOf(from.node), UiHarness.WorldOf(to.node), frames: 4);
        board.RunSeconds(0.5f);

        Assert.False(intro.BossScriptRunning);
        Assert.Equal(TouchLayers.GridMask, board.Map.touchInputHandler!.touchInputMask);
        Assert.False(board.Play.introduce!.ActiveSelf);
        Assert.True(board.Play.isTurnHelp);
        // The mask alone is not enough to give the board back: cells left on another layer would
        // stay dead to touch, so their layers are checked too.
        Assert.All(board.Map.gridList, g => Assert.Equal(TouchLayers.GRID, g.node.Layer));
    }
}
