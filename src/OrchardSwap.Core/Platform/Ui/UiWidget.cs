using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>
/// Something on the interface that answers touches inside its node's rectangle. The router gives a widget the
/// whole touch from press to release: <see cref="Press"/>, then <see cref="Drag"/> while the finger moves
/// (inside or not), then <see cref="Release"/> or, when the touch is taken away, <see cref="Cancel"/>.
/// Points are world points.
/// </summary>
public abstract class UiWidget
{
    protected UiWidget(UiCanvas canvas, Node node)
    {
        Canvas = canvas;
        Node = node;
        node.Widget = this;
    }

    public UiCanvas Canvas { get; }

    public Node Node { get; }

    /// <summary>A widget that is not interactable still takes the touch (nothing behind it sees it) but does nothing.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            ShowState();
        }
    }

    /// <summary>True for widgets that take over a touch that starts on one of their children and then drags (scroll views).</summary>
    public virtual bool CapturesDrag => false;

    private bool interactable = true;

    /// <summary>True for widgets the keyboard can focus and press (buttons, switches).</summary>
    public virtual bool Focusable => false;

    /// <summary>What Enter does to the focused widget: what a tap would do.</summary>
    public virtual void Activate()
    {
    }

    /// <summary>A turn of the mouse wheel over the widget (notches, positive away from the player); false when it has no use for it.</summary>
    protected internal virtual bool Wheel(float notches) => false;

    /// <summary>Whether <paramref name="world"/> lies inside the node's rectangle as it is drawn now.</summary>
    public bool Contains(Vector2 world) => UiHit.Contains(Node, world);

    protected internal virtual void Press(Vector2 world)
    {
    }

    protected internal virtual void Drag(Vector2 world)
    {
    }

    protected internal virtual void Release(Vector2 world)
    {
    }

    protected internal virtual void Cancel()
    {
    }

    /// <summary>Shows the normal or the disabled look.</summary>
    protected virtual void ShowState()
    {
    }
}
