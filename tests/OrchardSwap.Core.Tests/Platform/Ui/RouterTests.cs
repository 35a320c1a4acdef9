/*
 * Sends simulated touches and back presses through the runtime and checks who receives them.
 * Scene1 builds one HUD button, one dialog with its own button and counters for clicks and back
 * calls, while the fixture's board probe records the touch phases that get past the interface. A
 * test drives the input with UiHarness, then compares the counters with the probe's list. Scene1
 * starts with the dialog parked out of view, so tests that need it open call Open first or start
 * the slide themselves.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Platform.Ui;

/// <summary>Touches through the real poll: the top dialog first, then the interface, then the board.</summary>
public class RouterTests
{
    /// <summary>
    /// The button is 1 × 1, so it covers y from 2.5 to 3.5 and BoardPoint lies clear of it.
    /// </summary>
    private static readonly Vector2 ButtonAt = new(0f, 3f);
    private static readonly Vector2 BoardPoint = new(0f, -1f);

    private sealed class Scene1 : IDisposable
    {
        public readonly UiFixture Ui;
        /// <summary>
        /// These are filled by the build callback, which the fixture's constructor runs, so they
        /// are set before any test reads them.
        /// </summary>
        public UiButton Button = null!;
        public UiButton DialogButton = null!;
        public UiDialog Dialog = null!;
        public int Clicks, DialogClicks, SceneBacks, DialogBacks;

        public Scene1()
        {
            // The callback runs while the fixture is still being constructed and Ui is not yet
            // assigned, so it must work through its canvas argument c and not through Ui.
            Ui = new UiFixture(c =>
            {
                Button = new UiButton(c, "Hud", UiSprites.ButtonRound, new Vector2(1f, 1f));
                Button.Node.Rect!.Offset = ButtonAt;
                Button.Clicked += () => Clicks++;
                c.Add(Button.Node);
                // The view reaches only 4 units up, so a holder at y = 11 is out of sight until it
                // slides in.
                Dialog = c.Dialogs.Create("Dialog", new Vector3(0f, 11f, 0f));
                DialogButton = new UiButton(c, "Ok", UiSprites.ButtonPrimary, new Vector2(1.6f, 0.6f));
                DialogButton.Clicked += () => DialogClicks++;
                Dialog.Holder.AddChild(DialogButton.Node);
                Dialog.Back = () => DialogBacks++;
                c.Back = () => SceneBacks++;
            });
        }

        public GameRuntime R => Ui.Runtime;

        public void Open()
        {
            // The frames after the call carry the 0.25 s slide to its end, so taps that follow
            // meet a dialog at rest.
            Ui.Canvas.Dialogs.SlideIn(Dialog, 0.25f, Ease.OutBack);
            Ui.Frames(20);
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void ATapOnAButtonFiresOnceAndTheBoardNeverSeesIt()
    {
        using var s = new Scene1();
        UiHarness.TapAt(s.R, ButtonAt);

        Assert.Equal(1, s.Clicks);
        Assert.Empty(s.Ui.Board.Seen);
    }

    [Fact]
    public void ATouchOffTheInterfaceReachesTheBoardWholly()
    {
        using var s = new Scene1();
        // The drag ends at y = -1 + 4 = 3, right on the HUD button. Whoever gets the start of a
        // touch keeps it, so the board sees the end as well and the button does not click.
        UiHarness.Drag(s.R, BoardPoint, BoardPoint + new Vector2(0f, 4f), frames: 3);

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended], s.Ui.Board.Seen);
        Assert.Equal(0, s.Clicks);
    }

    [Fact]
    public void APressedButtonKeepsTheTouchAndFiresOnlyOnAReleaseInside()
    {
        using var s = new Scene1();
        UiHarness.Press(s.R, ButtonAt);
        Assert.True(s.Button.IsPressed);
        // Sliding off clears the pressed look but does not hand the touch over: the board still
        // sees nothing, and the release out there is no click.
        UiHarness.MoveTo(s.R, BoardPoint);
        Assert.False(s.Button.IsPressed);
        UiHarness.Release(s.R, BoardPoint);

        Assert.Equal(0, s.Clicks);
        Assert.Empty(s.Ui.Board.Seen);

        // Back over the button before letting go: that is a click.
        UiHarness.Press(s.R, ButtonAt);
        UiHarness.MoveTo(s.R, BoardPoint);
        // The point is 0.2 from the button's centre, inside its half width of 0.5.
        UiHarness.MoveTo(s.R, ButtonAt + new Vector2(0.2f, 0f));
        UiHarness.Release(s.R, ButtonAt + new Vector2(0.2f, 0f));
        Assert.Equal(1, s.Clicks);
    }

    [Fact]
    public void ADisabledButtonTakesTheTouchWithoutFiring()
    {
        using var s = new Scene1();
        s.Button.Interactable = false;
        // A disabled button must still absorb the touch; otherwise a tap on it would fall through
        // and play on the board behind it.
        UiHarness.TapAt(s.R, ButtonAt);

        Assert.Equal(0, s.Clicks);
        Assert.Empty(s.Ui.Board.Seen);
        Assert.Equal(UiButton.DisabledTint, s.Button.Sprite.Color);
    }

    [Fact]
    public void AnOpenDialogTakesEveryTouchAndOnlyItsOwnButtonsAnswer()
    {
        using var s = new Scene1();
        s.Open();

        // Neither point lies on the dialog's 1.6 × 0.6 button, so both taps must vanish instead of
        // reaching the HUD button or the board.
        UiHarness.TapAt(s.R, ButtonAt);
        UiHarness.TapAt(s.R, BoardPoint);
        Assert.Equal(0, s.Clicks);
        Assert.Empty(s.Ui.Board.Seen);

        UiHarness.Tap(s.R, "Ok");
        Assert.Equal(1, s.DialogClicks);
        // Clicking a dialog's button does not close the dialog by itself; that is left to the
        // click handler.
        Assert.True(s.Ui.Canvas.Dialogs.PanelShown);
    }

    [Fact]
    public void TheBoardLetsGoOfItsTouchWhenADialogOpensUnderTheFinger()
    {
        using var s = new Scene1();
        UiHarness.Press(s.R, BoardPoint);
        // The slide starts while the finger is down. The next polled frame gives the board one
        // Canceled, and the later move and release no longer reach it, so it can drop its
        // half-made move.
        s.Ui.Canvas.Dialogs.SlideIn(s.Dialog, 0.25f, Ease.OutBack);
        UiHarness.MoveTo(s.R, BoardPoint + new Vector2(0.5f, 0f));
        UiHarness.MoveTo(s.R, BoardPoint + new Vector2(1f, 0f));
        UiHarness.Release(s.R, BoardPoint + new Vector2(1f, 0f));

        Assert.Equal([TouchPhase.Began, TouchPhase.Canceled], s.Ui.Board.Seen);
    }

    [Fact]
    public void TheBackKeyGoesToTheTopDialogElseToTheScene()
    {
        using var s = new Scene1();
        UiHarness.Back(s.R);
        // Both counters are compared together, so a press that reached the scene and the dialog at
        // once would fail.
        Assert.Equal((1, 0), (s.SceneBacks, s.DialogBacks));

        s.Open();
        UiHarness.Back(s.R);
        Assert.Equal((1, 1), (s.SceneBacks, s.DialogBacks));
        Assert.False(s.R.BackPressed);
    }

    [Fact]
    public void ThePanelStaysUnderTheTopDialogAndLeavesWithTheLast()
    {
        using var s = new Scene1();
        DialogStack dialogs = s.Ui.Canvas.Dialogs;
        UiDialog second = dialogs.Create("Second", new Vector3(0f, -11f, 0f));
        s.Open();
        dialogs.SlideIn(second, 0.25f, Ease.OutBack);
        // No frame runs between the slide-in and this read, so the order must change within the
        // call: first dialog, panel, then the second dialog directly after the panel.
        int panel = dialogs.Panel.SiblingIndex;
        Assert.Equal(panel + 1, second.Holder.SiblingIndex);
        Assert.True(s.Dialog.Holder.SiblingIndex < panel);

        // HidePanel is passed to both slide-outs. The first time a dialog is still open, so the
        // panel has to stay and move back beneath it; after the second slide none is left and it
        // goes.
        dialogs.SlideOut(second, new Vector3(0f, -11f, 0f), 0.25f, Ease.Linear, dialogs.HidePanel);
        s.Ui.Frames(20);
        Assert.True(dialogs.PanelShown);
        Assert.Equal(s.Dialog, dialogs.Top);
        Assert.Equal(dialogs.Panel.SiblingIndex + 1, s.Dialog.Holder.SiblingIndex);
        Assert.False(second.Holder.ActiveSelf);

        dialogs.SlideOut(s.Dialog, new Vector3(0f, 11f, 0f), 0.25f, Ease.Linear, dialogs.HidePanel);
        s.Ui.Frames(20);
        Assert.False(dialogs.PanelShown);
        Assert.False(s.Dialog.Holder.ActiveSelf);
        Assert.Null(dialogs.Top);
    }
}
