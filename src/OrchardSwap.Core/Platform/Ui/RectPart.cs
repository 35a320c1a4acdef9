using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>
/// Where the layout puts a node inside its parent's rectangle. The point <see cref="Anchor"/> of the parent's
/// inner area (its rectangle less its <see cref="Padding"/>, less this node's <see cref="Margin"/>) plus
/// <see cref="Offset"/> is where this rectangle's <see cref="Pivot"/> lands. Each side's length is
/// <see cref="RelativeSize"/> × the parent's inner length + <see cref="Size"/>, so (1, 0) with a size of (0, 0.6)
/// is a full-width bar 0.6 tall. The node's own origin is its rectangle's centre; sprites and texts draw there.
/// Changing any of this marks the layout for one pass at the end of the frame (and before the next touch).
/// </summary>
public sealed class RectPart
{
    private Anchor anchor = Anchor.Center;
    private Anchor? pivot;
    private Vector2 offset;
    private Vector2 size;
    private Vector2 relativeSize;
    private Edges margin;
    private Edges padding;
    private StackLayout? stack;
    private Node? owner;
    private RectPart? wide;
    private float scale = 1f;
    private bool fullView;

    public Anchor Anchor { get => anchor; set => Set(ref anchor, value); }

    /// <summary>The point of this rectangle placed on the anchor; the anchor itself unless set.</summary>
    public Anchor Pivot { get => pivot ?? anchor; set { pivot = value; MarkDirty(); } }

    public Vector2 Offset { get => offset; set => Set(ref offset, value); }

    public Vector2 Size { get => size; set => Set(ref size, value); }

    public Vector2 RelativeSize { get => relativeSize; set => Set(ref relativeSize, value); }

    /// <summary>Room kept free around this rectangle inside its parent.</summary>
    public Edges Margin { get => margin; set => Set(ref margin, value); }

    /// <summary>Room kept free inside this rectangle around its children.</summary>
    public Edges Padding { get => padding; set => Set(ref padding, value); }

    /// <summary>Lines the rectangle children up one after another instead of placing each on its own anchor.</summary>
    public StackLayout? Stack { get => stack; set { stack = value; MarkDirty(); } }

    /// <summary>
    /// Where the node goes instead while the canvas lays out for a window wider than tall (<see cref="UiCanvas.IsWide"/>):
    /// the same node, other anchors. Its own <see cref="Wide"/>, <see cref="Laid"/> and <see cref="FitSprite"/> are not
    /// used; <see cref="LayoutSize"/> and <see cref="Laid"/> stay on this rectangle.
    /// </summary>
    public RectPart? Wide
    {
        get => wide;
        set
        {
            wide = value;
            if (value is not null) value.owner = owner;
            MarkDirty();
        }
    }

    /// <summary>
    /// Draws the rectangle and everything in it this many times its laid-out size: the node takes the room of its
    /// rectangle, and its children are laid out in that room divided by the scale (so 0.75 fits a 4.5-wide design
    /// into 3.375 units). 1 leaves the node's scale alone.
    /// </summary>
    public float Scale
    {
        get => scale;
        set => Set(ref scale, value > 0f && float.IsFinite(value) ? value : 1f);
    }

    /// <summary>
    /// A rectangle directly under the canvas that takes the canvas's whole view rather than its layout area (the
    /// dimming panel, which must cover the sides of a wide window too).
    /// </summary>
    public bool FullView { get => fullView; set => Set(ref fullView, value); }

    /// <summary>Stretches the node's sprite to the rectangle (panels, frames, the dimmer).</summary>
    public bool FitSprite { get; set; } = true;

    /// <summary>The size the last layout pass gave, in the node's local units.</summary>
    public Vector2 LayoutSize { get; internal set; }

    /// <summary>Called after each layout pass that placed this node (labels fit their text here).</summary>
    public Action<Vector2>? Laid { get; set; }

    public Node? Owner => owner;

    /// <summary>The rectangle's size inside an area of <paramref name="available"/> (margins already taken off).</summary>
    public Vector2 SizeIn(Vector2 available) => relativeSize * available + size;

    /// <summary>Marks the layout of the canvas above this node for a pass.</summary>
    public void MarkDirty()
    {
        for (Node? n = owner; n != null; n = n.Parent)
        {
            if (n.Rect?.Canvas is { } canvas)
            {
                canvas.MarkDirty();
                return;
            }
        }
    }

    public RectPart Clone()
    {
        var copy = (RectPart)MemberwiseClone();
        copy.owner = null;
        copy.Canvas = null;
        copy.wide = wide?.Clone();
        return copy;
    }

    /// <summary>Set on the canvas's own rectangle only.</summary>
    internal UiCanvas? Canvas { get; set; }

    internal void Attach(Node node)
    {
        owner = node;
        if (wide is not null) wide.owner = node;
        MarkDirty();
    }

    internal void Detach()
    {
        MarkDirty();
        owner = null;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkDirty();
    }
}
