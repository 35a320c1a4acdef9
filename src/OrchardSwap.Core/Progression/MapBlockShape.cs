using System.Numerics;

namespace OrchardSwap.Core.Progression;

/// <summary>
/// The shape of one backdrop block of the map: its size and where its nine buttons stand, along a path that winds up
/// the block in one full S and carries on into the next block at the same place.
/// </summary>
public static class MapBlockShape
{
    public const float Width = 4.5f;
    public const float Height = 8.1f;

    /// <summary>Vertical room between two buttons of a block.</summary>
    public const float Step = Height / LevelMapLayout.ButtonsPerBlock;

    public const float Swing = 1.3f;

    /// <summary>The centre of button <paramref name="index"/> (0 to 8, 0 the lowest) from the block's centre; y points up.</summary>
    public static Vector2 Button(int index)
    {
        float y = -Height / 2f + Step * (index + 0.5f);
        float x = Swing * MathF.Sin(2f * MathF.PI * index / LevelMapLayout.ButtonsPerBlock);
        return new Vector2(x, y);
    }

    /// <summary>A point of the path at a fractional button index (below 0 and above 8 it runs on into the neighbouring blocks).</summary>
    public static Vector2 PathAt(float index)
    {
        float y = -Height / 2f + Step * (index + 0.5f);
        float x = Swing * MathF.Sin(2f * MathF.PI * index / LevelMapLayout.ButtonsPerBlock);
        return new Vector2(x, y);
    }
}
