/*
 * Checks clipping in two stages: DrawList gives each item the index of a clip box in world units,
 * and SceneRenderer.ScissorFor turns such a box into back buffer pixels. Nested boxes are
 * intersected while the list is built, so an item needs one index only, and -1 stands for no clip.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Desktop.Rendering;

namespace OrchardSwap.Desktop.Tests.Rendering;

public class ClipTests
{
    private static Node Sprite(string name) => new(name) { Sprite = new SpriteRenderer("ui/white", SortingLayers.UI) };

    [Fact]
    public void ItemsUnderAClipCarryTheClipCutByTheOuterOne()
    {
        var root = new Node("root");
        root.AddChild(Sprite("outside"));
        Node window = root.AddChild(new Node("window") { LocalPosition = new Vector3(1f, 0f, 0f), Clip = new ClipPart(new Vector2(4f, 2f)) });
        window.AddChild(Sprite("row"));
        Node inner = window.AddChild(new Node("inner") { LocalPosition = new Vector3(1.5f, 0.5f, 0f), Clip = new ClipPart(new Vector2(2f, 2f)) });
        inner.AddChild(Sprite("deep"));

        var list = new DrawList();
        list.Build(root);
        // Keyed by node name, so the names must be unique or ToDictionary throws.
        var clips = Enumerable.Range(0, list.Count).ToDictionary(i => list[i].Node.Name, i => list[i].Clip);

        Assert.Equal(-1, clips["outside"]);
        Assert.Equal((new Vector2(-1f, -1f), new Vector2(3f, 1f)), list.ClipBox(clips["row"]));
        // (1.5..3.5, -0.5..1.5) around (2.5, 0.5), cut by the window's (-1..3, -1..1).
        Assert.Equal((new Vector2(1.5f, -0.5f), new Vector2(3f, 1f)), list.ClipBox(clips["deep"]));
    }

    [Theory]
    // 120 pixels per unit; the view's centre is (240, 427); a box off the view is cut to it.
    [InlineData(0, 0, 480, 854, -1f, -1f, 1f, 1f, 120, 307, 240, 240)]
    [InlineData(160, 0, 480, 854, -1f, -1f, 1f, 1f, 280, 307, 240, 240)]
    [InlineData(0, 0, 480, 854, -10f, -1f, 1f, 10f, 0, 0, 360, 547)]
    public void AClipBoxBecomesAScissorRectangleInTheBackBuffer(int vx, int vy, int vw, int vh,
        float minX, float minY, float maxX, float maxY, int x, int y, int w, int h)
    {
        // The size is half the view's height in units, 854 / 120 / 2, which gives 120 pixels per
        // unit. World y points up and pixels run down, so a top of 1 lands at 427 - 120 = 307. In
        // the last case the left and top edges are cut to 0, leaving a width of 240 + 120 = 360.
        var camera = new Camera { OrthographicSize = 854f / 120f / 2f, ScreenWidth = vw, ScreenHeight = vh };

        var r = SceneRenderer.ScissorFor(new Vector2(minX, minY), new Vector2(maxX, maxY), camera, new Viewport(vx, vy, vw, vh));

        Assert.Equal((x, y, w, h), (r.X, r.Y, r.Width, r.Height));
    }
}
