using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>
/// The interface of one scene: the "Canvas" node, whose rectangle is the camera's view in world units centred on
/// the camera (so (0, 0) is the view's centre), the dialog stack, and the touch router. The layout runs when
/// something changed (a rectangle, a child added, shown or hidden, the camera's view) before the touches of a
/// frame and after its ticks and tweens, never otherwise.
/// <para>
/// Touches, right after the poll of each frame: the top dialog, then the interface, then the board. A touch
/// taken by one never reaches the next; the widget that took the press keeps the touch until it is released.
/// The back key goes to the top dialog, or to <see cref="Back"/> when no dialog is open.
/// </para>
/// </summary>
public sealed class UiCanvas
{
    public const string NodeName = "Canvas";

    /// <summary>How far (world units) a finger moves before a scroll view takes the touch from the button under it.</summary>
    public const float DragSlop = 0.12f;

    private readonly List<IUiTicker> tickers = new();
    private readonly Func<Node, bool> isHolder;
    private bool dirty = true;
    private bool laying;
    private float laidWidth, laidHeight;
    private Vector2 laidCentre;
    private UiWidget? owner;
    private UiWidget? dragCapture;
    private Vector2 pressPoint;
    private bool sceneOwnsTouch;

    internal UiCanvas(Scene scene)
    {
        Runtime = scene.Runtime;
        Root = scene.Root.AddChild(new Node(NodeName) { Rect = new RectPart { Canvas = this } });
        Dialogs = new DialogStack(this);
        isHolder = Dialogs.IsHolder;
        Focus = new UiFocus(this, isHolder);
    }

    public GameRuntime Runtime { get; }

    /// <summary>The canvas node; the interface's rectangles hang under it.</summary>
    public Node Root { get; }

    public DialogStack Dialogs { get; }

    /// <summary>The keyboard's focus: Tab steps through the top dialog's buttons, Enter presses the focused one.</summary>
    public UiFocus Focus { get; }

    /// <summary>What the back key does when no dialog is open (and the dimming panel is down).</summary>
    public Action? Back { get; set; }

    /// <summary>
    /// The shape the interface is designed in (width over height). A view wider than this lays the interface out in
    /// a centred column of this shape, the backdrop filling the rest, so every screen keeps its designed look.
    /// </summary>
    public const float TallAspect = 480f / 854f;

    /// <summary>A screen that has a wide layout uses it from this width-over-height on.</summary>
    public const float WideFromAspect = 1.45f;

    /// <summary>The widest area a wide layout spreads over; a wider view keeps the interface this wide, centred.</summary>
    public const float MaxWideAspect = 2f;

    /// <summary>
    /// Whether the screen has a layout for wide windows (rectangles with <see cref="RectPart.Wide"/>). Without one a
    /// wide window shows the designed column.
    /// </summary>
    public bool WideLayout
    {
        get => wideLayout;
        set
        {
            if (wideLayout == value) return;
            wideLayout = value;
            MarkDirty();
        }
    }

    private bool wideLayout;

    /// <summary>True when the last pass laid the wide layout out.</summary>
    public bool IsWide { get; private set; }

    /// <summary>Where the last pass laid the interface out, in the canvas's units (centred on the view).</summary>
    public Box Area { get; private set; }

    /// <summary>Layout passes run so far, for checks that the layout rests while nothing changes.</summary>
    public int LayoutPasses { get; private set; }

    /// <summary>
    /// Asks for a layout pass. Marks made during a pass are ignored: a rectangle's <see cref="RectPart.Laid"/> may
    /// change its own children, which the same pass places next.
    /// </summary>
    public void MarkDirty()
    {
        if (!laying) dirty = true;
    }

    /// <summary>Adds a rectangle node under the canvas.</summary>
    public Node Add(Node node) => Root.AddChild(node);

    /// <summary>Runs the layout now when anything changed.</summary>
    public void LayoutIfNeeded()
    {
        Camera camera = Runtime.Camera;
        if (camera.WorldWidth != laidWidth || camera.WorldHeight != laidHeight || camera.Position != laidCentre) dirty = true;
        if (!dirty) return;
        dirty = false;
        laidWidth = camera.WorldWidth;
        laidHeight = camera.WorldHeight;
        laidCentre = camera.Position;
        var size = new Vector2(laidWidth, laidHeight);
        Root.LocalPosition = new Vector3(laidCentre, 0f);
        Root.Rect!.LayoutSize = size;
        IsWide = WideLayout && laidWidth >= laidHeight * WideFromAspect;
        Box view = Box.Centred(size);
        float areaWidth = IsWide ? MathF.Min(laidWidth, laidHeight * MaxWideAspect) : MathF.Min(laidWidth, laidHeight * TallAspect);
        Area = Box.Centred(new Vector2(areaWidth, laidHeight));
        laying = true;
        try
        {
            UiLayout.Canvas(Root, Area, view, IsWide);
        }
        finally
        {
            laying = false;
        }
        LayoutPasses++;
    }

    /// <summary>Something to step once per frame after the tweens (momentum, bound labels); it stays until removed.</summary>
    public void AddTicker(IUiTicker ticker)
    {
        if (!tickers.Contains(ticker)) tickers.Add(ticker);
    }

    public void RemoveTicker(IUiTicker ticker) => tickers.Remove(ticker);

    /// <summary>Right after the touch poll: hands the back key and the touch to the dialogs, the interface or the scene.</summary>
    internal void Route()
    {
        LayoutIfNeeded();
        if (Runtime.BackPressed)
        {
            Runtime.BackPressed = false;
            if (Dialogs.Top is { } top) top.Back?.Invoke();
            else if (!Dialogs.PanelShown) Back?.Invoke();
        }
        Focus.Route(Runtime.Keys);
        RouteWheel(Runtime.Wheel);
        RouteTouch(Runtime.Input);
    }

    /// <summary>A wheel turn goes to the scroll view under the pointer (in the top dialog while one is open).</summary>
    private void RouteWheel(WheelInput wheel)
    {
        if (wheel.Current is not { } turn) return;
        Vector2 world = Runtime.Camera.ScreenToWorld(turn.ScreenPosition);
        bool overPanel = false;
        UiWidget? hit = Dialogs.Blocking
            ? (Dialogs.Top is { } top ? UiHit.Find(top.Holder, world, null, ref overPanel) : null)
            : UiHit.Find(Root, world, isHolder, ref overPanel);
        for (Node? n = hit?.Node; n != null; n = n.Parent)
        {
            if (n.Widget is { } w && w.Wheel(turn.Notches))
            {
                wheel.Take();
                return;
            }
        }
        // Beside a screen's only list (the meadow left and right of the map in a wide window) the wheel still scrolls it.
        if (!Dialogs.Blocking && OnlyList(Root) is { } list && list.Wheel(turn.Notches)) wheel.Take();
    }

    /// <summary>The one shown scroll view outside the dialogs; none when there are none or several.</summary>
    private UiScrollView? OnlyList(Node root)
    {
        UiScrollView? found = null;
        int count = 0;
        Visit(root);
        return count == 1 ? found : null;

        void Visit(Node n)
        {
            if (!n.ActiveSelf || isHolder(n)) return;
            if (n.Widget is UiScrollView view)
            {
                found = view;
                count++;
                return;
            }
            foreach (Node child in n.Children) Visit(child);
        }
    }

    /// <summary>After the frame's ticks and tweens.</summary>
    internal void AfterFrame(float unscaledSeconds)
    {
        for (int i = 0; i < tickers.Count; i++) tickers[i].UiTick(unscaledSeconds);
        LayoutIfNeeded();
        Focus.AfterLayout();
    }

    private void RouteTouch(TouchInput input)
    {
        if (input.Current is not { } touch) return;
        Vector2 world = Runtime.Camera.ScreenToWorld(touch.ScreenPosition);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Begin(input, world);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Continue(input, world, touch.Phase == TouchPhase.Moved);
                break;
            default:
                End(input, world, touch.Phase == TouchPhase.Ended);
                break;
        }
    }

    private void Begin(TouchInput input, Vector2 world)
    {
        // The mouse is in use: the keyboard's focus ring goes.
        Focus.Clear();
        owner = null;
        dragCapture = null;
        sceneOwnsTouch = false;
        bool overPanel = false;
        UiWidget? hit = Dialogs.Blocking
            ? (Dialogs.Top is { } top ? UiHit.Find(top.Holder, world, null, ref overPanel) : null)
            : UiHit.Find(Root, world, isHolder, ref overPanel);
        if (hit == null && !Dialogs.Blocking && !overPanel)
        {
            sceneOwnsTouch = true;
            return;
        }
        input.Take();
        if (hit == null) return;
        owner = hit;
        pressPoint = world;
        for (Node? n = hit.Node; n != null; n = n.Parent)
        {
            if (n.Widget is { CapturesDrag: true } capture)
            {
                dragCapture = capture;
                break;
            }
        }
        hit.Press(world);
    }

    private void Continue(TouchInput input, Vector2 world, bool moved)
    {
        if (sceneOwnsTouch)
        {
            // A dialog opened under a finger that was on the board: the board lets go, the rest of the touch is the dialog's.
            if (!Dialogs.Blocking) return;
            sceneOwnsTouch = false;
            input.CancelForScene();
            return;
        }
        input.Take();
        if (owner == null || !moved) return;
        if (dragCapture != null && owner != dragCapture && Vector2.Distance(world, pressPoint) > DragSlop)
        {
            owner.Cancel();
            owner = dragCapture;
            owner.Press(pressPoint);
        }
        owner.Drag(world);
    }

    private void End(TouchInput input, Vector2 world, bool released)
    {
        if (sceneOwnsTouch)
        {
            sceneOwnsTouch = false;
            return;
        }
        input.Take();
        UiWidget? w = owner;
        owner = null;
        dragCapture = null;
        if (w == null) return;
        if (released) w.Release(world);
        else w.Cancel();
    }
}

/// <summary>An interface part stepped once per frame with the unscaled frame time.</summary>
public interface IUiTicker
{
    void UiTick(float unscaledSeconds);
}
