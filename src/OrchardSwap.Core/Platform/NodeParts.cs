using System.Numerics;

namespace OrchardSwap.Core.Platform;

/// <summary>Draws one named sprite of the atlas, centred on its node, at the sprite's natural size in world units.</summary>
public sealed class SpriteRenderer
{
    public SpriteRenderer(string spriteName, string sortingLayer = SortingLayers.Tile, int orderInLayer = 0)
    {
        SpriteName = spriteName;
        SortingLayer = sortingLayer;
        OrderInLayer = orderInLayer;
    }

    /// <summary>Atlas name of the picture; null or empty draws nothing.</summary>
    public string? SpriteName { get; set; }
    public Color Color { get; set; } = Color.White;
    public string SortingLayer { get; set; }
    public int OrderInLayer { get; set; }
    public bool Enabled { get; set; } = true;
    public bool FlipX { get; set; }

    /// <summary>World size to draw at instead of the picture's own (zero keeps the picture's size); scaled by the node.</summary>
    public Vector2 DrawSize { get; set; }

    /// <summary>
    /// Width in world units of the picture's border that keeps its size when the picture is stretched to
    /// <see cref="DrawSize"/> (a nine-slice frame); 0 stretches the whole picture.
    /// </summary>
    public float SliceBorder { get; set; }

    public SpriteRenderer Clone() => (SpriteRenderer)MemberwiseClone();
}

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>A line (or lines) of text drawn at the node; the size is the line height in world units.</summary>
public sealed class TextLabel
{
    public TextLabel(string text, float size, string sortingLayer = SortingLayers.UI, int orderInLayer = 0)
    {
        Text = text;
        Size = size;
        SortingLayer = sortingLayer;
        OrderInLayer = orderInLayer;
    }

    public string Text { get; set; }
    public float Size { get; set; }
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public string SortingLayer { get; set; }
    public int OrderInLayer { get; set; }
    public bool Enabled { get; set; } = true;

    public TextLabel Clone() => (TextLabel)MemberwiseClone();
}

/// <summary>An axis-aligned hit box in the node's local space (scaled with the node, rotation ignored).</summary>
public sealed class BoxCollider
{
    public BoxCollider(Vector2 size, Vector2 offset = default)
    {
        Size = size;
        Offset = offset;
    }

    public Vector2 Size { get; set; }
    public Vector2 Offset { get; set; }
    public bool Enabled { get; set; } = true;

    public BoxCollider Clone() => (BoxCollider)MemberwiseClone();

    /// <summary>Whether the box of an owner placed by <paramref name="ownerWorld"/> (its lossy scale <paramref name="scale"/>) holds the point.</summary>
    public bool Contains(in Matrix4x4 ownerWorld, Vector3 scale, Vector2 worldPoint)
    {
        Vector3 centre = Vector3.Transform(new Vector3(Offset, 0f), ownerWorld);
        float halfW = MathF.Abs(Size.X * scale.X) / 2f;
        float halfH = MathF.Abs(Size.Y * scale.Y) / 2f;
        return MathF.Abs(worldPoint.X - centre.X) <= halfW && MathF.Abs(worldPoint.Y - centre.Y) <= halfH;
    }
}

/// <summary>A rectangle centred on its node, in the node's local units: its subtree is drawn and hit only inside it.</summary>
public sealed class ClipPart
{
    public ClipPart(Vector2 size) => Size = size;

    public Vector2 Size { get; set; }

    public ClipPart Clone() => (ClipPart)MemberwiseClone();

    /// <summary>The clip as a world box (min, max) for a node with no rotation.</summary>
    public (Vector2 Min, Vector2 Max) WorldBox(Node owner)
    {
        Matrix4x4 m = owner.WorldMatrix;
        var centre = new Vector2(m.M41, m.M42);
        var half = new Vector2(MathF.Abs(Size.X * m.M11), MathF.Abs(Size.Y * m.M22)) / 2f;
        return (centre - half, centre + half);
    }
}

/// <summary>
/// A clip made of rectangles given in the space of an anchor node (a board's cells): the subtree of a node that
/// carries it is drawn only inside their union, wherever the anchor moves. One shape may serve several subtrees
/// (the board and the effects over it). <see cref="None"/> frees a subtree from the shape of its ancestors (the
/// board's frame, portals, pictures that fly off the board). Drawing only; touches are not filtered.
/// </summary>
public sealed class ClipShape
{
    private readonly List<(Vector2 Centre, Vector2 Size)> rects = new();

    public ClipShape(Node? anchor) => Anchor = anchor;

    /// <summary>The shape that is no shape: a subtree under it is drawn unclipped by shapes.</summary>
    public static ClipShape None { get; } = new(null);

    /// <summary>The node whose local space the rectangles are in; none for <see cref="None"/>.</summary>
    public Node? Anchor { get; }

    public IReadOnlyList<(Vector2 Centre, Vector2 Size)> Rects => rects;

    public void Add(Vector2 centre, Vector2 size)
    {
        if (Anchor is null) throw new InvalidOperationException("The empty shape takes no rectangles.");
        rects.Add((centre, size));
    }

    public void Clear() => rects.Clear();
}
