using System.Numerics;

namespace OrchardSwap.Desktop.Host;

/// <summary>
/// The part of the window the game is drawn into and touched in (view pixels, origin at its top left). The game
/// takes the whole window: its backdrop covers every shape and its interface lays itself out for the shape.
/// </summary>
public readonly record struct LetterboxView(int X, int Y, int Width, int Height)
{
    /// <summary>The whole window (at least one pixel each way).</summary>
    public static LetterboxView Whole(int windowWidth, int windowHeight) => new(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));

    /// <summary>A window pixel as a pixel of the view (origin at the view's top left).</summary>
    public Vector2 ToView(int windowX, int windowY) => new(windowX - X, windowY - Y);

    public bool Contains(int windowX, int windowY) =>
        windowX >= X && windowX < X + Width && windowY >= Y && windowY < Y + Height;
}
