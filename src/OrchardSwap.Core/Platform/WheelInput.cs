using System.Numerics;

namespace OrchardSwap.Core.Platform;

/// <summary>A turn of the mouse wheel: how far (notches, positive away from the player) and where the pointer was.</summary>
public readonly record struct WheelTurn(float Notches, Vector2 ScreenPosition);

/// <summary>
/// The mouse wheel. The host reports turns as they happen; the game polls once per frame and sees the turns since the
/// last poll added up, at the newest pointer position.
/// </summary>
public sealed class WheelInput
{
    private float pending;
    private Vector2 position;

    /// <summary>This frame's turn; none when the wheel rested.</summary>
    public WheelTurn? Current { get; private set; }

    public void Turn(float notches, Vector2 screen)
    {
        if (notches == 0f || !float.IsFinite(notches)) return;
        pending += notches;
        position = screen;
    }

    /// <summary>The interface used this frame's turn.</summary>
    public void Take() => Current = null;

    /// <summary>No turn now and none reported: the coming polls see none.</summary>
    public bool IsStill => Current is null && pending == 0f;

    public void Poll()
    {
        Current = pending == 0f ? null : new WheelTurn(pending, position);
        pending = 0f;
    }
}
