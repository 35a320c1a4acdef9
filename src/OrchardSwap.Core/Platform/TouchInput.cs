using System.Numerics;

namespace OrchardSwap.Core.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>The first touch as the game polls it in one frame.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 ScreenPosition);

/// <summary>
/// The first touch. The host reports presses, drags and releases as they happen; the game polls
/// once per frame. A press and release inside one frame are both seen, one frame apart.
/// </summary>
public sealed class TouchInput
{
    private readonly Queue<Touch> pending = new();
    private bool down;
    private Vector2 lastPosition;

    /// <summary>The touch of this frame, or null when the screen is not touched.</summary>
    public Touch? Current { get; private set; }

    public int TouchCount => Current is null ? 0 : 1;

    /// <summary>No touch now, none held and none reported: the coming polls all see the screen untouched.</summary>
    public bool IsUntouched => Current is null && !down && pending.Count == 0;

    public void Press(Vector2 screen)
    {
        if (down) return;
        down = true;
        lastPosition = screen;
        pending.Enqueue(new Touch(TouchPhase.Began, screen));
    }

    public void Drag(Vector2 screen)
    {
        if (!down || screen == lastPosition) return;
        lastPosition = screen;
        pending.Enqueue(new Touch(TouchPhase.Moved, screen));
    }

    public void Release(Vector2 screen)
    {
        if (!down) return;
        down = false;
        lastPosition = screen;
        pending.Enqueue(new Touch(TouchPhase.Ended, screen));
    }

    /// <summary>The touch was taken away (window lost focus): the game sees a cancel.</summary>
    public void Cancel()
    {
        if (!down) return;
        down = false;
        pending.Enqueue(new Touch(TouchPhase.Canceled, lastPosition));
    }

    /// <summary>The interface used this frame's touch: whoever reads the touch after it (the board) sees none.</summary>
    public void Take() => Current = null;

    /// <summary>The interface takes over a touch the board held: the board sees it cancelled, then no more of it.</summary>
    public void CancelForScene()
    {
        if (Current is { } touch) Current = touch with { Phase = TouchPhase.Canceled };
    }

    /// <summary>Called once at the start of a frame: takes the next reported event, or a stationary touch while held.</summary>
    public void Poll()
    {
        if (pending.Count > 0)
        {
            Touch next = pending.Dequeue();
            // Several drags in one frame fold into the newest position.
            while (next.Phase == TouchPhase.Moved && pending.Count > 0 && pending.Peek().Phase == TouchPhase.Moved)
            {
                next = pending.Dequeue();
            }
            Current = next;
            return;
        }
        Current = down ? new Touch(TouchPhase.Stationary, lastPosition) : null;
    }
}
