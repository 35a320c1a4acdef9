/*
 * Checks where the canvas puts nodes that have a RectPart, and when it lays them out again. A test
 * builds its nodes first and hands them to a UiFixture, whose constructor loads the scene and runs
 * one frame, so positions can be read straight away. Later changes to a node or the camera are
 * followed by a call to Frames before the result is read. Expected values are worked out by hand
 * from the view's half extents, with the origin at the view's centre and y pointing up.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Tests.Platform.Ui;

public class LayoutTests
{
    // The fixture's view: ortho size 4 at 480 × 854 is 4.496 × 8 world units around (0, 0).
    private const float HalfW = 4f * 480f / 854f;
    private const float HalfH = 4f;

    /// <summary>
    /// Drops Z, so that a position can be compared with a plane vector.
    /// </summary>
    private static Vector2 At(Node n) => new(n.LocalPosition.X, n.LocalPosition.Y);

    [Theory]
    [InlineData(Anchor.BottomLeft, -HalfW + 0.5f, -HalfH + 0.25f)]
    [InlineData(Anchor.Bottom, 0f, -HalfH + 0.25f)]
    [InlineData(Anchor.BottomRight, HalfW - 0.5f, -HalfH + 0.25f)]
    [InlineData(Anchor.Left, -HalfW + 0.5f, 0f)]
    [InlineData(Anchor.Center, 0f, 0f)]
    [InlineData(Anchor.Right, HalfW - 0.5f, 0f)]
    [InlineData(Anchor.TopLeft, -HalfW + 0.5f, HalfH - 0.25f)]
    [InlineData(Anchor.Top, 0f, HalfH - 0.25f)]
    [InlineData(Anchor.TopRight, HalfW - 0.5f, HalfH - 0.25f)]
    public void ARectangleSitsOnItsAnchorInsideTheView(Anchor anchor, float x, float y)
    {
        // No pivot is given, and the expected centre lies half the box's size inside the anchored
        // edge, so the box touches the edge without crossing it. TopRight gives x = 2.248 - 0.5 =
        // 1.748 and y = 4 - 0.25 = 3.75.
        Node box = new("Box") { Rect = new RectPart { Anchor = anchor, Size = new Vector2(1f, 0.5f) } };
        using var ui = new UiFixture(c => c.Add(box));

        Assert.Equal(x, box.LocalPosition.X, 4);
        Assert.Equal(y, box.LocalPosition.Y, 4);
    }

    [Fact]
    public void RelativeSizeMarginPaddingAndPivotCombine()
    {
        // The width is the full 4.496 less the side margins 0.2 and 0.3, so 3.996. The uneven
        // margins move the centre by (0.2 - 0.3) / 2 = -0.05, and the top margin puts it at 4 -
        // 0.1 - 0.4 = 3.5.
        Node bar = new("Bar")
        {
            Rect = new RectPart
            {
                Anchor = Anchor.Top,
                RelativeSize = new Vector2(1f, 0f),
                Size = new Vector2(0f, 0.8f),
                Margin = new Edges(0.2f, 0.1f, 0.3f, 0f),
                Padding = Edges.All(0.1f),
            },
        };
        // With the pivot at the centre, the child's middle rather than its right edge goes to the
        // anchor, so x = 1.998 - 0.1 - 0.05 = 1.848 and part of the child sticks out of the bar.
        Node corner = bar.AddChild(new Node("Corner")
        {
            Rect = new RectPart { Anchor = Anchor.Right, Pivot = Anchor.Center, Size = new Vector2(0.4f, 0.4f), Offset = new Vector2(-0.05f, 0f) },
        });
        using var ui = new UiFixture(c => c.Add(bar));

        Assert.Equal(new Vector2(2f * HalfW - 0.5f, 0.8f), bar.Rect!.LayoutSize);
        Assert.Equal(-0.05f, bar.LocalPosition.X, 4);
        Assert.Equal(HalfH - 0.1f - 0.4f, bar.LocalPosition.Y, 4);
        // Right edge of the padded inside, minus the offset; the pivot is the child's centre.
        Assert.Equal((2f * HalfW - 0.5f) / 2f - 0.1f - 0.05f, corner.LocalPosition.X, 4);
        Assert.Equal(0f, corner.LocalPosition.Y, 4);
    }

    [Fact]
    public void AStackLinesChildrenUpAndClosesTheGapOfAHiddenOne()
    {
        // The column's top edge is at 1.5, so the first row's centre is 1.5 - 0.25 = 1.25. Each
        // next row is its height plus the gap lower, 0.5 + 0.1 = 0.6, which gives 0.65 and 0.05.
        Node column = new("Column") { Rect = new RectPart { Size = new Vector2(2f, 3f), Stack = StackLayout.Vertical(0.1f) } };
        Node[] rows = new Node[3];
        for (int i = 0; i < 3; i++)
        {
            rows[i] = column.AddChild(new Node("Row" + i) { Rect = new RectPart { RelativeSize = new Vector2(1f, 0f), Size = new Vector2(0f, 0.5f) } });
        }
        using var ui = new UiFixture(c => c.Add(column));
        // The sequence comparison is exact, so the positions are rounded first to drop float
        // noise.
        Assert.Equal(new[] { 1.25f, 0.65f, 0.05f }, rows.Select(r => MathF.Round(r.LocalPosition.Y, 4)));
        Assert.Equal(new Vector2(2f, 0.5f), rows[0].Rect!.LayoutSize);

        // A hidden row gives up both its height and its gap, so the third row moves from 0.05 up
        // to the second row's 0.65 once a frame has run.
        rows[1].ActiveSelf = false;
        ui.Frames(1);

        Assert.Equal(1.25f, rows[0].LocalPosition.Y, 4);
        Assert.Equal(0.65f, rows[2].LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(StackJustify.Start, -0.8f)]
    [InlineData(StackJustify.Center, -0.3f)]
    [InlineData(StackJustify.End, 0.2f)]
    public void AHorizontalStackIsJustifiedAlongItsAxis(StackJustify justify, float firstX)
    {
        // The two children and the gap take 0.4 + 0.2 + 0.4 = 1 of the row's 2 units, and the
        // justification places the free unit. The first centre is at -1 + 0.2 = -0.8 for Start,
        // half a unit further for Center and a whole unit further for End.
        Node row = new("Row") { Rect = new RectPart { Size = new Vector2(2f, 1f), Stack = StackLayout.Horizontal(0.2f, justify) } };
        // Across the stack's axis the child's own anchor still counts: Top gives 0.5 - 0.2 = 0.3,
        // and Bottom below gives the mirror image.
        Node a = row.AddChild(new Node("A") { Rect = new RectPart { Size = new Vector2(0.4f, 0.4f), Anchor = Anchor.Top } });
        Node b = row.AddChild(new Node("B") { Rect = new RectPart { Size = new Vector2(0.4f, 0.4f), Anchor = Anchor.Bottom } });
        using var ui = new UiFixture(c => c.Add(row));

        Assert.Equal(firstX, a.LocalPosition.X, 4);
        Assert.Equal(firstX + 0.6f, b.LocalPosition.X, 4);
        Assert.Equal(0.3f, a.LocalPosition.Y, 4);
        Assert.Equal(-0.3f, b.LocalPosition.Y, 4);
    }

    [Fact]
    public void TheLayoutRestsWhileNothingChangesAndFollowsTheView()
    {
        Node box = new("Box") { Rect = new RectPart { Anchor = Anchor.TopRight, Size = new Vector2(1f, 1f) } };
        using var ui = new UiFixture(c => c.Add(box));
        // The fixture's first frame has already laid the box out, so the count is a baseline and
        // the checks below look at its growth.
        int passes = ui.Canvas.LayoutPasses;

        ui.Frames(30);
        Assert.Equal(passes, ui.Canvas.LayoutPasses);

        // One changed property costs one pass. The box ends half its width plus the offset from
        // the right edge: HalfW - 0.5 - 0.5.
        box.Rect!.Offset = new Vector2(-0.5f, 0f);
        ui.Frames(1);
        Assert.Equal(passes + 1, ui.Canvas.LayoutPasses);
        Assert.Equal(HalfW - 1f, box.LocalPosition.X, 4);

        // Nothing on the node changes here; the new camera size alone must trigger the pass, and
        // the top edge moves from 4 to 5.
        ui.Runtime.Camera.OrthographicSize = 5f;
        ui.Frames(1);
        Assert.Equal(5f - 0.5f, box.LocalPosition.Y, 4);
        Assert.Equal(passes + 2, ui.Canvas.LayoutPasses);
    }

    [Fact]
    public void APanelSpriteAndHitBoxTakeTheRectanglesSize()
    {
        // The rectangle has no fixed size, so it is 0.5 × 4.496 by 0.25 × 8, or 2.248 × 2. The
        // collider starts at 1 × 1 to show that the layout overwrites its size.
        Node panel = new("Panel")
        {
            Rect = new RectPart { RelativeSize = new Vector2(0.5f, 0.25f) },
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.UI) { SliceBorder = UiSprites.PanelBorder },
            Collider = new BoxCollider(Vector2.One),
        };
        using var ui = new UiFixture(c => c.Add(panel));

        Assert.Equal(new Vector2(HalfW, 2f), panel.Sprite!.DrawSize);
        Assert.Equal(new Vector2(HalfW, 2f), panel.Collider!.Size);
    }

    [Fact]
    public void AGroupWithoutARectangleCarriesItsLaidOutChildrenWhenItMoves()
    {
        // The holder has no rectangle, so the card is laid out against the view as if the holder
        // were not there: local y is 4 - 0.5 = 3.5. The holder's own 11 is added once, through the
        // node tree, which makes 14.5 in the world.
        Node holder = new("Holder") { LocalPosition = new Vector3(0f, 11f, 0f) };
        Node card = holder.AddChild(new Node("Card") { Rect = new RectPart { Anchor = Anchor.Top, Size = new Vector2(2f, 1f) } });
        using var ui = new UiFixture(c => c.Add(holder));

        Assert.Equal(new Vector2(0f, HalfH - 0.5f), At(card));
        Assert.Equal(11f + HalfH - 0.5f, card.Position.Y, 4);
    }
}
