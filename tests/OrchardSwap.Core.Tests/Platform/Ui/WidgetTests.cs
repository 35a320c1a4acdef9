/*
 * Tests the small widgets one by one: switch, labels, count-up and progress bar. Widgets that need
 * a canvas are created in the fixture's build callback and kept in a local for the checks after
 * it. Some changes must show at once and are checked without a frame, such as a new label text or
 * an emptied bar. Others, such as a bound value, a running count or a resized fill, are read after
 * Frames.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Platform.Ui;

public class WidgetTests
{
    [Fact]
    public void ASwitchFlipsOnATapAndReportsTheNewState()
    {
        UiSwitch sw = null!;
        var seen = new List<bool>();
        using var ui = new UiFixture(c =>
        {
            sw = new UiSwitch(c, "Switch", isOn: false);
            // The list records the value passed with each notification, so it checks the order of
            // the states as well as their number.
            sw.Changed += seen.Add;
            c.Add(sw.Node);
        });
        Node knob = sw.Node.FindChild("Knob")!;
        // Read before the first tap, as the position to compare with once the switch is on.
        float offX = knob.LocalPosition.X;

        UiHarness.Tap(ui.Runtime, "Switch");
        UiHarness.Tap(ui.Runtime, "Switch");
        UiHarness.Tap(ui.Runtime, "Switch");

        Assert.Equal([true, false, true], seen);
        Assert.Equal(UiSprites.SwitchOn, sw.Node.Sprite!.SpriteName);
        Assert.True(knob.LocalPosition.X > offX, "the knob stands at the right end when on");
        // Setting the state from code must not raise Changed, so the count stays at the three
        // taps.
        sw.SetIsOnWithoutNotify(false);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void AShrinkingLabelDrawsSmallerWhenItsTextIsTooWide()
    {
        UiLabel label = null!;
        using var ui = new UiFixture(c =>
        {
            // The box is what limits the label: the text may be 2 units wide. The short text fits
            // and keeps its full size of 0.4.
            Node box = c.Add(new Node("Box") { Rect = new RectPart { Size = new Vector2(2f, 0.5f) } });
            label = new UiLabel(c, "Label", "Hi", 0.4f, Color.White);
            box.AddChild(label.Node);
        });
        Assert.Equal(0.4f, label.Label.Size, 4);

        label.Text = "A much longer line of text";
        // The width is measured again at the size the label chose. It has to fill the 2 units
        // exactly, so the label shrinks no further than needed.
        float width = new EstimatedTextMetrics().Width(label.Text, label.Label.Size);
        Assert.Equal(2f, width, 3);
    }

    [Fact]
    public void AGrowingLabelTakesItsTextsWidth()
    {
        UiLabel label = null!;
        using var ui = new UiFixture(c =>
        {
            label = new UiLabel(c, "Label", "Music", 0.3f, Color.White, LabelFit.Grow);
            c.Add(label.Node);
        });
        // The rectangle was given no width; it follows from five characters at the estimated width
        // each, times the text size.
        Assert.Equal(5 * EstimatedTextMetrics.CharacterWidth * 0.3f, label.Node.Rect!.LayoutSize.X, 4);
    }

    [Fact]
    public void ABoundLabelRewritesItsTextOnlyWhenTheValueChanges()
    {
        int value = 7;
        UiLabel label = null!;
        using var ui = new UiFixture(c =>
        {
            // The lambda reads the local variable itself, so assigning to value later is seen by
            // the label.
            label = new UiLabel(c, "Label", "", 0.3f, Color.White).Bind(() => value);
            c.Add(label.Node);
        });
        string shown = label.Label.Text;
        ui.Frames(3);
        // Same compares references, so putting an equal text in a new string object would fail
        // here too.
        Assert.Same(shown, label.Label.Text);

        value = 1234;
        ui.Frames(1);
        Assert.Equal("1234", label.Label.Text);
    }

    [Fact]
    public void ACountUpReachesItsTargetThroughTheNumbersBetween()
    {
        UiCountUp count = null!;
        using var ui = new UiFixture(c =>
        {
            var label = new UiLabel(c, "Label", "", 0.3f, Color.White);
            c.Add(label.Node);
            count = new UiCountUp(label, 100);
        });
        count.CountTo(ui.Canvas, 200, 0.5f);
        ui.Frames(10);
        // The count is checked part of the way through its 0.5 s, where it must have left 100 and
        // not yet reached 200. The frames after this run past the end, where it must stop exactly
        // on the target.
        Assert.InRange(count.Shown, 101, 199);
        ui.Frames(30);

        Assert.Equal(200, count.Shown);
        Assert.Equal("200", count.Label.Text);
    }

    [Fact]
    public void AProgressBarFillsItsShareOfTheInside()
    {
        UiProgressBar bar = new("Bar", new Vector2(2f, 0.5f));
        using var ui = new UiFixture(c => c.Add(bar.Node));
        bar.Value = 0.25f;
        ui.Frames(1);

        Node fill = bar.Node.FindChild("Fill")!;
        // The fill is inset by 0.14 × half the height on both sides, 0.07 each, which leaves 2 -
        // 0.14 = 1.86.
        float inside = 2f - 2f * 0.5f * 0.14f;
        Assert.Equal(inside * 0.25f, fill.Rect!.LayoutSize.X, 4);
        // The fill grows from the left end, so its centre is half its own width from there: -0.93
        // + 0.2325 = -0.6975.
        Assert.Equal(-inside / 2f + inside * 0.125f, fill.LocalPosition.X, 4);
        bar.Value = 0f;
        // An empty bar hides its fill at once, without waiting for a layout.
        Assert.False(fill.ActiveSelf);
    }
}
