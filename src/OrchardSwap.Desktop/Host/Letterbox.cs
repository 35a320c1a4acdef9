using System.Numerics;

namespace OrchardSwap.Desktop.Host;

/// <summary>The part of the window the game is drawn into: the design aspect, as large as fits, centred, bars around.</summary>
public readonly record struct LetterboxView(int X, int Y, int Width, int Height)
{
    public static LetterboxView Fit(int windowWidth, int windowHeight, int designWidth, int designHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        double scale = Math.Min((double)windowWidth / designWidth, (double)windowHeight / designHeight);
        int width = Math.Clamp((int)Math.Round(designWidth * scale), 1, windowWidth);
        int height = Math.Clamp((int)Math.Round(designHeight * scale), 1, windowHeight);
        return new LetterboxView((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window pixel as a pixel of the view (origin at the view's top left).</summary>
    public Vector2 ToView(int windowX, int windowY) => new(windowX - X, windowY - Y);

    public bool Contains(int windowX, int windowY) =>
        windowX >= X && windowX < X + Width && windowY >= Y && windowY < Y + Height;
}
