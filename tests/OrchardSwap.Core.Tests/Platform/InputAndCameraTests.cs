/*
 * Checks how raw pointer events become touches, how screen points map to world points, and which
 * node lies under a point. Touch tests queue events with Press, Drag, Release or Cancel, and each
 * Poll then stands for one frame and yields at most one phase. Camera tests check the mapping in
 * both directions and against hand-computed corners. The point query tests build small node trees,
 * mostly from one-unit boxes at the origin, so that overlapping colliders must be ranked by
 * sorting layer, order and place in the tree.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

public class InputAndCameraTests
{
    [Fact]
    public void Polling_turns_press_drag_hold_and_release_into_one_phase_per_frame()
    {
        var input = new TouchInput();
        var phases = new List<TouchPhase?>();
        void Poll()
        {
            input.Poll();
            // Null stands for a frame without any touch.
            phases.Add(input.Current?.Phase);
        }

        Poll();
        input.Press(new Vector2(10, 10));
        Poll();
        Poll();
        input.Drag(new Vector2(12, 10));
        input.Drag(new Vector2(20, 10));
        Poll();
        input.Release(new Vector2(20, 10));
        Poll();
        Poll();

        // Six polls, six entries. The second poll after the press has no new event and so reads
        // Stationary, the two drags share one Moved, and the touch is gone one poll after Ended.
        Assert.Equal([null, TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null], phases);
    }

    [Fact]
    public void Several_drags_in_one_frame_fold_into_the_newest_position()
    {
        var input = new TouchInput();
        input.Press(new Vector2(0, 0));
        input.Poll();
        input.Drag(new Vector2(5, 0));
        input.Drag(new Vector2(9, 3));
        input.Poll();
        // The middle position (5, 0) is lost on purpose: a frame sees one Moved carrying the
        // latest point.
        Assert.Equal(new Touch(TouchPhase.Moved, new Vector2(9, 3)), input.Current);
    }

    [Fact]
    public void A_tap_inside_one_frame_is_seen_as_a_press_and_then_a_release()
    {
        var input = new TouchInput();
        input.Press(new Vector2(4, 4));
        // Both events arrive before any poll. They must be spread over two polls, or a quick tap
        // would lose its press or its release.
        input.Release(new Vector2(4, 4));
        input.Poll();
        Assert.Equal(TouchPhase.Began, input.Current?.Phase);
        input.Poll();
        Assert.Equal(TouchPhase.Ended, input.Current?.Phase);
        input.Poll();
        Assert.Null(input.Current);
    }

    [Fact]
    public void A_taken_away_touch_is_cancelled_at_its_last_position()
    {
        var input = new TouchInput();
        input.Press(new Vector2(1, 2));
        input.Poll();
        input.Cancel();
        input.Poll();
        // Cancel takes no position, so the touch reports the point it had at the press.
        Assert.Equal(new Touch(TouchPhase.Canceled, new Vector2(1, 2)), input.Current);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(240f, 427f)]
    [InlineData(480f, 854f)]
    [InlineData(13.5f, 700.25f)]
    public void Screen_to_world_and_back_is_the_same_point(float x, float y)
    {
        // The camera sits off the origin so that its position takes part in both conversions. A
        // round trip shows only that the two are inverses of each other; the test after this one
        // pins actual world values.
        var camera = new Camera { OrthographicSize = 6.4f, Position = new Vector2(1.5f, -2f) };
        Vector2 world = camera.ScreenToWorld(new Vector2(x, y));
        Vector2 back = camera.WorldToScreen(world);
        // Compared to three decimals because the float arithmetic there and back may round.
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }

    [Fact]
    public void The_screen_centre_is_the_camera_position_and_the_top_left_corner_is_up_and_left()
    {
        var camera = new Camera { OrthographicSize = 5f, ScreenWidth = 400, ScreenHeight = 800, Position = new Vector2(1, 1) };
        Assert.Equal(new Vector2(1, 1), camera.ScreenToWorld(new Vector2(200, 400)));
        // The orthographic size is half the visible height: 800 pixels span 10 units, so 400
        // pixels span 5 and half the width is 2.5. Screen y grows downward and world y upward, so
        // the top left corner is (-1.5, 6).
        Assert.Equal(new Vector2(1 - 2.5f, 1 + 5f), camera.ScreenToWorld(Vector2.Zero));
    }

    [Fact]
    public void Point_query_returns_the_topmost_collider_among_the_masked_layers()
    {
        var root = new Node("root");
        Node cell = root.AddChild(Box("cell", layer: 15, SortingLayers.Grid, 0));
        Node piece = root.AddChild(Box("piece", layer: 15, SortingLayers.Tile, 0));
        Node button = root.AddChild(Box("button", layer: 5, SortingLayers.UI, 0));

        // All three boxes cover the origin and pass this mask, so the sorting layer decides: UI
        // lies above Tile, and Tile above Grid.
        Assert.Same(button, PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(5, 15)));
        Assert.Same(piece, PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(15)));
        // An inactive node is skipped, which uncovers the cell beneath it.
        piece.ActiveSelf = false;
        Assert.Same(cell, PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(15)));
        // A one-unit box reaches 0.5 from its centre, so x = 3 misses all of them.
        Assert.Null(PointQuery.OverlapPoint(root, new Vector2(3, 0), PointQuery.Mask(15)));
        Assert.Null(PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(2)));
    }

    [Fact]
    public void Point_query_prefers_the_higher_order_and_then_the_later_node_in_the_tree()
    {
        var root = new Node("root");
        Node high = root.AddChild(Box("high", 0, SortingLayers.Tile, 3));
        root.AddChild(Box("low", 0, SortingLayers.Tile, 1));
        // Order 3 beats order 1 although the other node was added later; tree position counts only
        // when layer and order are equal, as in the next step.
        Assert.Same(high, PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(0)));

        Node later = root.AddChild(Box("later", 0, SortingLayers.Tile, 3));
        Assert.Same(later, PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(0)));
    }

    [Fact]
    public void Point_query_finds_colliders_however_the_tree_around_them_changed()
    {
        var root = new Node("root");
        Node board = root.AddChild(new Node("board"));
        Node row = board.AddChild(new Node("row"));
        Node cell = row.AddChild(new Node("cell"));
        // Queried once while the tree has no collider at all, so that a search which remembers
        // empty branches would have to notice each change that follows.
        Assert.Null(PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(0)));

        // A collider given to a node already deep in the tree.
        cell.Collider = new BoxCollider(Vector2.One);
        // The cell has no sprite and is found all the same; it merely ranks below the boxes that
        // have one.
        Assert.Same(cell, PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(0)));

        // A subtree built apart and attached later, then a node moved out of it to another branch.
        var panel = new Node("panel");
        Node inner = panel.AddChild(new Node("inner"));
        Node piece = inner.AddChild(Box("piece", 0, SortingLayers.Tile, 0));
        Node other = inner.AddChild(Box("other", 0, SortingLayers.Grid, 0));
        root.AddChild(panel);
        Assert.Same(piece, PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(0)));
        // The piece leaves the panel for the board's row and must be found through its new
        // ancestors.
        piece.SetParent(row);
        Assert.Same(piece, PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(0)));
        piece.Destroy();
        // A destroyed node no longer counts, so the Grid box left in the panel comes next, ahead
        // of the cell without a sprite.
        Assert.Same(other, PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(0)));

        // Swapping a collider for another keeps the node findable; removing it does not hide its neighbours.
        other.Collider = new BoxCollider(Vector2.One * 2f);
        // The new box is two units wide and reaches 1.0, so 0.9 hits it; the old one ended at 0.5.
        Assert.Same(other, PointQuery.OverlapPoint(root, new Vector2(0.9f, 0), PointQuery.Mask(0)));
        other.Collider = null;
        Assert.Same(cell, PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(0)));

        // A copy of a branch brings its colliders along and, drawn later, wins the tie.
        Node copy = root.AddChild(board.Clone());
        Assert.Same(copy.FindInSubtree("cell"), PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(0)));
        // A null parent detaches a branch from the tree. With the copy and the board both gone no
        // collider is left, and adding the board again brings its own back.
        copy.SetParent(null);
        board.SetParent(null);
        Assert.Null(PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(0)));
        root.AddChild(board);
        Assert.Same(cell, PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(0)));

        // A collider below another node's collider is found as well.
        Node marker = cell.AddChild(new Node("holder")).AddChild(Box("marker", 0, SortingLayers.Tile, 1));
        Assert.Same(marker, PointQuery.OverlapPoint(root, Vector2.Zero, PointQuery.Mask(0)));
    }

    [Fact]
    public void A_collider_grows_with_its_parents_scale()
    {
        var root = new Node("root") { LocalScale = new Vector3(3, 3, 1) };
        Node piece = root.AddChild(Box("piece", 0, SortingLayers.Tile, 0));
        // Scale 3 turns the half width of 0.5 into 1.5, so 1.4 is inside and 1.6 is outside.
        Assert.Same(piece, PointQuery.OverlapPoint(root, new Vector2(1.4f, 0), PointQuery.Mask(0)));
        Assert.Null(PointQuery.OverlapPoint(root, new Vector2(1.6f, 0), PointQuery.Mask(0)));
    }

    /// <summary>
    /// Layer is what the query mask tests, while the sprite's sorting layer and order rank the
    /// hits. The box is one unit wide, centred on the node.
    /// </summary>
    private static Node Box(string name, int layer, string sortingLayer, int order) => new(name)
    {
        Layer = layer,
        Sprite = new SpriteRenderer("x", sortingLayer, order),
        Collider = new BoxCollider(new Vector2(1, 1)),
    };
}
