using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>What lies under a world point on the interface: the topmost widget, and whether a drawn panel is there.</summary>
internal static class UiHit
{
    public static bool Contains(Node node, Vector2 world)
    {
        if (node.Rect is not { } rect) return false;
        if (!Matrix4x4.Invert(node.WorldMatrix, out Matrix4x4 inverse)) return false;
        Vector3 local = Vector3.Transform(new Vector3(world, 0f), inverse);
        return Box.Centred(rect.LayoutSize).Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>
    /// The last widget in tree order (the one drawn on top) under <paramref name="world"/> in the active part of the
    /// subtree, skipping subtrees clipped away there and the nodes <paramref name="skip"/> names.
    /// </summary>
    public static UiWidget? Find(Node node, Vector2 world, Func<Node, bool>? skip, ref bool overPanel)
    {
        if (!node.ActiveSelf || (skip != null && skip(node))) return null;
        if (node.Clip is { } clip)
        {
            (Vector2 min, Vector2 max) = clip.WorldBox(node);
            if (world.X < min.X || world.X > max.X || world.Y < min.Y || world.Y > max.Y) return null;
        }
        UiWidget? found = null;
        if (node.Rect != null && Contains(node, world))
        {
            if (node.Widget is { } w) found = w;
            if (node.Sprite is { Enabled: true } s && s.Color.A > 0f) overPanel = true;
        }
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (Find(children[i], world, skip, ref overPanel) is { } hit) found = hit;
        }
        return found;
    }
}
