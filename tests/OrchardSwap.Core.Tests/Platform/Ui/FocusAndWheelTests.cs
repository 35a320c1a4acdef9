/*
 * Drives a canvas through UiFixture with key presses, taps and wheel turns, and checks which
 * widget has the focus and how far a list has scrolled. Input is handed to the runtime first and
 * takes effect when a frame runs, so a test steps at least one frame before it looks at the
 * result. Screen builds the widgets for the focus tests, with one disabled button and one dialog,
 * and List builds a scroll view for the wheel tests.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Platform.Ui;

/// <summary>The keyboard's focus on buttons and switches and the mouse wheel over scroll views.</summary>
public class FocusAndWheelTests
{
    private static void Key(UiFixture ui, GameKey key)
    {
        ui.Runtime.Keys.Press(key);
        ui.Frames(1);
    }

    /// <summary>
    /// Build is passed to UiFixture, which calls it with the canvas, so the fields are null until
    /// the fixture has been constructed. Clicked records button names in the order of their clicks.
    /// </summary>
    private sealed class Screen
    {
        public readonly List<string> Clicked = new();
        public UiButton A = null!, B = null!, Off = null!;
        public UiSwitch Switch = null!;
        public UiDialog Dialog = null!;
        public UiButton InDialog = null!;

        public void Build(UiCanvas canvas)
        {
            // The order in which children join this column, A, Off, Switch, B, is the order that
            // the Tab test expects, so moving a line here changes that result.
            Node column = canvas.Add(new Node("Column") { Rect = new RectPart { RelativeSize = Vector2.One, Stack = StackLayout.Vertical(0.2f, StackJustify.Center) } });
            A = Button(canvas, column, "A");
            Off = Button(canvas, column, "Off");
            Off.Interactable = false;
            Switch = new UiSwitch(canvas, "Switch", isOn: false);
            column.AddChild(Switch.Node);
            B = Button(canvas, column, "B");
            Dialog = canvas.Dialogs.Create("dialog", new Vector3(0f, 11f, 0f));
            Node frame = Dialog.Holder.AddChild(new Node("Frame") { Rect = new RectPart { Size = new Vector2(3f, 3f) } });
            InDialog = Button(canvas, frame, "InDialog");
        }

        private UiButton Button(UiCanvas canvas, Node parent, string name)
        {
            var b = new UiButton(canvas, name, UiSprites.ButtonPrimary, new Vector2(1.5f, 0.6f)) { PlaysClick = false };
            b.Clicked += () => Clicked.Add(name);
            parent.AddChild(b.Node);
            return b;
        }
    }

    [Fact]
    public void TabStepsThroughTheScreensWidgetsInDrawnOrderSkippingDisabledOnesAndWraps()
    {
        var screen = new Screen();
        using var ui = new UiFixture(screen.Build);
        UiFocus focus = ui.Canvas.Focus;
        var seen = new List<string>();
        // Three widgets can take the focus, so the fourth press wraps to A. Previous then wraps
        // the other way, from A to B.
        for (int i = 0; i < 4; i++)
        {
            Key(ui, GameKey.Next);
            seen.Add(focus.Focused!.Node.Name);
        }
        Assert.Equal(["A", "Switch", "B", "A"], seen);
        Key(ui, GameKey.Previous);
        Assert.Equal("B", focus.Focused!.Node.Name);
    }

    [Fact]
    public void EnterPressesTheFocusedButtonOrFlipsTheFocusedSwitchAndTheRingSitsOnIt()
    {
        var screen = new Screen();
        using var ui = new UiFixture(screen.Build);
        // Nothing has the focus yet, so Confirm must not click anything.
        Key(ui, GameKey.Confirm);
        Assert.Empty(screen.Clicked);
        Key(ui, GameKey.Next);
        Key(ui, GameKey.Confirm);
        Assert.Equal(["A"], screen.Clicked);
        Node ring = screen.A.Node.FindInSubtree(UiFocus.RingName)!;
        Assert.True(ring.ActiveInHierarchy);
        // The ring extends past the button by RingOutset on both sides, hence twice the outset in
        // width and height.
        Assert.Equal(screen.A.Node.Rect!.LayoutSize + new Vector2(2f * UiFocus.RingOutset), ring.Sprite!.DrawSize);
        Key(ui, GameKey.Next);
        Key(ui, GameKey.Confirm);
        Assert.True(screen.Switch.IsOn);
        // There is one ring node, which moves under the newly focused widget; the node found under
        // A is now the switch's child.
        Assert.Same(screen.Switch.Node, ring.Parent);
    }

    [Fact]
    public void AnOpenDialogKeepsTheFocusInsideAndTakesEveryKey()
    {
        var screen = new Screen();
        using var ui = new UiFixture(screen.Build);
        Key(ui, GameKey.Next);
        ui.Canvas.Dialogs.SlideIn(screen.Dialog, 0.1f, Ease.Linear);
        ui.Frames(10);
        // The focus left with the screen; Enter first shows where it is, the arrows step inside the dialog.
        ui.Runtime.Keys.Press(GameKey.Confirm);
        ui.Runtime.Keys.Press(GameKey.Up);
        ui.Frames(1);
        Assert.Equal("InDialog", ui.Canvas.Focus.Focused!.Node.Name);
        // Both keys were taken by the dialog's focus, so nothing behind it can see them. The
        // Confirm only brought the focus in, which is why Clicked is still empty; the next one
        // presses the button.
        Assert.Empty(ui.Runtime.Keys.Pressed);
        Assert.Empty(screen.Clicked);
        Key(ui, GameKey.Confirm);
        Assert.Equal(["InDialog"], screen.Clicked);
    }

    [Fact]
    public void WithoutADialogTheArrowsBelongToTheScreenWhenItSaysSo()
    {
        var screen = new Screen();
        using var ui = new UiFixture(screen.Build);
        Key(ui, GameKey.Next);
        ui.Canvas.Focus.ArrowsStepWithoutDialog = false;
        ui.Runtime.Keys.Press(GameKey.Down);
        ui.Runtime.Frame(Clock.FixedStep);
        // The arrow went on to the board and the focus let go.
        Assert.Equal([GameKey.Down], ui.Runtime.Keys.Pressed);
        Assert.Null(ui.Canvas.Focus.Focused);
    }

    [Fact]
    public void ATouchEndsTheFocus()
    {
        var screen = new Screen();
        using var ui = new UiFixture(screen.Build);
        Key(ui, GameKey.Next);
        // The tap lands on B while A has the focus, so B's click comes from the touch and the
        // focus is dropped rather than moved to B.
        UiHarness.TapAt(ui.Runtime, UiHarness.WorldOf(screen.B.Node));
        Assert.Null(ui.Canvas.Focus.Focused);
        Assert.Equal(["B"], screen.Clicked);
    }

    private static UiScrollView List(UiCanvas canvas)
    {
        var list = new UiScrollView(canvas, "List", 0.1f);
        list.Node.Rect!.RelativeSize = new Vector2(0.5f, 0.5f);
        canvas.Add(list.Node);
        // Twenty rows of 0.5 are 10 units high, more than the view shows, so there is something to
        // scroll.
        for (int i = 0; i < 20; i++) list.AddRow(new Node("Row" + i) { Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, 0.5f) } });
        return list;
    }

    [Fact]
    public void TheWheelScrollsTheListUnderThePointerAndStopsAtItsEnds()
    {
        UiScrollView list = null!;
        using var ui = new UiFixture(c => list = List(c));
        Vector2 over = ui.Runtime.Camera.WorldToScreen(Vector2.Zero);
        // A negative turn raises ScrollOffset by one WheelStep per notch: -2 gives two steps, and
        // the +1 that follows takes one back.
        ui.Runtime.Wheel.Turn(-2f, over);
        ui.Frames(1);
        Assert.Equal(2f * UiScrollView.WheelStep, list.ScrollOffset, 3);
        ui.Runtime.Wheel.Turn(1f, over);
        ui.Frames(1);
        Assert.Equal(UiScrollView.WheelStep, list.ScrollOffset, 3);
        // A turn far beyond the content stops at MaxScroll, and the opposite one below stops at 0.
        ui.Runtime.Wheel.Turn(-1000f, over);
        ui.Frames(1);
        Assert.Equal(list.MaxScroll, list.ScrollOffset, 3);
        ui.Runtime.Wheel.Turn(1000f, over);
        ui.Frames(1);
        Assert.Equal(0f, list.ScrollOffset);
    }

    [Fact]
    public void TheWheelBesideAScreensOnlyListScrollsItButNotWhenThereAreTwo()
    {
        UiScrollView list = null!;
        using (var ui = new UiFixture(c => list = List(c)))
        {
            // This point lies outside the list, which covers the middle half of the canvas. As the
            // only list it still gets the turn.
            Vector2 corner = ui.Runtime.Camera.WorldToScreen(new Vector2(-2f, 3.8f));
            ui.Runtime.Wheel.Turn(-1f, corner);
            ui.Frames(1);
            Assert.Equal(UiScrollView.WheelStep, list.ScrollOffset, 3);
        }
        UiScrollView first = null!, second = null!;
        using (var ui = new UiFixture(c =>
        {
            first = List(c);
            second = List(c);
            // The second list is moved to the bottom so that the two stand apart. With the pointer
            // over neither there is no single list to choose, and both stay at 0.
            second.Node.Rect!.Anchor = Anchor.Bottom;
        }))
        {
            Vector2 corner = ui.Runtime.Camera.WorldToScreen(new Vector2(-2f, 3.8f));
            ui.Runtime.Wheel.Turn(-1f, corner);
            ui.Frames(1);
            Assert.Equal(0f, first.ScrollOffset);
            Assert.Equal(0f, second.ScrollOffset);
        }
    }
}
