/*
 * Feeds scripted mouse states through a MouseTouchBridge into a TouchInput and checks the touch
 * that the game would poll. Bridge and input both keep state between frames, which is how a press
 * is held, refused or cancelled. xUnit makes a new instance of the class for each test, so no
 * button state leaks from one test to the next.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using OrchardSwap.Core.Platform;
using OrchardSwap.Desktop.Host;

namespace OrchardSwap.Desktop.Tests.Host;

public class MouseTouchBridgeTests
{
    // A 900 x 700 window: the view is 393 x 700 starting at x = 253.
    private static readonly LetterboxView View = new(253, 0, 393, 700);

    private readonly MouseTouchBridge bridge = new();
    private readonly TouchInput input = new();

    private static MouseState Mouse(int x, int y, bool left) =>
        new(x, y, 0, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    /// <summary>Feeds one mouse state per frame and returns what the game polled in each frame.</summary>
    private List<Touch?> Frames(params (int X, int Y, bool Left, bool Active)[] states)
    {
        var seen = new List<Touch?>();
        foreach (var s in states)
        {
            // The order matters: the bridge writes into the input first, and only Poll makes that
            // visible in Current. Window x 300 arrives as 300 - 253 = 47.
            bridge.Update(Mouse(s.X, s.Y, s.Left), View, s.Active, input);
            input.Poll();
            seen.Add(input.Current);
        }
        return seen;
    }

    [Fact]
    public void PressDragReleaseBecomeTheFirstTouchInViewPixels()
    {
        List<Touch?> seen = Frames((300, 100, true, true), (300, 100, true, true), (320, 140, true, true), (330, 150, false, true), (330, 150, false, true));
        Assert.Equal(new Touch(TouchPhase.Began, new Vector2(47, 100)), seen[0]);
        Assert.Equal(new Touch(TouchPhase.Stationary, new Vector2(47, 100)), seen[1]);
        Assert.Equal(new Touch(TouchPhase.Moved, new Vector2(67, 140)), seen[2]);
        Assert.Equal(new Touch(TouchPhase.Ended, new Vector2(77, 150)), seen[3]);
        Assert.Null(seen[4]);
    }

    /// <summary>
    /// Where the button goes down decides the whole press. One begun at x = 100, left of the view,
    /// stays ignored at x = 300 until it is released and pressed again.
    /// </summary>
    [Fact]
    public void APressOnTheBarsIsNotATouchEvenWhenDraggedIntoTheView()
    {
        List<Touch?> seen = Frames((100, 100, true, true), (300, 100, true, true), (300, 100, false, true), (300, 100, true, true));
        Assert.Null(seen[0]);
        Assert.Null(seen[1]);
        Assert.Null(seen[2]);
        Assert.Equal(TouchPhase.Began, seen[3]?.Phase);
    }

    /// <summary>
    /// A touch begun inside the view is still reported outside it with unclamped coordinates: 200 -
    /// 253 = -53.
    /// </summary>
    [Fact]
    public void ADragOutOfTheViewKeepsTheTouchUntilRelease()
    {
        List<Touch?> seen = Frames((300, 100, true, true), (200, 100, true, true), (200, 100, false, true));
        Assert.Equal(new Touch(TouchPhase.Moved, new Vector2(-53, 100)), seen[1]);
        Assert.Equal(TouchPhase.Ended, seen[2]?.Phase);
    }

    [Fact]
    public void LosingFocusCancelsTheTouchAndTheButtonMustComeUpFirst()
    {
        // Frame 2 loses focus with the button held. Frame 3 has focus again but gives nothing,
        // because the button has not come up since; only the new press in frame 5 begins a touch.
        List<Touch?> seen = Frames((300, 100, true, true), (300, 100, true, false), (310, 100, true, true), (310, 100, false, true), (320, 100, true, true));
        Assert.Equal(TouchPhase.Began, seen[0]?.Phase);
        Assert.Equal(TouchPhase.Canceled, seen[1]?.Phase);
        Assert.Null(seen[2]);
        Assert.Null(seen[3]);
        Assert.Equal(new Touch(TouchPhase.Began, new Vector2(67, 100)), seen[4]);
    }

    [Fact]
    public void TheFocusLostEventCancelsAHeldTouch()
    {
        Frames((300, 100, true, true));
        bridge.FocusLost(input);
        input.Poll();
        Assert.Equal(TouchPhase.Canceled, input.Current?.Phase);
    }
}
