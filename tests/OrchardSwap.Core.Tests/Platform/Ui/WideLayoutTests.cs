/*
 * Checks how the canvas picks its layout area from the window's shape, and how rectangles behave
 * when they have a wide variant, a scale of their own or must cover the whole window. The helper
 * At builds the scene, resizes the camera's screen and runs a frame, after which Area, IsWide and
 * the node positions can be read. The camera's orthographic size stays 4, so the view is 8 units
 * tall for any window and its width is 8 × width / height. Expected widths are written to three
 * decimals, which is why many comparisons allow a tolerance.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Tests.Platform.Ui;

/// <summary>The canvas's layout area for any window shape, wide variants, drawing scales and whole-view rectangles.</summary>
public class WideLayoutTests
{
    private static UiFixture At(int width, int height, Action<UiCanvas> build)
    {
        // The fixture has already laid the scene out once at the default screen size. The new size
        // is set afterwards and takes effect in the frame run below, so callers see the final
        // layout.
        var ui = new UiFixture(build);
        ui.Runtime.Camera.ScreenWidth = width;
        ui.Runtime.Camera.ScreenHeight = height;
        ui.Frames(1);
        return ui;
    }

    [Theory]
    [InlineData(480, 854, false, 4.496f)]
    [InlineData(1000, 1000, false, 4.496f)]   // wider than the design: the design's column, centred
    [InlineData(1280, 720, false, 4.496f)]    // a screen without a wide layout keeps its column
    [InlineData(400, 900, false, 3.556f)]     // narrower than the design: the whole width
    public void WithoutAWideLayoutEveryShapeGetsTheDesignsColumn(int w, int h, bool wide, float areaWidth)
    {
        // The area is the smaller of the view's width and the design's 8 × 480 / 854 = 4.496. A
        // 400 × 900 window gives 8 × 400 / 900 = 3.556, and the box's centre is then at -1.778 +
        // 0.5 = -1.278.
        Node box = new("Box") { Rect = new RectPart { Anchor = Anchor.Left, Size = new Vector2(1f, 1f) } };
        using UiFixture ui = At(w, h, c => c.Add(box));
        Assert.Equal(wide, ui.Canvas.IsWide);
        Assert.Equal(areaWidth, ui.Canvas.Area.Size.X, 2);
        Assert.Equal(8f, ui.Canvas.Area.Size.Y, 3);
        Assert.Equal(-areaWidth / 2f + 0.5f, box.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(1280, 720, true, 14.222f)]
    [InlineData(1920, 1080, true, 14.222f)]
    [InlineData(2560, 1080, true, 16f)]       // wider than 2:1 keeps the interface 2:1 wide, centred
    [InlineData(1000, 800, false, 4.496f)]    // too square for columns beside a board
    [InlineData(480, 854, false, 4.496f)]
    public void AWideLayoutIsUsedFromItsShapeOnAndUsesItsVariants(int w, int h, bool wide, float areaWidth)
    {
        // The nested Wide rectangle replaces the outer one as a whole while the canvas is wide:
        // anchor and size both change, as the two branches below check.
        Node box = new("Box")
        {
            Rect = new RectPart
            {
                Anchor = Anchor.Top,
                Size = new Vector2(1f, 0.5f),
                Wide = new RectPart { Anchor = Anchor.Right, Size = new Vector2(2f, 1f) },
            },
        };
        using UiFixture ui = At(w, h, c =>
        {
            // Wide layout is opt-in per canvas. Even then the shape decides: 1280 × 720 (1.78 to
            // 1) qualifies, and 1000 × 800 (1.25 to 1) falls back to the column.
            c.WideLayout = true;
            c.Add(box);
        });
        Assert.Equal(wide, ui.Canvas.IsWide);
        Assert.Equal(areaWidth, ui.Canvas.Area.Size.X, 2);
        if (wide)
        {
            // At 1280 × 720 this is 7.111 - 1 = 6.111, the right edge less half the variant's
            // width of 2.
            Assert.Equal(areaWidth / 2f - 1f, box.LocalPosition.X, 2);
            Assert.Equal(0f, box.LocalPosition.Y, 4);
            Assert.Equal(new Vector2(2f, 1f), box.Rect!.LayoutSize);
        }
        else
        {
            Assert.Equal(new Vector2(0f, 4f - 0.25f), new Vector2(box.LocalPosition.X, box.LocalPosition.Y));
            Assert.Equal(new Vector2(1f, 0.5f), box.Rect!.LayoutSize);
        }
    }

    [Fact]
    public void TheLayoutFollowsTheWindowWhenItChangesShape()
    {
        Node box = new("Box") { Rect = new RectPart { Anchor = Anchor.Top, Size = Vector2.One, Wide = new RectPart { Anchor = Anchor.Left, Size = Vector2.One } } };
        using UiFixture ui = At(1280, 720, c =>
        {
            c.WideLayout = true;
            c.Add(box);
        });
        Assert.True(ui.Canvas.IsWide);
        // Resizing an already laid out scene must switch back to the outer rectangle. The wide
        // variant stood at the left edge, so x = 0 shows that the Top anchor is in use again.
        ui.Runtime.Camera.ScreenWidth = 480;
        ui.Runtime.Camera.ScreenHeight = 854;
        ui.Frames(1);
        Assert.False(ui.Canvas.IsWide);
        Assert.Equal(0f, box.LocalPosition.X, 4);
    }

    [Fact]
    public void AScaledRectangleTakesItsRoomAndLaysItsChildrenOutInItsOwnUnits()
    {
        // In the column's own units its half extents are 2 × 4, so this child's centre lies at (-2
        // + 0.5, 4 - 0.5) = (-1.5, 3.5).
        Node child = new("Child") { Rect = new RectPart { Anchor = Anchor.TopLeft, Size = new Vector2(1f, 1f) } };
        Node column = new("Column")
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.UI),
            Rect = new RectPart { Anchor = Anchor.Left, Size = new Vector2(3f, 6f), Scale = 0.75f },
        };
        column.AddChild(child);
        using UiFixture ui = At(480, 854, c => c.Add(column));
        // The column covers 3 × 6 of the view; inside it the child is laid in 4 × 8 of its own units.
        Assert.Equal(new Vector3(0.75f, 0.75f, 1f), column.LocalScale);
        // Size is the room taken in the parent, and the inner size is that divided by the scale: 3
        // / 0.75 = 4 and 6 / 0.75 = 8. The sprite is drawn at the inner size, because the node's
        // scale shrinks it again.
        Assert.Equal(new Vector2(4f, 8f), column.Rect!.LayoutSize);
        Assert.Equal(new Vector2(4f, 8f), column.Sprite!.DrawSize);
        Assert.Equal(new Vector2(-1.5f, 3.5f), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        Vector3 world = child.Position;
        // The column's centre is at -2.248 + 1.5 = -0.748, and the child's -1.5 counts 0.75 each,
        // which gives about -1.873.
        Assert.Equal(-4.496f / 2f + 1.5f + 0.75f * -1.5f, world.X, 3);
        // A touch finds the child where it is drawn.
        Assert.True(UiHitProbe.Contains(child, new Vector2(world.X + 0.35f, world.Y - 0.35f)));
        // The child is 1 unit wide in the column but 0.75 in the world, so its half width is
        // 0.375: 0.35 is inside and 0.45 outside. A test that ignored the scale would accept both.
        Assert.False(UiHitProbe.Contains(child, new Vector2(world.X + 0.45f, world.Y)));
    }

    [Fact]
    public void TheDimmingPanelCoversTheWholeWindowWhileDialogsStayCentred()
    {
        UiDialog dialog = null!;
        Node card = new("Card") { Rect = new RectPart { Size = new Vector2(3f, 3f) } };
        using UiFixture ui = At(1920, 1080, c =>
        {
            // WideLayout is left off, so the interface keeps its 4.496 column. The panel must
            // still be 8 × 1920 / 1080 = 14.222 wide, or the sides of the window would stay
            // undimmed.
            dialog = c.Dialogs.Create("d", new Vector3(0f, 11f, 0f));
            dialog.Holder.AddChild(card);
        });
        ui.Canvas.Dialogs.SlideIn(dialog, 0.1f, Ease.Linear);
        ui.Frames(10);
        Assert.Equal(new Vector2(14.222f, 8f), Round(ui.Canvas.Dialogs.Panel.Rect!.LayoutSize));
        Assert.Equal(Vector3.Zero, card.Position);
    }

    /// <summary>
    /// Vector equality is exact, so the computed size is rounded to the three decimals of the
    /// expected one.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>The hit test as the router uses it, through a button placed over the node.</summary>
    private static class UiHitProbe
    {
        public static bool Contains(Node node, Vector2 world)
        {
            // The probe adds no behaviour, so the answer comes from the widget base class and the
            // node's own rectangle and transform.
            var widget = new ProbeWidget(node);
            return widget.Contains(world);
        }

        /// <summary>
        /// The base class gets no canvas, so the probe is fit for the hit test alone and must not
        /// be used for anything that needs one.
        /// </summary>
        private sealed class ProbeWidget(Node node) : UiWidget(null!, node);
    }
}
