using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>
/// Keyboard focus on the interface: Tab (and Shift+Tab) steps through the buttons and switches of the top dialog in
/// the order they are drawn, or through the screen's own while no dialog is open; Enter presses the focused one. The
/// focused widget wears a bright ring. While a dialog is open the arrow keys step too and no key reaches the board.
/// A press of the mouse ends the focus: the ring shows only for players who use the keys.
/// </summary>
public sealed class UiFocus
{
    public const string RingName = "FocusRing";
    public const string RingSprite = UiSprites.Focus;
    public const float RingBorder = UiSprites.FocusBorder;

    /// <summary>How far the ring stands out around the focused widget's rectangle (world units, all round).</summary>
    public const float RingOutset = 0.09f;

    private readonly UiCanvas canvas;
    private readonly Func<Node, bool> isHolder;
    private readonly List<UiWidget> candidates = new();
    private readonly List<GameKey> presses = new();
    private Node? ring;

    internal UiFocus(UiCanvas canvas, Func<Node, bool> isHolder)
    {
        this.canvas = canvas;
        this.isHolder = isHolder;
    }

    /// <summary>The widget Enter presses; none until Tab is pressed.</summary>
    public UiWidget? Focused { get; private set; }

    /// <summary>
    /// Whether the arrow keys step the focus while no dialog is open. A screen whose arrows belong to something else
    /// (the board's cursor) turns it off; within a dialog the arrows always step.
    /// </summary>
    public bool ArrowsStepWithoutDialog { get; set; } = true;

    /// <summary>Ends the focus; the ring goes.</summary>
    public void Clear()
    {
        Focused = null;
        if (ring is not null)
        {
            ring.ActiveSelf = false;
            ring.SetParent(null);
        }
    }

    /// <summary>Focuses <paramref name="widget"/> (a button or switch on the screen) and shows the ring on it.</summary>
    public void Focus(UiWidget widget)
    {
        Focused = widget;
        ring ??= new Node(RingName) { Sprite = new SpriteRenderer(RingSprite, SortingLayers.UI) { SliceBorder = RingBorder } };
        ring.SetParent(widget.Node);
        ring.LocalPosition = Vector3.Zero;
        ring.LocalScale = Vector3.One;
        ring.Sprite!.SortingLayer = widget.Node.Sprite?.SortingLayer ?? SortingLayers.UI;
        ring.ActiveSelf = true;
        FitRing();
    }

    /// <summary>The focusable widgets where the keys act now, in the order they are drawn.</summary>
    public IReadOnlyList<UiWidget> Candidates()
    {
        candidates.Clear();
        DialogStack dialogs = canvas.Dialogs;
        if (dialogs.Blocking)
        {
            if (dialogs.Top is { } top) Collect(top.Holder, skip: null);
        }
        else
        {
            Collect(canvas.Root, isHolder);
        }
        return candidates;
    }

    /// <summary>Right after the poll: answers this frame's keys; while a dialog is open the rest are taken too.</summary>
    internal void Route(KeyInput keys)
    {
        bool dialog = canvas.Dialogs.Blocking;
        if (Focused is not null && !Candidates().Contains(Focused)) Clear();
        presses.Clear();
        presses.AddRange(keys.Pressed);
        foreach (GameKey key in presses)
        {
            bool arrowsStep = dialog || (ArrowsStepWithoutDialog && Focused is not null);
            bool taken = key switch
            {
                GameKey.Next => Step(+1),
                GameKey.Previous => Step(-1),
                GameKey.Down or GameKey.Right when arrowsStep => Step(+1),
                GameKey.Up or GameKey.Left when arrowsStep => Step(-1),
                GameKey.Confirm => Press(),
                _ => false,
            };
            if (taken) keys.Take(key);
            else if (key is GameKey.Up or GameKey.Down or GameKey.Left or GameKey.Right) Clear();
        }
        // Nothing behind a dialog hears the keys, as nothing behind it feels a touch.
        if (dialog) keys.TakeAll();
    }

    /// <summary>After the layout: the ring keeps to its widget's size.</summary>
    internal void AfterLayout()
    {
        if (Focused is not null) FitRing();
    }

    private bool Step(int direction)
    {
        IReadOnlyList<UiWidget> list = Candidates();
        if (list.Count == 0) return false;
        int at = Focused is null ? -1 : IndexOf(list, Focused);
        int next = at < 0 ? (direction > 0 ? 0 : list.Count - 1) : (at + direction + list.Count) % list.Count;
        Focus(list[next]);
        return true;
    }

    private bool Press()
    {
        if (Focused is null)
        {
            // In a dialog, Enter with nothing focused shows where the focus starts rather than guessing a button.
            return canvas.Dialogs.Blocking && Step(+1);
        }
        Focused.Activate();
        return true;
    }

    private static int IndexOf(IReadOnlyList<UiWidget> list, UiWidget widget)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == widget) return i;
        }
        return -1;
    }

    private void Collect(Node node, Func<Node, bool>? skip)
    {
        if (!node.ActiveSelf || (skip != null && skip(node)) || node == ring) return;
        if (node.Widget is { Focusable: true, Interactable: true } w) candidates.Add(w);
        IReadOnlyList<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], skip);
    }

    private void FitRing()
    {
        if (ring is null || Focused?.Node.Rect is not { } rect) return;
        ring.Sprite!.DrawSize = rect.LayoutSize + new Vector2(2f * RingOutset);
    }
}
