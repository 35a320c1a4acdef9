/*
 * Checks how DrawList flattens a node tree into the sequence of items to draw. Build walks the
 * tree, leaves out what cannot be seen, and sorts the rest by layer, then by order in layer, then
 * by position in the tree. Each DrawItem carries its node, its world transform as an origin and
 * two axes, and the index of a clip shape or -1. Most tests build a small tree by hand; the
 * interface text test goes through a GameRuntime, since its text is placed by the rectangles of a
 * canvas.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Desktop.Rendering;

namespace OrchardSwap.Desktop.Tests.Rendering;

public class DrawListTests
{
    private static Node Sprite(string name, string layer, int order = 0) =>
        new(name) { Sprite = new SpriteRenderer("ui/white", layer, order) };

    private static List<string> DrawOrder(Node root)
    {
        var list = new DrawList();
        list.Build(root);
        var names = new List<string>();
        // A node with both a sprite and a text yields two items, so the suffix keeps them apart in
        // the expected lists.
        for (int i = 0; i < list.Count; i++) names.Add(list[i].Node.Name + (list[i].Text != null ? ":text" : ""));
        return names;
    }

    [Fact]
    public void LayerThenOrderThenTreeOrder()
    {
        var root = new Node("root");
        root.AddChild(Sprite("popup", SortingLayers.Popup));
        root.AddChild(Sprite("tile-order-2", SortingLayers.Tile, 2));
        Node group = root.AddChild(Sprite("tile-a", SortingLayers.Tile));
        // Added under tile-a and before tile-c, so with equal layer and order it must be drawn
        // between them: a parent first, then its children, then the next sibling.
        group.AddChild(Sprite("tile-b", SortingLayers.Tile));
        root.AddChild(Sprite("tile-c", SortingLayers.Tile));
        root.AddChild(Sprite("background", SortingLayers.Background));
        root.AddChild(Sprite("tile-negative", SortingLayers.Tile, -5));
        // A layer name that is not known must not throw. The item lands after the background and
        // before the tiles, even the one with order -5, so its own order of 1 does not lift it
        // over them.
        root.AddChild(Sprite("unknown-layer", "NoSuchLayer", 1));

        Assert.Equal(
            ["background", "unknown-layer", "tile-negative", "tile-a", "tile-b", "tile-c", "tile-order-2", "popup"],
            DrawOrder(root));
    }

    [Fact]
    public void TextSortsWithSpritesAndASpriteOfTheSameNodeComesFirst()
    {
        // Label and button share layer and order, so tree order puts the label first although it
        // is text. The panel is added last but has the lower order and so is drawn beneath both.
        var root = new Node("root");
        root.AddChild(new Node("label") { Text = new TextLabel("12", 1f, SortingLayers.UI, 1) });
        root.AddChild(new Node("button")
        {
            Sprite = new SpriteRenderer("ui/white", SortingLayers.UI, 1),
            Text = new TextLabel("Play", 1f, SortingLayers.UI, 1),
        });
        root.AddChild(new Node("panel") { Sprite = new SpriteRenderer("ui/white", SortingLayers.UI, 0) });

        Assert.Equal(["panel", "label:text", "button", "button:text"], DrawOrder(root));
    }

    [Fact]
    public void InactiveSubtreesDisabledPartsAndInvisibleItemsAreLeftOut()
    {
        // Each node here is left out for one reason of its own: an inactive parent, a disabled
        // sprite, an empty sprite name, zero alpha or an empty text. Only the last sprite passes
        // them all.
        var root = new Node("root");
        Node hidden = root.AddChild(new Node("hidden") { ActiveSelf = false });
        hidden.AddChild(Sprite("under-hidden", SortingLayers.Tile));
        root.AddChild(new Node("disabled") { Sprite = new SpriteRenderer("ui/white") { Enabled = false } });
        root.AddChild(new Node("no-picture") { Sprite = new SpriteRenderer("") });
        root.AddChild(new Node("transparent") { Sprite = new SpriteRenderer("ui/white") { Color = Color.White.WithAlpha(0f) } });
        root.AddChild(new Node("empty-text") { Text = new TextLabel("", 1f) });
        root.AddChild(Sprite("shown", SortingLayers.Tile));

        Assert.Equal(["shown"], DrawOrder(root));
    }

    [Fact]
    public void ItemsCarryTheWorldTransformOfTheirNode()
    {
        var root = new Node("root");
        Node board = root.AddChild(new Node("board") { LocalPosition = new Vector3(1f, 2f, 0f), LocalScale = new Vector3(2f, 2f, 1f) });
        Node piece = board.AddChild(Sprite("piece", SortingLayers.Tile));
        piece.LocalPosition = new Vector3(3f, 0f, 0f);
        piece.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        var list = new DrawList();
        list.Build(root);
        DrawItem item = list[0];
        // The board's scale applies to the piece's position as well: 1 + 2 × 3 = 7. The quarter
        // turn sends the x axis to (0, 1) and the y axis to (-1, 0), and the board then doubles
        // both.
        AssertNear(new Vector2(7f, 2f), item.Origin);
        AssertNear(new Vector2(0f, 2f), item.AxisX);
        AssertNear(new Vector2(-2f, 0f), item.AxisY);
    }

    [Fact]
    public void AnAnimatedFigureIsDrawnInItsPoseOnTopOfItsNode()
    {
        var scheduler = new Scheduler();
        var root = new Node("root");
        Node cow = root.AddChild(Sprite("cow", SortingLayers.Tile));
        cow.LocalPosition = new Vector3(2f, 1f, 0f);
        cow.Skeleton = new SkeletonAnimation(scheduler, SkeletonAnimation.StandardClips);
        cow.Skeleton.Play("jump", loop: true);
        // Advances the clip into the jump. The check against the rest pose below makes sure of
        // that, as the other assertions would hold for an unmoved figure even if the pose were
        // ignored.
        scheduler.Update(0.1f);

        SkeletonPose pose = cow.Skeleton.Pose;
        Assert.NotEqual(SkeletonPose.Rest, pose);
        var list = new DrawList();
        list.Build(root);
        // The node is neither scaled nor turned and its parent is the root at the origin, so the
        // pose's offset adds directly to its position.
        AssertNear(new Vector2(2f, 1f) + pose.Offset, list[0].Origin);
        Assert.Equal(pose.Scale.Y, list[0].AxisY.Length(), 3);
    }

    [Fact]
    public void RebuildingFollowsChangesAndGrowsPastTheFirstCapacity()
    {
        var root = new Node("root");
        // Orders fall from 0 to -699, so the node added last must come first.
        for (int i = 0; i < 700; i++) root.AddChild(Sprite("n" + i, SortingLayers.Tile, -i));
        var list = new DrawList();
        list.Build(root);
        Assert.Equal(700, list.Count);
        Assert.Equal("n699", list[0].Node.Name);

        root.Children[0].ActiveSelf = false;
        // -1000 lies below the -699 of n699, so n1 must take the front on the second build.
        // Building the same list again must also drop the item of the deactivated n0, not append
        // to the old items.
        root.Children[1].Sprite!.OrderInLayer = -1000;
        list.Build(root);
        Assert.Equal(699, list.Count);
        Assert.Equal("n1", list[0].Node.Name);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Rotations go through floating-point sine and cosine, so exact equality would be too
        // strict.
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void AClipShapeReachesItsSubtreeOnceAFrameAndTheEmptyShapeFreesASubtreeFromIt()
    {
        var root = new Node("root");
        Node board = root.AddChild(new Node("board"));
        var shape = new ClipShape(board);
        shape.Add(Vector2.Zero, Vector2.One);
        board.ClipShape = shape;
        Node cell = board.AddChild(Sprite("piece", SortingLayers.Tile));
        // ClipShape.None overrides the shape inherited from the board, where a null shape would
        // leave it in force, as it does for the piece.
        Node frame = cell.AddChild(new Node("frame") { ClipShape = ClipShape.None });
        frame.AddChild(Sprite("frame-piece", SortingLayers.Grid));
        // This node lies outside the board's subtree but refers to the same shape object. The list
        // must reuse the shape's index, so the count stays at 1 and the beam gets index 0 like the
        // piece.
        Node effects = root.AddChild(new Node("effects") { ClipShape = shape });
        effects.AddChild(Sprite("beam", SortingLayers.Effect));
        root.AddChild(Sprite("panel", SortingLayers.UI));

        var list = new DrawList();
        list.Build(root);
        var shapes = new Dictionary<string, int>();
        for (int i = 0; i < list.Count; i++) shapes[list[i].Node.Name] = list[i].Shape;

        Assert.Equal(1, list.ShapeCount);
        Assert.Same(shape, list.Shape(0));
        Assert.Equal(new Dictionary<string, int> { ["piece"] = 0, ["beam"] = 0, ["frame-piece"] = -1, ["panel"] = -1 }, shapes);
    }

    [Fact]
    public void OnlyARealShapeTakesRectangles()
    {
        // None is shared by the nodes that opt out of clipping, so a rectangle added to it would
        // reach them all; the call must throw.
        Assert.Throws<InvalidOperationException>(() => ClipShape.None.Add(Vector2.Zero, Vector2.One));
    }

    /// <summary>
    /// Expected x is measured from the box's centre before scaling. The box is 3 wide, so its edges
    /// are at -1.5 and 1.5; the padding moves them to -1.3 and 1.2, whose middle is -0.05.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, -1.5f + 0.2f)]    // starts at the box's left edge, less its padding
    [InlineData(TextAlignment.Right, 1.5f - 0.3f)]    // ends at the right edge, less its padding
    [InlineData(TextAlignment.Center, -0.05f)]        // the middle of what the padding leaves
    public void AnInterfaceTextIsAlignedToItsRectanglesEdgesNotItsCentre(TextAlignment alignment, float expectedX)
    {
        using var runtime = new GameRuntime();
        runtime.Camera.OrthographicSize = 4f;
        Node box = null!;
        runtime.Scenes.Register("Row", scene =>
        {
            // The offset moves the box off the canvas centre, so a text placed relative to the
            // canvas instead of its box would fail.
            box = scene.Canvas.Add(new Node("Box") { Rect = new RectPart { Size = new Vector2(3f, 1f), Offset = new Vector2(0.7f, 0.4f) } });
            // Drawn at twice its size: the edges move with the node's scale.
            box.LocalScale = new Vector3(2f, 2f, 1f);
            var label = new UiLabel(scene.Canvas, "Label", "Score", 0.3f, Color.White);
            label.Label.Alignment = alignment;
            label.Node.Rect!.Padding = new Edges(0.2f, 0f, 0.3f, 0f);
            box.AddChild(label.Node);
        });
        Scene shown = runtime.Scenes.LoadNow("Row");
        runtime.Frame(Clock.FixedStep);

        var list = new DrawList();
        list.Build(shown.Root);
        DrawItem text = Enumerable.Range(0, list.Count).Select(i => list[i]).Single(item => item.Text != null);

        Vector3 centre = box.Position;
        // The box's scale of 2 doubles the distance from its centre: left-aligned text starts at 2
        // × -1.3 = -2.6 from it.
        Assert.Equal(centre.X + 2f * expectedX, text.Origin.X, 3);
        Assert.Equal(centre.Y, text.Origin.Y, 3);
    }

    [Fact]
    public void ATextOutsideTheInterfaceStaysOnItsNodesPoint()
    {
        var root = new Node("root");
        Node score = root.AddChild(new Node("score") { Text = new TextLabel("120", 0.4f) { Alignment = TextAlignment.Left } });
        // This node has no rectangle, so there is no edge to align to, and the origin stays on the
        // node's own point even with left alignment.
        score.LocalPosition = new Vector3(1.25f, -2f, 0f);

        var list = new DrawList();
        list.Build(root);

        Assert.Equal(new Vector2(1.25f, -2f), list[0].Origin);
    }
}
