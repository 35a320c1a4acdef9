using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>
/// One layout pass over a tree of rectangles. A rectangle is placed inside its parent's inner area; a node without
/// a rectangle is a plain group: its rectangle children are placed in the same area as if the group stood at its
/// parent's centre, so moving the group (a dialog's holder sliding in) carries them along.
/// </summary>
internal static class UiLayout
{
    /// <summary>True while a pass lays out for a wide window: rectangles with a <see cref="RectPart.Wide"/> use it.</summary>
    [ThreadStatic]
    private static bool wide;

    /// <summary>The canvas's pass: its rectangles in <paramref name="area"/>, those that ask for it in <paramref name="view"/>.</summary>
    public static void Canvas(Node root, Box area, Box view, bool isWide)
    {
        wide = isWide;
        try
        {
            IReadOnlyList<Node> children = root.Children;
            for (int i = 0; i < children.Count; i++)
            {
                Node child = children[i];
                if (!child.ActiveSelf) continue;
                if (child.Rect is { } rect) Place(child, rect, Active(rect).FullView ? view : area);
                else Children(child, area);
            }
        }
        finally
        {
            wide = false;
        }
    }

    /// <summary>The rectangle that places the node in this pass.</summary>
    private static RectPart Active(RectPart rect) => wide && rect.Wide is { } w ? w : rect;

    /// <summary>Lays out the children of <paramref name="node"/> inside <paramref name="inner"/> (the node's local units).</summary>
    public static void Children(Node node, Box inner)
    {
        IReadOnlyList<Node> children = node.Children;
        if (node.Rect is { } own && Active(own).Stack is { } stack)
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
    public static void Place(Node node, RectPart primary, Box area)
    {
        RectPart rect = Active(primary);
        Box a = area.Inset(rect.Margin);
        Vector2 size = Vector2.Max(rect.SizeIn(a.Size), Vector2.Zero);
        Vector2 pivotPoint = a.Min + Anchors.Fraction(rect.Anchor) * a.Size + rect.Offset;
        Vector2 centre = pivotPoint - (Anchors.Fraction(rect.Pivot) - new Vector2(0.5f)) * size;
        Apply(node, primary, centre, size);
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
            if (!child.ActiveSelf || child.Rect is not { } primary) continue;
            RectPart rect = Active(primary);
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
            if (child.Rect is not { } primary) continue;
            if (!child.ActiveSelf) continue;
            RectPart rect = Active(primary);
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
            PlaceInSlot(child, primary, slot, size, vertical);
        }
    }

    /// <summary>A stacked child keeps the size it had in the whole stack's area; only its place comes from the slot.</summary>
    private static void PlaceInSlot(Node node, RectPart primary, Box slot, Vector2 size, bool vertical)
    {
        RectPart rect = Active(primary);
        Box a = slot.Inset(rect.Margin);
        Vector2 f = Anchors.Fraction(rect.Anchor);
        Vector2 pivot = Anchors.Fraction(rect.Pivot);
        Vector2 centre = a.Min + f * a.Size + rect.Offset - (pivot - new Vector2(0.5f)) * size;
        // Along the stack the slot is exactly the child's length, so its centre is the slot's.
        if (vertical) centre.Y = a.Centre.Y + rect.Offset.Y;
        else centre.X = a.Centre.X + rect.Offset.X;
        Apply(node, primary, centre, size);
    }

    /// <summary>
    /// Puts the node at <paramref name="centre"/> with <paramref name="size"/> (parent units), then its children. A
    /// scaled rectangle is laid out in its own units (its size over its scale) and the node is drawn at that scale.
    /// </summary>
    private static void Apply(Node node, RectPart primary, Vector2 centre, Vector2 size)
    {
        RectPart rect = Active(primary);
        float scale = rect.Scale;
        if (scale != 1f || (primary.Wide is { } w && w.Scale != primary.Scale)) node.LocalScale = new Vector3(scale, scale, 1f);
        Vector2 local = size / scale;
        node.LocalPosition = new Vector3(centre, node.LocalPosition.Z);
        primary.LayoutSize = local;
        if (primary.FitSprite && node.Sprite is { } sprite) sprite.DrawSize = local;
        if (node.Collider is { } collider) collider.Size = local;
        if (node.Clip is { } clip) clip.Size = local;
        primary.Laid?.Invoke(local);
        Children(node, Box.Centred(local).Inset(rect.Padding));
    }
}
