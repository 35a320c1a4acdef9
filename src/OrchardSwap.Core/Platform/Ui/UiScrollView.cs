using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>
/// A vertical list in a clipped window. Rows are rectangles stacked from the top with <see cref="Spacing"/>; a drag
/// (on the list or on a row, once it moved farther than <see cref="UiCanvas.DragSlop"/>) moves them with the
/// finger, and letting go keeps them gliding at the finger's speed, slowing down, until an end is reached. Only the
/// rows that overlap the window are active, so only they are drawn and hit. A tap on a row's button stays a tap.
/// </summary>
public sealed class UiScrollView : UiWidget, IUiTicker
{
    /// <summary>How fast a glide slows down: the speed falls to 1/e in 1/<see cref="Friction"/> s.</summary>
    public const float Friction = 3.5f;

    /// <summary>Glides slower than this (world units per second) stop.</summary>
    public const float StopSpeed = 0.05f;

    /// <summary>Only the finger's movement in this last stretch of time counts toward the glide's speed.</summary>
    public const float VelocityWindow = 0.1f;

    /// <summary>How far one notch of the mouse wheel scrolls (world units).</summary>
    public const float WheelStep = 0.6f;

    private readonly List<Node> rows = new();
    private readonly (double Time, float Y)[] samples = new (double, float)[8];
    private int sampleCount;
    private float scroll;
    private float contentHeight;
    private float velocity;
    private bool dragging;
    private float dragStartY;
    private float dragStartScroll;

    public UiScrollView(UiCanvas canvas, string name, float spacing = 0f)
        : base(canvas, new Node(name))
    {
        Spacing = spacing;
        var rect = new RectPart { RelativeSize = Vector2.One };
        rect.Laid = Arrange;
        Node.Rect = rect;
        Node.Clip = new ClipPart(Vector2.Zero);
        canvas.AddTicker(this);
    }

    public float Spacing { get; }

    public override bool CapturesDrag => true;

    public IReadOnlyList<Node> Rows => rows;

    /// <summary>How far the list is scrolled: 0 shows the first row at the top.</summary>
    public float ScrollOffset => scroll;

    public float MaxScroll => MathF.Max(0f, contentHeight - (Node.Rect!.LayoutSize.Y));

    public float Velocity => velocity;

    /// <summary>Adds a row at the end; its rectangle's height (and margins) is its place in the list.</summary>
    public Node AddRow(Node row)
    {
        row.Rect ??= new RectPart();
        Node.AddChild(row);
        rows.Add(row);
        Canvas.MarkDirty();
        return row;
    }

    /// <summary>Scrolls to <paramref name="offset"/> (kept between the ends) and stops any glide.</summary>
    public void ScrollTo(float offset)
    {
        velocity = 0f;
        SetScroll(offset);
    }

    /// <summary>A notch away from the player shows what is above, as dragging the list down would.</summary>
    protected internal override bool Wheel(float notches)
    {
        if (dragging) return true;
        velocity = 0f;
        SetScroll(scroll - notches * WheelStep);
        return true;
    }

    protected internal override void Press(Vector2 world)
    {
        dragging = true;
        velocity = 0f;
        dragStartY = world.Y;
        dragStartScroll = scroll;
        sampleCount = 0;
        Sample(world.Y);
    }

    protected internal override void Drag(Vector2 world)
    {
        if (!dragging) return;
        Sample(world.Y);
        SetScroll(dragStartScroll + world.Y - dragStartY);
    }

    protected internal override void Release(Vector2 world)
    {
        Drag(world);
        dragging = false;
        velocity = ReleaseSpeed();
    }

    protected internal override void Cancel()
    {
        dragging = false;
        velocity = 0f;
    }

    public void UiTick(float unscaledSeconds)
    {
        if (dragging || velocity == 0f) return;
        float before = scroll;
        SetScroll(scroll + velocity * unscaledSeconds);
        velocity *= MathF.Exp(-Friction * unscaledSeconds);
        if (MathF.Abs(velocity) < StopSpeed || scroll == before) velocity = 0f;
    }

    private void SetScroll(float offset)
    {
        float clamped = Math.Clamp(offset, 0f, MaxScroll);
        if (clamped == scroll) return;
        scroll = clamped;
        Canvas.MarkDirty();
    }

    private void Sample(float y)
    {
        if (sampleCount == samples.Length)
        {
            Array.Copy(samples, 1, samples, 0, samples.Length - 1);
            sampleCount--;
        }
        samples[sampleCount++] = (Canvas.Runtime.Clock.UnscaledTime, y);
    }

    private float ReleaseSpeed()
    {
        if (sampleCount < 2) return 0f;
        (double lastTime, float lastY) = samples[sampleCount - 1];
        int first = sampleCount - 2;
        while (first > 0 && lastTime - samples[first - 1].Time <= VelocityWindow) first--;
        double span = lastTime - samples[first].Time;
        return span <= 0 ? 0f : (float)((lastY - samples[first].Y) / span);
    }

    /// <summary>Before the rows are laid out: each row's place from the top, and whether it shows in the window.</summary>
    private void Arrange(Vector2 size)
    {
        float y = 0f;
        foreach (Node row in rows)
        {
            RectPart rect = row.Rect!;
            float height = rect.SizeIn(size).Y + rect.Margin.Vertical;
            rect.Anchor = Anchor.Top;
            rect.Offset = new Vector2(rect.Offset.X, scroll - y);
            float top = y - scroll;
            row.ActiveSelf = top < size.Y && top + height > 0f;
            y += height + Spacing;
        }
        contentHeight = rows.Count == 0 ? 0f : y - Spacing;
        if (scroll > MaxScroll) scroll = MaxScroll;
    }
}
