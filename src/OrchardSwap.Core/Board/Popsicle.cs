using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>
/// A popsicle lying under ice. It hangs on the bottom-left cell of the block it covers; its picture's corner sits
/// on that cell's corner and the picture is scaled and turned to cover the block.
/// </summary>
public sealed class Popsicle
{
    public const string PictureName = "Picture";
    public const string SpriteName = "Sprite";
    public const string OutlineName = "Outline";

    /// <summary>The outline of picture P is the sprite "P/outline".</summary>
    public const string OutlineSuffix = "/outline";

    /// <summary>Order of the outline in the pieces' layer: over the pieces standing on the ice.</summary>
    public const int OUTLINE_ORDER = 4;

    public enum PopsicleType
    {
        SET_1x1 = 0,
        SET_2x2 = 1,
        SET_3x3 = 2,
        SET_4x4 = 3,
        SET_1x2 = 4,
        SET_2x1 = 5,
        SET_2x4 = 6,
        SET_4x2 = 7,
    }

    /// <summary>The shape; none for a record whose shape word is unknown.</summary>
    public PopsicleType? popsicleType;

    /// <summary>The covered cells.</summary>
    public readonly List<Grid> gridList = [];

    public bool collected;
    public readonly SpriteRenderer render;

    /// <summary>
    /// The popsicle's outline, drawn over the pieces on the ice so the player sees what lies under them; shown and
    /// hidden with the picture.
    /// </summary>
    public readonly SpriteRenderer outline;

    public Popsicle(Node node)
    {
        this.node = node;
        node.Owner = this;
        picture = node.FindChild(PictureName) ?? throw new ArgumentException("A popsicle needs a picture.", nameof(node));
        spriteNode = picture.FindChild(SpriteName) ?? throw new ArgumentException("A popsicle picture needs a sprite.", nameof(node));
        render = spriteNode.Sprite ?? throw new ArgumentException("A popsicle sprite needs a renderer.", nameof(node));
        outline = spriteNode.FindChild(OutlineName)?.Sprite ?? throw new ArgumentException("A popsicle sprite needs an outline.", nameof(node));
    }

    public Node node { get; }

    /// <summary>The placed, scaled and turned frame of the picture; its origin is the picture's bottom-left corner.</summary>
    public Node picture { get; }

    private readonly Node spriteNode;

    /// <summary>A popsicle: the picture frame with the sprite, hidden until a shape is given.</summary>
    public static Node CreateTemplate()
    {
        var root = new Node("Popsicle");
        Node frame = root.AddChild(new Node(PictureName));
        Node sprite = frame.AddChild(new Node(SpriteName) { Sprite = new SpriteRenderer("", SortingLayers.Grid, 1) { Enabled = false } });
        sprite.AddChild(new Node(OutlineName) { Sprite = new SpriteRenderer("", SortingLayers.Tile, OUTLINE_ORDER) { Enabled = false } });
        return root;
    }

    /// <summary>Shows <paramref name="sprite"/> whose size is <paramref name="sizeInCells"/>, placed by its bottom-left corner.</summary>
    public void SetPicture(string sprite, Vector2 sizeInCells, Vector3 scale, Vector3 rotation, Vector3 position)
    {
        render.SpriteName = sprite;
        render.Enabled = true;
        outline.SpriteName = sprite + OutlineSuffix;
        outline.Enabled = true;
        spriteNode.LocalPosition = new Vector3(sizeInCells.X / 2f, sizeInCells.Y / 2f, 0f);
        picture.LocalScale = scale;
        picture.LocalEulerAngles = rotation;
        picture.LocalPosition = position;
    }
}
