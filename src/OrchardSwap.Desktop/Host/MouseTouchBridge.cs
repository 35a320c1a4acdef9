using Microsoft.Xna.Framework.Input;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Desktop.Host;

/// <summary>
/// Turns the mouse into the game's first touch: a left press inside the view begins it, motion while held
/// drags it, the release ends it, and losing the window's focus cancels it. Positions are view pixels.
/// </summary>
public sealed class MouseTouchBridge
{
    private bool touching;
    private bool waitForRelease;
    private int lastX = int.MinValue;
    private int lastY = int.MinValue;

    public void Update(MouseState mouse, LetterboxView view, bool windowActive, TouchInput input)
    {
        bool leftDown = mouse.LeftButton == ButtonState.Pressed;
        if (!windowActive)
        {
            FocusLost(input);
            return;
        }
        if (waitForRelease)
        {
            waitForRelease = leftDown;
            return;
        }
        if (!touching)
        {
            if (!leftDown) return;
            // A press on the bars is not a touch of the game; wait for the button to come up.
            if (!view.Contains(mouse.X, mouse.Y))
            {
                waitForRelease = true;
                return;
            }
            touching = true;
            Remember(mouse);
            input.Press(view.ToView(mouse.X, mouse.Y));
            return;
        }
        if (leftDown)
        {
            if (mouse.X == lastX && mouse.Y == lastY) return;
            Remember(mouse);
            input.Drag(view.ToView(mouse.X, mouse.Y));
            return;
        }
        touching = false;
        input.Release(view.ToView(mouse.X, mouse.Y));
    }

    /// <summary>The window lost the focus: a held touch is cancelled and the button must come up before the next one.</summary>
    public void FocusLost(TouchInput input)
    {
        if (touching) input.Cancel();
        touching = false;
        waitForRelease = true;
    }

    private void Remember(MouseState mouse)
    {
        lastX = mouse.X;
        lastY = mouse.Y;
    }
}
