/*
 * Checks the pause dialog from the outside: a full board is built, taps and back keys go through
 * the runtime's input, and the outcome is read from the dialog stack, the dialog's position, the
 * store and the board's selected cell. Time moves only when a test runs frames or seconds, so
 * slides and waits are caught part way at known moments. The pause, win and lose flags are statics
 * that outlive a board, which is why the class sits in the "Statics" collection: xUnit does not
 * run classes of one collection in parallel.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Play.Scenes;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play.Popups;

/// <summary>The pause dialog over a full board, driven by taps and the back key through the real input.</summary>
[Collection("Statics")]
public class PauseDialogTests
{
    /// <summary>
    /// The rows hold no ready match, so the board settles without clearing the cells the tests tap
    /// later. The caller owns the board and disposes it with a using declaration.
    /// </summary>
    private static BoardHarness FullBoard()
    {
        BoardHarness board = BoardHarness.FromRows(Fixtures.FullBoardWithoutMatch());
        Assert.True(board.RunUntilIdle());
        return board;
    }

    private static PopupGame Popups(BoardHarness board) => board.Layout.Popups!;

    private static UiDialog Pause(BoardHarness board) => Popups(board).dialogPause!;

    private static DialogStack Dialogs(BoardHarness board) => board.Scene.Canvas.Dialogs;

    /// <summary>
    /// The cast throws if the map was given another kind of input control, so a wrong set-up fails
    /// here and not as a missing selection.
    /// </summary>
    private static InputControlMatch3 Control(BoardHarness board) => (InputControlMatch3)board.Map.gameInputControl!;

    /// <summary>
    /// Waits 0.3 s because the slide in is over after 15 frames, or 0.25 s. A tap aimed at a dialog
    /// button therefore meets it at rest.
    /// </summary>
    private static void Open(BoardHarness board)
    {
        UiHarness.Tap(board.Runtime, "ButtonPause");
        board.RunSeconds(0.3f);
    }

    [Fact]
    public void ThePauseButtonOpensTheDialogOverTheDimmerWithAnOvershootingSlide()
    {
        using BoardHarness board = FullBoard();
        Assert.False(Dialogs(board).PanelShown);
        Assert.Equal(PopupStyle.Above, Pause(board).Position);

        UiHarness.Tap(board.Runtime, "ButtonPause");
        // The flag is set by the tap itself, before the slide has moved, so the level counts as
        // paused from the first frame on.
        Assert.True(Contance.GAME_PAUSE);
        Assert.True(board.Scene.Root.FindInSubtree("Canvas")!.FindChild(DialogStack.PanelName)!.ActiveSelf);
        Assert.Same(Pause(board), Dialogs(board).Top);

        board.RunFrames(6);
        // Six frames are 0.1 s. The dialog starts 11 units up and covers the OutBack share of that
        // way, so the height left is 11 times one minus the eased value. OutBack rises above 1
        // near its end, which takes the height below zero for a moment before it settles.
        Assert.Equal(11f * (1f - Easing.Evaluate(Ease.OutBack, 0.1f / PopupGame.PauseInSeconds)), Pause(board).Position.Y, 3);
        board.RunFrames(9);
        Assert.Equal(Vector3.Zero, Pause(board).Position);
        Assert.False(board.Runtime.Ads.IsBannerShown);
    }

    /// <summary>
    /// The Continue button lies over board cells, so one tap could reach both. The test counts
    /// clicks and looks at the selected cell to show that the button took the tap alone.
    /// </summary>
    [Fact]
    public void ContinueFiresOnceTheBoardBehindDoesNotSeeTheTapAndTheDialogLeavesUpward()
    {
        using BoardHarness board = FullBoard();
        Open(board);
        Node resume = UiHarness.Find(board.Runtime, "Button_Continue");
        int fired = 0;
        ((UiButton)resume.Widget!).Clicked += () => fired++;
        Assert.InRange(resume.Position.Y, -3.5f, 0.5f); // over the board's cells

        UiHarness.Tap(board.Runtime, "Button_Continue");

        Assert.Equal(1, fired);
        // The pause ends and the dialog leaves the stack on the tap, while its picture is still on
        // its way out. Code that asks for the top dialog during the slide gets null.
        Assert.False(Contance.GAME_PAUSE);
        Assert.Null(Control(board).selectedGrid);
        Assert.Null(Dialogs(board).Top);
        board.RunFrames(6);
        // The way out is linear, unlike the way in: after 0.1 s the height is simply 11 times the
        // elapsed share of PauseOutSeconds.
        Assert.Equal(11f * 0.1f / PopupGame.PauseOutSeconds, Pause(board).Position.Y, 3);
        Assert.True(Dialogs(board).PanelShown, "the dimmer stays until the dialog is out");
        board.RunFrames(9);
        Assert.Equal(PopupStyle.Above, Pause(board).Position);
        Assert.False(Dialogs(board).PanelShown);
        Assert.False(Pause(board).Holder.ActiveSelf);

        // The board takes touches again.
        UiHarness.TapAt(board.Runtime, UiHarness.WorldOf(board.Cell(4, 4).node));
        // The same kind of selection that had to be null after Continue must now appear, which
        // shows that the earlier null came from the dialog and not from a dead input.
        Assert.Same(board.Cell(4, 4), Control(board).selectedGrid);
    }

    /// <summary>
    /// Tries two places under the dimmer: a board cell and the pause button itself. Neither may
    /// close the dialog, start its slide again or select a cell.
    /// </summary>
    [Fact]
    public void ATapOutsideTheDialogChangesNothing()
    {
        using BoardHarness board = FullBoard();
        Open(board);

        UiHarness.TapAt(board.Runtime, UiHarness.WorldOf(board.Cell(0, 0).node));
        UiHarness.Tap(board.Runtime, "ButtonPause");
        board.RunSeconds(0.5f);

        Assert.True(Contance.GAME_PAUSE);
        Assert.Same(Pause(board), Dialogs(board).Top);
        Assert.Equal(Vector3.Zero, Pause(board).Position);
        Assert.Null(Control(board).selectedGrid);
    }

    /// <summary>
    /// One key does both jobs, depending on whether the dialog is open. Each press is followed by
    /// 0.3 s so that the slide is over before the position is read.
    /// </summary>
    [Fact]
    public void TheBackKeyTwiceOpensAndClosesTheDialog()
    {
        using BoardHarness board = FullBoard();
        UiHarness.Back(board.Runtime);
        Assert.True(Contance.GAME_PAUSE);
        board.RunSeconds(0.3f);
        Assert.Equal(Vector3.Zero, Pause(board).Position);

        UiHarness.Back(board.Runtime);
        Assert.False(Contance.GAME_PAUSE);
        board.RunSeconds(0.3f);
        Assert.Equal(PopupStyle.Above, Pause(board).Position);
        Assert.False(Dialogs(board).PanelShown);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheBackKeyIsIgnoredOnceTheLevelIsOver(bool won, bool lost)
    {
        using BoardHarness board = FullBoard();
        // The flags are set by hand after the board is built, so the level looks won or lost
        // without any popup having opened.
        Contance.GAME_WIN = won;
        Contance.GAME_LOSE = lost;
        try
        {
            UiHarness.Back(board.Runtime);
            Assert.False(Contance.GAME_PAUSE);
            Assert.Null(Dialogs(board).Top);
        }
        finally
        {
            // Statics keep their value after the board is disposed, so they are cleared even when
            // an assertion throws. Otherwise a later test could start on a level that is already
            // over.
            Contance.GAME_WIN = Contance.GAME_LOSE = false;
        }
    }

    /// <summary>
    /// Switching on takes effect at once, switching off only after 0.2 s. Until then both the
    /// stored text and the sound itself must still say on.
    /// </summary>
    [Fact]
    public void SoundOnIsSavedAtOnceAndSoundOffAFifthOfASecondLater()
    {
        using BoardHarness board = FullBoard();
        KeyValueStore store = board.Runtime.Store;
        Open(board);
        Assert.False(Popups(board).tgSound!.IsOn); // nothing stored yet: the switch shows off

        UiHarness.Tap(board.Runtime, "tgSound");
        Assert.Equal("ON", store.GetString("SOUND"));
        Assert.True(board.Runtime.Sound.IsOn);

        UiHarness.Tap(board.Runtime, "tgSound");
        // Ten frames are about 0.167 s, just short of the wait. The two frames after the next
        // checks bring it to 0.2 s, where the change must have happened.
        board.RunFrames(10);
        Assert.Equal("ON", store.GetString("SOUND"));
        Assert.True(board.Runtime.Sound.IsOn);
        board.RunFrames(2);
        Assert.Equal("OFF", store.GetString("SOUND"));
        Assert.False(board.Runtime.Sound.IsOn);
    }

    /// <summary>
    /// Starting from off, the three taps mean on, off, on. The off tap starts the 0.2 s wait, and
    /// its delayed write must not win over the last tap; running 0.5 s goes well past the moment it
    /// would have struck.
    /// </summary>
    [Fact]
    public void SoundSwitchedBackOnWithinTheWaitStaysOn()
    {
        using BoardHarness board = FullBoard();
        Open(board);
        UiHarness.Tap(board.Runtime, "tgSound");
        UiHarness.Tap(board.Runtime, "tgSound");
        UiHarness.Tap(board.Runtime, "tgSound");
        board.RunSeconds(0.5f);

        Assert.True(Popups(board).tgSound!.IsOn);
        Assert.Equal("ON", board.Runtime.Store.GetString("SOUND"));
        Assert.True(board.Runtime.Sound.IsOn);
    }

    /// <summary>
    /// Music has no wait as sound does: the stored text and the mute are checked straight after
    /// each tap, with no frames run by the test in between.
    /// </summary>
    [Fact]
    public void TheMusicSwitchMutesAndWritesItsState()
    {
        using BoardHarness board = FullBoard();
        Open(board);
        UiHarness.Tap(board.Runtime, "tgMusic");
        Assert.Equal("ON", board.Runtime.Store.GetString("MUSIC"));
        Assert.False(board.Runtime.Music.IsMuted);

        UiHarness.Tap(board.Runtime, "tgMusic");
        Assert.Equal("OFF", board.Runtime.Store.GetString("MUSIC"));
        Assert.True(board.Runtime.Music.IsMuted);
    }

    /// <summary>
    /// The first two sizes share one shape at different resolutions, so the layout must not depend
    /// on pixels. The third is nearly square, about 0.89 wide to 1 high against 0.56.
    /// </summary>
    [Theory]
    [InlineData(480, 854)]
    [InlineData(960, 1708)]
    [InlineData(800, 900)]
    public void TheDialogFitsTheViewAtEverySize(int width, int height)
    {
        using BoardHarness board = FullBoard();
        board.Runtime.Camera.ScreenWidth = width;
        board.Runtime.Camera.ScreenHeight = height;
        // One frame lets the layout take up the new screen size before the dialog is opened and
        // measured.
        board.RunFrames(1);
        Open(board);
        Camera camera = board.Runtime.Camera;
        Node frame = Pause(board).Holder.FindChild("Frame")!;
        Vector2 half = frame.Rect!.LayoutSize / 2f;

        // The lower bound of 0.5 rejects a frame that has collapsed to nothing, which would
        // otherwise fit any view.
        Assert.InRange(half.X, 0.5f, camera.WorldWidth / 2f);
        Assert.InRange(frame.Position.Y + half.Y + 0.4f, 0f, camera.OrthographicSize);
        foreach (string name in new[] { "Button_Continue", "tgSound", "tgMusic", "ButtonClose" })
        {
            Node n = UiHarness.Find(board.Runtime, name);
            Assert.InRange(MathF.Abs(n.Position.X) + n.Rect!.LayoutSize.X / 2f, 0f, camera.WorldWidth / 2f);
            Assert.InRange(MathF.Abs(n.Position.Y), 0f, camera.OrthographicSize);
        }
        Node bar = UiHarness.Find(board.Runtime, "TopBar");
        // OrthographicSize is the height from the view's centre to its top edge. Going down by
        // BarTop and then by half the bar's height gives the bar's centre.
        Assert.Equal(camera.OrthographicSize - MoveScoreDisplay.BarTop - MoveScoreDisplay.BarHeight / 2f, bar.Position.Y, 3);
    }
}
