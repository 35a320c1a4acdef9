/*
 * Checks how nodes in a tree turn local placement into world placement, how a node changes parent,
 * how the active flag reaches down, and what a clone copies. The tests build small trees with
 * AddChild or SetParent and compare results worked out by hand. They share no state. Positions go
 * through AssertNear because turning by an angle leaves rounding errors.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

public class NodeTests
{
    [Fact]
    public void World_position_follows_the_parents_scale_rotation_and_position()
    {
        var board = new Node("board") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 1), LocalEulerAngles = new Vector3(0, 0, 90) };
        Node cell = board.AddChild(new Node("cell") { LocalPosition = new Vector3(1, 0, 0) });
        Node piece = cell.AddChild(new Node("piece") { LocalPosition = new Vector3(0, 1, 0) });

        // A child's offset is scaled, then turned, then shifted by the board: (1, 0) becomes (2,
        // 0), then (0, 2), then (10, 2). The piece sits at (1, 1) in board space, giving (2, 2),
        // (-2, 2) and (8, 2).
        AssertNear(new Vector3(10, 2, 0), cell.Position);
        AssertNear(new Vector3(8, 2, 0), piece.Position);
        Assert.Equal(new Vector3(2, 2, 1), piece.LossyScale);
    }

    [Fact]
    public void Setting_the_world_position_under_a_turned_parent_lands_there()
    {
        var board = new Node("board") { LocalPosition = new Vector3(-3, 1, 0), LocalScale = new Vector3(0.5f, 0.5f, 1), LocalEulerAngles = new Vector3(0, 0, 30) };
        Node piece = board.AddChild(new Node("piece"));
        // The setter has to undo the board's shift, turn and scale to find a local position that
        // reads back as this world position.
        piece.Position = new Vector3(4, -2, 0);
        AssertNear(new Vector3(4, -2, 0), piece.Position);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_position()
    {
        var a = new Node("a") { LocalPosition = new Vector3(5, 5, 0) };
        var b = new Node("b") { LocalPosition = new Vector3(-1, 0, 0), LocalScale = new Vector3(2, 2, 1) };
        Node piece = a.AddChild(new Node("piece") { LocalPosition = new Vector3(1, 0, 0) });

        piece.SetParent(b, worldPositionStays: true);

        AssertNear(new Vector3(6, 5, 0), piece.Position);
        // The piece stood at (6, 5). Seen from b that is (6 + 1, 5) divided by the scale 2, so
        // (3.5, 2.5).
        AssertNear(new Vector3(3.5f, 2.5f, 0), piece.LocalPosition);
        // The piece is now below b, so putting b under it would close a loop in the tree, and that
        // is refused.
        Assert.Throws<InvalidOperationException>(() => b.SetParent(piece));
    }

    [Fact]
    public void Active_in_hierarchy_needs_every_ancestor_active()
    {
        var root = new Node("root");
        Node child = root.AddChild(new Node("child"));
        root.ActiveSelf = false;
        Assert.False(child.ActiveInHierarchy);
        root.ActiveSelf = true;
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void A_clone_copies_the_subtree_and_its_parts_without_sharing_them()
    {
        var scheduler = new Scheduler();
        var template = new Node("template") { Sprite = new SpriteRenderer("piece") };
        template.AddChild(new Node("leaves") { Skeleton = new SkeletonAnimation(scheduler, SkeletonAnimation.StandardClips) });
        template.Children[0].Skeleton!.Play("idle", loop: true);

        Node copy = template.Clone();
        copy.Sprite!.SpriteName = "other";

        Assert.Equal("piece", template.Sprite.SpriteName);
        Node leaves = copy.FindChild("leaves")!;
        Assert.NotSame(template.Children[0].Skeleton, leaves.Skeleton);
        // The clip name came over to a separate skeleton object, so play state is part of what a
        // clone copies.
        Assert.Equal("idle", leaves.Skeleton!.CurrentClip);
        Assert.Null(copy.Parent);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
