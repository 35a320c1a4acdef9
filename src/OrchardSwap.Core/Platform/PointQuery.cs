using System.Numerics;

namespace OrchardSwap.Core.Platform;

/// <summary>Finds the object under a world point, as a 2D physics overlap test would.</summary>
public static class PointQuery
{
    /// <summary>Layer mask of a single layer number.</summary>
    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int l in layers) mask |= 1 << l;
        return mask;
    }

    /// <summary>
    /// The topmost active node under <paramref name="world"/> whose collider is enabled and whose layer is in
    /// <paramref name="layerMask"/>. Topmost means drawn last: higher sorting layer, then higher order, then later in the tree.
    /// </summary>
    public static Node? OverlapPoint(Node root, Vector2 world, int layerMask)
    {
        Node? best = null;
        (int layer, int order) bestKey = default;
        if (Searched(root)) Visit(root, root.WorldMatrix, root.LossyScale, world, layerMask, ref best, ref bestKey);
        return best;
    }

    /// <summary>Inactive subtrees and those without any collider cannot hold the answer.</summary>
    private static bool Searched(Node node) => node.ActiveSelf && node.HasColliderInSubtree;

    /// <summary>
    /// Tests <paramref name="node"/> and its subtree. The node's world matrix and lossy scale come down the walk, built
    /// from the parent's exactly as <see cref="Node.WorldMatrix"/> and <see cref="Node.LossyScale"/> build them.
    /// </summary>
    private static void Visit(Node node, in Matrix4x4 nodeWorld, Vector3 nodeScale, Vector2 world, int layerMask, ref Node? best, ref (int layer, int order) bestKey)
    {
        BoxCollider? c = node.Collider;
        if (c is { Enabled: true } && (layerMask & (1 << node.Layer)) != 0 && c.Contains(nodeWorld, nodeScale, world))
        {
            var key = node.Sprite is { } s ? (SortingLayers.IndexOf(s.SortingLayer), s.OrderInLayer) : (0, 0);
            if (best == null || key.CompareTo(bestKey) >= 0)
            {
                best = node;
                bestKey = key;
            }
        }
        // A cell's pieces and pictures hang below it, but none of them is hit: skip the lot.
        if (!node.HasColliderBelow) return;
        List<Node> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            if (!Searched(child)) continue;
            Visit(child, child.LocalMatrix * nodeWorld, child.LocalScale * nodeScale, world, layerMask, ref best, ref bestKey);
        }
    }
}
