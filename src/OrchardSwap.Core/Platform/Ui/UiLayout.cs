using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>
/// One layout pass over a tree of rectangles. A rectangle is placed inside its parent's inner area; a node without
/// a rectangle is a plain group: its rectangle children are placed in the same area as if the group stood at its
/// parent's centre, so moving the group (a dialog's holder sliding in) carries them along.
/// </summary>
internal static class UiLayout
{
    /// <summary>Lays out the children of <paramref name="node"/> inside <paramref name="inner"/> (the node's local units).</summary>
    public static void Children(Node node, Box inner)
    {
        IReadOnlyList<Node> children = node.Children;
        if (node.Rect?.Stack is { } stack)
        {
            ArrangeStack(children, inner, stack);
            return;
        }
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            // A hidden subtree is laid out when it is shown again (showing it asks for a pass).
            if (!child.ActiveSelf) continue;
            if (child.Rect is { } rect) Place(child, rect, inner);
            else Children(child, inner);
        }
    }

    /// <summary>Places <paramref name="node"/> in <paramref name="area"/> of its parent, then its children.</summary>
    public static void Place(Node node, RectPart rect, Box area)
    {
        Box a = area.Inset(rect.Margin);
        Vector2 size = Vector2.Max(rect.SizeIn(a.Size), Vector2.Zero);
        Vector2 pivotPoint = a.Min + Anchors.Fraction(rect.Anchor) * a.Size + rect.Offset;
        Vector2 centre = pivotPoint - (Anchors.Fraction(rect.Pivot) - new Vector2(0.5f)) * size;
        Apply(node, rect, centre, size);
    }

    /// <summary>The length a stack's children take along its axis, spacing included.</summary>
    public static float StackLength(IReadOnlyList<Node> children, Vector2 inner, StackLayout stack)
    {
        bool vertical = stack.Axis == StackAxis.Vertical;
        float length = 0f;
        int placed = 0;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            if (!child.ActiveSelf || child.Rect is not { } rect) continue;
            Vector2 room = inner - new Vector2(rect.Margin.Horizontal, rect.Margin.Vertical);
            Vector2 size = rect.SizeIn(room);
            length += vertical ? size.Y + rect.Margin.Vertical : size.X + rect.Margin.Horizontal;
            placed++;
        }
        return length + MathF.Max(0, placed - 1) * stack.Spacing;
    }

    private static void ArrangeStack(IReadOnlyList<Node> children, Box inner, StackLayout stack)
    {
        bool vertical = stack.Axis == StackAxis.Vertical;
        float free = (vertical ? inner.Size.Y : inner.Size.X) - StackLength(children, inner.Size, stack);
        float lead = stack.Justify switch
        {
            StackJustify.Center => free / 2f,
            StackJustify.End => free,
            _ => 0f,
        };
        // Vertical stacks run downward from the top, horizontal ones rightward from the left.
        float cursor = vertical ? inner.Max.Y - lead : inner.Min.X + lead;
        for (int i = 0; i < children.Count; i++)
        {
            Node child = children[i];
            if (child.Rect is not { } rect) continue;
            if (!child.ActiveSelf) continue;
            Vector2 room = inner.Size - new Vector2(rect.Margin.Horizontal, rect.Margin.Vertical);
            Vector2 size = rect.SizeIn(room);
            Box slot;
            if (vertical)
            {
                float length = size.Y + rect.Margin.Vertical;
                slot = new Box(new Vector2(inner.Min.X, cursor - length), new Vector2(inner.Max.X, cursor));
                cursor -= length + stack.Spacing;
            }
            else
            {
                float length = size.X + rect.Margin.Horizontal;
                slot = new Box(new Vector2(cursor, inner.Min.Y), new Vector2(cursor + length, inner.Max.Y));
                cursor += length + stack.Spacing;
            }
            PlaceInSlot(child, rect, slot, size, vertical);
        }
    }

    /// <summary>A stacked child keeps the size it had in the whole stack's area; only its place comes from the slot.</summary>
    private static void PlaceInSlot(Node node, RectPart rect, Box slot, Vector2 size, bool vertical)
    {
        Box a = slot.Inset(rect.Margin);
        Vector2 f = Anchors.Fraction(rect.Anchor);
        Vector2 pivot = Anchors.Fraction(rect.Pivot);
        Vector2 centre = a.Min + f * a.Size + rect.Offset - (pivot - new Vector2(0.5f)) * size;
        // Along the stack the slot is exactly the child's length, so its centre is the slot's.
        if (vertical) centre.Y = a.Centre.Y + rect.Offset.Y;
        else centre.X = a.Centre.X + rect.Offset.X;
        Apply(node, rect, centre, size);
    }

    private static void Apply(Node node, RectPart rect, Vector2 centre, Vector2 size)
    {
        node.LocalPosition = new Vector3(centre, node.LocalPosition.Z);
        rect.LayoutSize = size;
        if (rect.FitSprite && node.Sprite is { } sprite) sprite.DrawSize = size;
        if (node.Collider is { } collider) collider.Size = size;
        if (node.Clip is { } clip) clip.Size = size;
        rect.Laid?.Invoke(size);
        Children(node, Box.Centred(size).Inset(rect.Padding));
    }
}
