using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>The nine places of a rectangle, numbered like a numeric keypad: 1 bottom left, 5 the centre, 9 top right.</summary>
public enum Anchor
{
    BottomLeft = 1,
    Bottom = 2,
    BottomRight = 3,
    Left = 4,
    Center = 5,
    Right = 6,
    TopLeft = 7,
    Top = 8,
    TopRight = 9,
}

public static class Anchors
{
    /// <summary>The place as a fraction of the rectangle from its lower left corner: (0, 0) bottom left, (1, 1) top right.</summary>
    public static Vector2 Fraction(Anchor anchor)
    {
        int k = (int)anchor - 1;
        if (k is < 0 or > 8) k = 4;
        return new Vector2(k % 3 / 2f, k / 3 / 2f);
    }
}

/// <summary>Distances inward from the four sides of a rectangle, in world units.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public static Edges All(float d) => new(d, d, d, d);

    public static Edges Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}

/// <summary>An axis-aligned box in a node's local units.</summary>
public readonly record struct Box(Vector2 Min, Vector2 Max)
{
    public static Box Centred(Vector2 size) => new(-size / 2f, size / 2f);

    public Vector2 Size => Max - Min;

    public Vector2 Centre => (Min + Max) / 2f;

    public Box Inset(Edges e) => new(new Vector2(Min.X + e.Left, Min.Y + e.Bottom), new Vector2(Max.X - e.Right, Max.Y - e.Top));

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
}
