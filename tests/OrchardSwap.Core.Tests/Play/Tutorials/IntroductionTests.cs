/*
 * Plays level 0 from its own level text with simulated taps, presses and drags, and checks each
 * stage of the guided introduction laid over it. LevelZero builds the board and runs it for 1.5
 * seconds so that the overlay stands before a test looks at it. Two calls to Continue then lead
 * from the welcome, past the pulsing order, to the stage that asks for one particular move.
 * PressSelects probes whether a cell takes touches, and the asked drag ends the introduction. The
 * last tests cover a level without an introduction and the choice of a player's first level.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Modes;
using OrchardSwap.Core.Play.Tutorials;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play.Tutorials;

/// <summary>The first level under its introduction, played through the real touch input from the game's own level file.</summary>
[Collection("Statics")]
public class IntroductionTests
{
    private static BoardHarness LevelZero(ulong seed = 1)
    {
        // Asserted so that a missing level resource fails here by name, not later as a parsing or
        // null error.
        Assert.True(LevelResources.TryGetLevelText(0, out string text));
        BoardHarness board = BoardHarness.FromJson(text, seed, levelNumber: 0);
        board.RunSeconds(1.5f);
        return board;
    }

    private static Lv1Introduce1 Intro(BoardHarness board) => board.Scene.Find<Lv1Introduce1>()!;

    /// <summary>
    /// The cast throws if the map runs with another kind of input control, so a test that probes
    /// cells cannot pass without the real touch control.
    /// </summary>
    private static InputControlMatch3 Control(BoardHarness board) => (InputControlMatch3)board.Map.gameInputControl!;

    /// <summary>
    /// Reads the node's place at the moment of the call, so the touch lands where the cell is now.
    /// </summary>
    private static Vector2 At(BoardHarness board, int position) => UiHarness.WorldOf(board.Map.gridList[position].node);

    /// <summary>
    /// Tapping goes through the named button, and the 0.1 seconds let its effects run before a test
    /// reads them. Time-based checks must count that tenth of a second too.
    /// </summary>
    private static void Continue(BoardHarness board)
    {
        UiHarness.Tap(board.Runtime, Lv1Introduce1.ContinueButtonName);
        board.RunSeconds(0.1f);
    }

    /// <summary>Presses a cell and lets go: true when the press selected the cell's piece.</summary>
    private static bool PressSelects(BoardHarness board, int position)
    {
        // Input is reset on both sides of the press: before it, so that the answer comes from this
        // press alone, and after it, so that a probe leaves no selection for the next one. The
        // selection is read between press and release, while the finger is still down.
        Control(board).DisposeInput();
        UiHarness.Press(board.Runtime, At(board, position));
        bool selected = Control(board).selectedGrid == board.Map.gridList[position];
        UiHarness.Release(board.Runtime, At(board, position));
        Control(board).DisposeInput();
        return selected;
    }

    [Fact]
    public void TheLevelStartsUnderTheOverlayWithTheBoardClosedAndNoHint()
    {
        using BoardHarness board = LevelZero();
        Lv1Introduce1 intro = Intro(board);

        Assert.True(board.Play.introduce!.ActiveInHierarchy);
        Assert.Equal([true, true, false, false], intro.panel.Select(p => p.ActiveSelf));
        // The overlay closes the board through the touch mask. The two presses at the end confirm
        // it, and cell 30 is pressed again in another test once the introduction is over, where it
        // must be selected.
        Assert.Equal(TouchLayers.IgnoreRaycastMask, board.Map.touchInputHandler!.touchInputMask);
        Assert.False(board.Play.isTurnHelp);
        Assert.Equal(1, intro.number);
        // The shown text is wrapped with line breaks where the constant has spaces, so the breaks
        // are turned back before comparing.
        Assert.Equal(Lv1Introduce1.TextWelcome, intro.content!.Text.Replace('\n', ' '));
        Assert.False(PressSelects(board, 10));
        Assert.False(PressSelects(board, 30));
    }

    [Fact]
    public void TheFirstTapPulsesTheFirstOrderAndTheSecondStopsItAtItsOwnSize()
    {
        using BoardHarness board = LevelZero();
        Lv1Introduce1 intro = Intro(board);
        var orders = (LoadModeGame)board.Play.Mode;
        Node bubble = orders.listGoalCurrent[0].Bg_item;
        // Taken before the first tap, because the pulse changes this scale and both its lower end
        // and the restored size are measured against it.
        Vector3 size = bubble.LocalScale;

        Continue(board);

        Assert.True(intro.BubblePulsing);
        Assert.False(intro.panel[0].ActiveSelf);
        Assert.True(intro.panel[1].ActiveSelf);
        Assert.Equal(2, intro.number);
        Assert.Contains("Banana needs 3 bananas", intro.content!.Text.Replace('\n', ' '));
        // The pulse is sampled frame by frame and only its extremes are kept. They are compared to
        // two decimals, since a frame need not fall exactly on the peak.
        float largest = 0f, smallest = float.MaxValue;
        for (int frame = 0; frame < 90; frame++)
        {
            board.RunFrames(1);
            largest = MathF.Max(largest, bubble.LocalScale.X);
            smallest = MathF.Min(smallest, bubble.LocalScale.X);
        }
        Assert.Equal(size.X * Lv1Introduce1.BUBBLE_PULSE_SCALE, largest, 2);
        Assert.Equal(size.X, smallest, 2);
        Assert.True(intro.BubblePulsing, "the pulse goes on until the next tap");

        Continue(board);

        Assert.False(intro.BubblePulsing);
        // Compared without tolerance: stopping the pulse has to put the stored size back, not
        // leave the bubble at whatever scale the last frame gave it.
        Assert.Equal(size, bubble.LocalScale);
        Assert.True(intro.panel[0].ActiveSelf);
        Assert.False(intro.panel[1].ActiveSelf);
        Assert.False(intro._play[0].Node.ActiveSelf);
        Assert.Equal("Make this match to fill Banana's order.", intro.content!.Text.Replace('\n', ' '));
    }

    [Fact]
    public void DuringTheIntroductionOnlyTheSixCellsOfTheMoveAcceptTouches()
    {
        using BoardHarness board = LevelZero();
        Continue(board);
        Continue(board);

        // Probes the cells in ascending index order, so OpenedCells must be listed in ascending
        // order as well for the two sequences to be equal.
        var accepting = Enumerable.Range(0, board.Map.gridList.Count).Where(p => PressSelects(board, p)).ToArray();

        Assert.Equal(Lv1Introduce1.OpenedCells, accepting);
    }

    [Fact]
    public void TheMarkerBlinksBetweenTheTwoCellsOfTheMove()
    {
        using BoardHarness board = LevelZero();
        Lv1Introduce1 intro = Intro(board);
        Continue(board);
        Continue(board);
        Grid from = board.Map.gridList[Lv1Introduce1.MoveFrom], to = board.Map.gridList[Lv1Introduce1.MoveTo];
        Assert.Same(from, intro.MarkedCell);
        Assert.Equal(from.node.Position, intro.square!.Position);

        // Continue has already run 0.1 seconds since the tap, so each check falls a little after a
        // switch, not on its edge. One period moves the marker to the other cell and a second
        // brings it back.
        board.RunSeconds(Lv1Introduce1.MARKER_SECONDS);
        Assert.Same(to, intro.MarkedCell);
        Assert.Equal(to.node.Position, intro.square.Position);
        board.RunSeconds(Lv1Introduce1.MARKER_SECONDS);
        Assert.Same(from, intro.MarkedCell);
    }

    [Fact]
    public void ATapAfterTheSecondChangesNothing()
    {
        using BoardHarness board = LevelZero();
        Lv1Introduce1 intro = Intro(board);
        Continue(board);
        Continue(board);
        string text = intro.content!.Text;
        // ToArray fixes the values now. A lazy query would run after the click and compare the
        // later state with itself.
        bool[] shown = intro.panel.Select(p => p.ActiveSelf).ToArray();
        int[] layers = board.Map.gridList.Select(g => g.node.Layer).ToArray();
        Grid? marked = intro.MarkedCell;

        // Calls the handler directly, so the test does not depend on the button still being there
        // to tap. The counter goes 1, 2, 3 over the first two taps and has to stay at 3.
        intro.Click();
        board.RunSeconds(0.1f);

        Assert.Equal(3, intro.number);
        Assert.Equal(text, intro.content.Text);
        Assert.Equal(shown, intro.panel.Select(p => p.ActiveSelf));
        Assert.Equal(layers, board.Map.gridList.Select(g => g.node.Layer));
        Assert.False(intro._play[0].Node.ActiveSelf);
        Assert.False(intro.BubblePulsing);
        Assert.Same(marked, intro.MarkedCell);
    }

    [Fact]
    public void TheAskedMoveFillsTheFirstOrderAndTheFirstMatchEndsTheIntroduction()
    {
        using BoardHarness board = LevelZero();
        Lv1Introduce1 intro = Intro(board);
        var orders = (LoadModeGame)board.Play.Mode;
        CharacterScript first = orders.listGoalCurrent[0];
        // States what the final check relies on: the first order wants three yellow fruit, exactly
        // what a match of three delivers.
        Assert.Equal("yellow", first._color);
        Assert.Equal(3, first.originValue);
        Continue(board);
        Continue(board);

        UiHarness.Drag(board.Runtime, At(board, Lv1Introduce1.MoveFrom), At(board, Lv1Introduce1.MoveTo), frames: 4);
        // Half a second is enough for the match to end the introduction. Whether the order is
        // filled is asked only after the board is idle and two more seconds have passed, as the
        // fruit are counted later than the match.
        board.RunSeconds(0.5f);

        Assert.Equal(TouchLayers.GridMask, board.Map.touchInputHandler!.touchInputMask);
        Assert.False(board.Play.introduce!.ActiveSelf);
        Assert.True(board.Play.isTurnHelp);
        Assert.All(board.Map.gridList, g => Assert.Equal(TouchLayers.GRID, g.node.Layer));
        Assert.Equal(19, GameManager.MOVE);
        Assert.True(board.RunUntilIdle());
        board.RunSeconds(2f);
        Assert.True(first.finish, "the three fruit of the asked move serve the first customer");

        // Waits two blink periods, so that a blink still scheduled would have marked a cell again
        // by now.
        board.RunSeconds(Lv1Introduce1.MARKER_SECONDS * 2f);
        Assert.Null(intro.MarkedCell);
        // Now any cell takes a touch.
        Assert.True(PressSelects(board, 30));
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(7UL)]
    [InlineData(23UL)]
    public void OnlyTheAskedMoveMatchesAmongTheSixCells(ulong seed)
    {
        using BoardHarness board = LevelZero(seed);
        // A swap may match through either checker, lines or 2x2 squares, so both are asked.
        // Several seeds are used so that the result does not hang on one random fill.
        IMapConditionChecker lines = board.Map.mapConditionChecker!;
        IMapConditionChecker squares = board.Map.mapConditionCheckerMatch2x2!;
        List<Grid> cells = board.Map.gridList;
        var moves = new List<(int, int)>();
        foreach (int a in Lv1Introduce1.OpenedCells)
        {
            foreach (int b in Lv1Introduce1.OpenedCells)
            {
                // Taking only a < b counts each pair once. It also explains the expected pair
                // below, which names MoveTo first because that cell has the lower index.
                if (a < b && lines.CheckSwappable(cells[a], cells[b])
                    && (lines.CheckSwapExecutable(cells[a], cells[b]) || squares.CheckSwapExecutable(cells[a], cells[b])))
                {
                    moves.Add((a, b));
                }
            }
        }
        Assert.Equal([(Lv1Introduce1.MoveTo, Lv1Introduce1.MoveFrom)], moves);
    }

    [Fact]
    public void OtherLevelsHaveNoIntroduction()
    {
        Assert.True(LevelResources.TryGetLevelText(2, out string text));
        using BoardHarness board = BoardHarness.FromJson(text, 1, levelNumber: 2);
        // The same wait as in LevelZero, so a missing overlay means that none was made, not that
        // it is still to come.
        board.RunSeconds(1.5f);

        Assert.Null(board.Play.introduce);
        Assert.Equal(TouchLayers.GridMask, board.Map.touchInputHandler!.touchInputMask);
        Assert.True(board.Play.isTurnHelp);
        Assert.Null(board.Scene.Root.FindInSubtree(Lv1Introduce1.OverlayName));
    }

    [Fact]
    public void ANewPlayerStartsWithTheIntroductionUntilItIsWon()
    {
        KeyValueStore store = KeyValueStore.InMemory();
        Assert.Equal(0, FirstLevel.For(store));

        store.SetString("Level0", "Finish");
        Assert.Equal(1, FirstLevel.For(store));

        KeyValueStore player = KeyValueStore.InMemory();
        // Progress is recorded here without a Level0 entry. That alone skips the introduction, and
        // the answer is level 1, not the stored 3.
        player.SetInt(CountStarLevel.HighestLevelKey, 3);
        Assert.Equal(1, FirstLevel.For(player));
    }
}
