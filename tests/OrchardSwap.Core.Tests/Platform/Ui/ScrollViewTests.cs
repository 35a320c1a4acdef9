/*
 * Exercises a scroll view by dragging, flicking, jumping to an offset and tapping its rows.
 * List300 puts the view in a frame centred on the origin, so the window spans y from 2 down to -2,
 * and notes the index of each clicked row in Tapped. ScrollOffset grows as the content moves up,
 * starting from 0 with the first row at the top. After ScrollTo the tests run a frame before they
 * look at the rows or tap them.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Platform.Ui;

/// <summary>A list of 300 rows 0.5 units tall in a window 4 units tall.</summary>
public class ScrollViewTests
{
    private const int RowCount = 300;
    private const float RowHeight = 0.5f;

    private sealed class List300 : IDisposable
    {
        public readonly UiFixture Ui;
        public UiScrollView List = null!;
        public readonly List<int> Tapped = new();

        public List300()
        {
            Ui = new UiFixture(c =>
            {
                Node frame = c.Add(new Node("Frame") { Rect = new RectPart { Size = new Vector2(3f, 4f) } });
                List = new UiScrollView(c, "List");
                frame.AddChild(List.Node);
                for (int i = 0; i < RowCount; i++)
                {
                    // The lambda below captures this copy. A for loop has one shared variable, so
                    // capturing i would make each row report 300.
                    int index = i;
                    // The fixed width is 0 because the relative size set next gives the row the
                    // full width of the list.
                    var row = new UiButton(c, "Row" + i, UiSprites.Panel, new Vector2(0f, RowHeight), UiSprites.PanelBorder);
                    row.Node.Rect!.RelativeSize = new Vector2(1f, 0f);
                    row.AddCaption("Row " + i, 0.3f, Color.Black);
                    row.Clicked += () => Tapped.Add(index);
                    List.AddRow(row.Node);
                }
            });
        }

        public int ActiveRows => List.Rows.Count(r => r.ActiveSelf);

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void OnlyTheRowsInTheWindowAreShown()
    {
        using var s = new List300();
        // The window holds 4 / 0.5 = 8 rows, indices 0 to 7. All rows together are 150 tall, so
        // the list can scroll by 150 - 4 = 146.
        Assert.Equal(8, s.ActiveRows);
        Assert.True(s.List.Rows[7].ActiveSelf);
        Assert.False(s.List.Rows[8].ActiveSelf);
        Assert.Equal(RowCount * RowHeight - 4f, s.List.MaxScroll, 3);
    }

    [Fact]
    public void ADragMovesTheRowsWithTheFingerAndATapHitsTheRowUnderIt()
    {
        using var s = new List300();
        // The drag starts on a row and moves it 2 units up, which must count as scrolling and not
        // as a click. ScrollTo then sets a known offset, whatever the glide after the release has
        // added.
        UiHarness.Drag(s.Ui.Runtime, new Vector2(0f, -1.5f), new Vector2(0f, 0.5f), frames: 4);
        s.List.ScrollTo(2f);
        s.Ui.Frames(1);

        // Scrolled by 2 units: row 4 now stands at the top of the window, row 5 just below it.
        Assert.Empty(s.Tapped);
        // At offset 2, row 5 covers y from 1.5 down to 1, so 1.25 is its middle.
        UiHarness.TapAt(s.Ui.Runtime, new Vector2(0f, 2f - 0.75f));
        Assert.Equal([5], s.Tapped);
        Assert.Empty(s.Ui.Board.Seen);
    }

    [Fact]
    public void AFlickKeepsGlidingAfterTheReleaseThenStops()
    {
        using var s = new List300();
        UiHarness.Drag(s.Ui.Runtime, new Vector2(0f, -1.5f), new Vector2(0f, 1.5f), frames: 6);
        float atRelease = s.List.ScrollOffset;
        // The finger moved the list by 3; the release frame already glides a step.
        Assert.InRange(atRelease, 3f, 3.6f);
        Assert.True(s.List.Velocity > 5f, $"speed at release {s.List.Velocity}");

        s.Ui.Frames(30);
        float gliding = s.List.ScrollOffset;
        Assert.True(gliding > atRelease + 2f, $"glided from {atRelease} to {gliding}");
        // Long enough for the glide to die out. The speed must reach exactly 0 rather than just
        // become small, so the offset stays identical over the next frames.
        s.Ui.Frames(300);
        Assert.Equal(0f, s.List.Velocity);
        float rest = s.List.ScrollOffset;
        s.Ui.Frames(10);
        Assert.Equal(rest, s.List.ScrollOffset);
        // The list may stop between rows, and then nine are partly visible: at an offset of 3.2
        // the window covers 3.2 to 7.2, which touches rows 6 to 14.
        Assert.InRange(s.ActiveRows, 8, 9);
        Assert.Empty(s.Tapped);
    }

    [Fact]
    public void TheListStopsAtItsEnds()
    {
        using var s = new List300();
        // Pulling down at the very top would need a negative offset; it is held at 0, also after
        // the release.
        UiHarness.Drag(s.Ui.Runtime, new Vector2(0f, 1.5f), new Vector2(0f, -1.5f), frames: 3);
        Assert.Equal(0f, s.List.ScrollOffset);

        // A target far past the end is clamped to MaxScroll, 146, where the last row is shown and
        // the first is not.
        s.List.ScrollTo(1e6f);
        s.Ui.Frames(1);
        Assert.Equal(s.List.MaxScroll, s.List.ScrollOffset);
        Assert.True(s.List.Rows[^1].ActiveSelf);
        Assert.False(s.List.Rows[0].ActiveSelf);
    }

    [Fact]
    public void ARowPartlyOutsideTheWindowCannotBeHitOutsideIt()
    {
        using var s = new List300();
        s.List.ScrollTo(0.25f);
        s.Ui.Frames(1);

        // Row 0 sticks out 0.25 above the window's top edge (y = 2); a tap there is not on the row.
        UiHarness.TapAt(s.Ui.Runtime, new Vector2(0f, 2.1f));
        Assert.Empty(s.Tapped);
        // Row 0 now reaches from 2.25 down to 1.75, so 1.9 lies on the part inside the window.
        UiHarness.TapAt(s.Ui.Runtime, new Vector2(0f, 1.9f));
        Assert.Equal([0], s.Tapped);
    }
}
