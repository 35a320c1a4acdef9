using System.Numerics;

namespace OrchardSwap.Core.Platform;

/// <summary>
/// An orthographic camera looking down the Z axis: the visible world height is twice the orthographic size,
/// and the width follows from the screen's aspect.
/// </summary>
public sealed class Camera
{
    public float OrthographicSize { get; set; } = 5f;
    public Vector2 Position { get; set; }

    /// <summary>Size in pixels of the area the game is drawn into (the letterboxed view, not the whole window).</summary>
    public int ScreenWidth { get; set; } = 480;
    public int ScreenHeight { get; set; } = 854;

    public float Aspect => ScreenHeight == 0 ? 1f : (float)ScreenWidth / ScreenHeight;
    public float WorldHeight => OrthographicSize * 2f;
    public float WorldWidth => WorldHeight * Aspect;
    public float PixelsPerUnit => ScreenHeight / WorldHeight;

    /// <summary>Screen pixels (origin top left, y down) to world units (y up).</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(
            Position.X + (screen.X - ScreenWidth / 2f) / ppu,
            Position.Y - (screen.Y - ScreenHeight / 2f) / ppu);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(
            ScreenWidth / 2f + (world.X - Position.X) * ppu,
            ScreenHeight / 2f - (world.Y - Position.Y) * ppu);
    }
}
