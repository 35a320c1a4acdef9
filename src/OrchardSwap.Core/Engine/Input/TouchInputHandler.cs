using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Engine.Input;

/// <summary>
/// Polls the first touch once per frame, finds the object under it among the layers of <see cref="touchInputMask"/>
/// and hands one event to <see cref="inputReceiver"/>.
/// </summary>
public sealed class TouchInputHandler
{
    /// <summary>World point of the latest polled touch; the boosters aim with it.</summary>
    public static Vector2 LastestTouchPosition;

    public int touchInputMask = TouchLayers.GridMask;
    public IGameInputControl? inputReceiver;

    /// <summary>The object hit in the current poll.</summary>
    public readonly List<object> touchList = new(1);

    /// <summary>What <see cref="touchList"/> held in the previous poll.</summary>
    public readonly List<object> touchesOld = new(1);

    /// <summary>Result of the latest touch test; none when nothing was under the finger.</summary>
    public Node? hit;

    private readonly GameRuntime runtime;
    private readonly Node root;

    /// <param name="root">The tree the touch test searches (the scene's root).</param>
    public TouchInputHandler(GameRuntime runtime, Node root)
    {
        this.runtime = runtime;
        this.root = root;
    }

    public void UpdateUserInput()
    {
        if (inputReceiver is null || runtime.Input.Current is not { } touch) return;

        touchesOld.Clear();
        touchesOld.AddRange(touchList);
        touchList.Clear();

        Vector2 p = runtime.Camera.ScreenToWorld(touch.ScreenPosition);
        LastestTouchPosition = p;
        hit = PointQuery.OverlapPoint(root, p, touchInputMask);
        if (hit is null) return;

        touchList.Add(hit);
        GameEnum.InputState state;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                state = GameEnum.InputState.BEGIN;
                break;
            case TouchPhase.Ended:
                state = GameEnum.InputState.END;
                break;
            case TouchPhase.Canceled:
                state = GameEnum.InputState.CANCEL;
                break;
            default:
                state = GameEnum.InputState.MOVE;
                break;
        }
        inputReceiver.UpdateInput(p, hit, state);
    }
}
