using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>
/// One belt segment fixed to a cell: the direction its contents travel at the end of a turn and the
/// shape of its picture (a straight line or one of the four corners of a loop).
/// </summary>
public sealed partial class Conveyor
{
    /// <summary>A corner is named after the corner of a loop it sits in: a top-left corner has belt below and to its right.</summary>
    public enum ConveyorType
    {
        NONE = 0,
        TOP_LEFT_CORNER = 1,
        TOP_RIGHT_CORNER = 2,
        BOTTOM_RIGHT_CORNER = 3,
        BOTTOM_LEFT_CORNER = 4,
        LINE = 5,
    }

    public enum ConveyorDirection
    {
        LEFT = 0,
        RIGHT = 1,
        UP = 2,
        DOWN = 3,
    }

    // The line picture points right at rotation 0; the corner picture at rotation 0 is a top-left corner
    // turning downward. Half a turn about x mirrors a corner for the opposite sense of travel.
    public static readonly Vector3 TOP_LEFT_CORNER_DOWN_ROTATION = new(0f, 0f, 0f);
    public static readonly Vector3 TOP_RIGHT_CORNER_LEFT_ROTATION = new(0f, 0f, 270f);
    public static readonly Vector3 BOTTOM_RIGHT_CORNER_UP_ROTATION = new(0f, 0f, 180f);
    public static readonly Vector3 BOTTOM_LEFT_CORNER_RIGHT_ROTATION = new(0f, 0f, 90f);
    public static readonly Vector3 TOP_LEFT_CORNER_RIGHT_ROTATION = new(180f, 0f, 90f);
    public static readonly Vector3 TOP_RIGHT_CORNER_DOWN_ROTATION = new(180f, 0f, 180f);
    public static readonly Vector3 BOTTOM_RIGHT_CORNER_LEFT_ROTATION = new(180f, 0f, 270f);
    public static readonly Vector3 BOTTOM_LEFT_CORNER_UP_ROTATION = new(180f, 0f, 0f);
    public static readonly Vector3 LEFT_ROTATION = new(0f, 0f, 180f);
    public static readonly Vector3 RIGHT_ROTATION = new(0f, 0f, 0f);
    public static readonly Vector3 UP_ROTATION = new(0f, 0f, 90f);
    public static readonly Vector3 DOWN_ROTATION = new(0f, 0f, 270f);

    /// <summary>The cell that carries the segment; set when the cell takes it.</summary>
    public Grid? grid;

    public ConveyorType conveyorType = ConveyorType.NONE;
    public ConveyorDirection conveyorDirection = ConveyorDirection.LEFT;

    /// <summary>The segment's picture, drawn by its child node.</summary>
    public readonly SpriteRenderer render;

    private readonly Node picture;

    /// <summary>Wraps a copy of the template (see <see cref="CreateTemplate"/>): a node whose first child carries the picture.</summary>
    public Conveyor(Node node)
    {
        this.node = node;
        render = PictureTemplate.PictureOf(node, "A belt segment");
        picture = node.Children[0];
        node.Owner = this;
    }

    /// <summary>The segment's scene node; the cell attaches it under itself.</summary>
    public Node node { get; }

    /// <summary>
    /// The template copied for every segment: a node with one hidden child picture. It draws with the cell's ground
    /// (same order, later in the tree), so color marks, layers and pieces stay on top of the belt.
    /// </summary>
    public static Node CreateTemplate() => PictureTemplate.Create("Conveyor");

    /// <summary>The segment carried by <paramref name="node"/>: its first child's picture; none when the node has no picture child.</summary>
    public static Conveyor? From(Node node) =>
        PictureTemplate.HasPicture(node) ? new Conveyor(node) : null;

    /// <summary>The direction named by a level word; an unknown word sends contents to the left.</summary>
    public static ConveyorDirection ParseDirection(string word) => word switch
    {
        GameConstants.up_conveyor_direction => ConveyorDirection.UP,
        GameConstants.down_conveyor_direction => ConveyorDirection.DOWN,
        GameConstants.right_conveyor_direction => ConveyorDirection.RIGHT,
        _ => ConveyorDirection.LEFT,
    };

    /// <summary>The rotation of the picture for a segment of this shape travelling this way; none for <see cref="ConveyorType.NONE"/>.</summary>
    public static Vector3? RotationFor(ConveyorType type, ConveyorDirection direction) => type switch
    {
        ConveyorType.TOP_LEFT_CORNER => direction == ConveyorDirection.RIGHT ? TOP_LEFT_CORNER_RIGHT_ROTATION : TOP_LEFT_CORNER_DOWN_ROTATION,
        ConveyorType.TOP_RIGHT_CORNER => direction == ConveyorDirection.DOWN ? TOP_RIGHT_CORNER_DOWN_ROTATION : TOP_RIGHT_CORNER_LEFT_ROTATION,
        ConveyorType.BOTTOM_RIGHT_CORNER => direction == ConveyorDirection.LEFT ? BOTTOM_RIGHT_CORNER_LEFT_ROTATION : BOTTOM_RIGHT_CORNER_UP_ROTATION,
        ConveyorType.BOTTOM_LEFT_CORNER => direction == ConveyorDirection.UP ? BOTTOM_LEFT_CORNER_UP_ROTATION : BOTTOM_LEFT_CORNER_RIGHT_ROTATION,
        ConveyorType.LINE => direction switch
        {
            ConveyorDirection.LEFT => LEFT_ROTATION,
            ConveyorDirection.RIGHT => RIGHT_ROTATION,
            ConveyorDirection.UP => UP_ROTATION,
            _ => DOWN_ROTATION,
        },
        _ => null,
    };

    /// <summary>The neighbour direction of a cell that a segment travelling this way hands its contents to.</summary>
    public static Grid.Direction ToGridDirection(ConveyorDirection direction) => direction switch
    {
        ConveyorDirection.RIGHT => Grid.Direction.RIGHT,
        ConveyorDirection.UP => Grid.Direction.TOP,
        ConveyorDirection.DOWN => Grid.Direction.BOTTOM,
        _ => Grid.Direction.LEFT,
    };

    /// <summary>Stores shape and direction, shows <paramref name="sprite"/> and turns the picture to match.</summary>
    public void SetProperties(ConveyorType type, ConveyorDirection direction, string sprite)
    {
        SetConveyorType(type);
        SetConveyorDirection(direction);
        SetRender(sprite, true);
        if (RotationFor(type, direction) is { } rotation)
        {
            SetRotation(rotation);
        }
    }

    public void SetConveyorType(ConveyorType type) => conveyorType = type;

    public void SetConveyorDirection(ConveyorDirection direction) => conveyorDirection = direction;

    public void SetRender(string sprite, bool enable)
    {
        render.Enabled = enable;
        render.SpriteName = sprite;
    }

    /// <summary>Sets the picture's local rotation (Euler degrees).</summary>
    public void SetRotation(Vector3 rotation) => picture.LocalEulerAngles = rotation;

    /// <summary>The roller drawn across a belt's end, at the edge where pieces leave the belt or come onto it.</summary>
    public const string EndCapSprite = "cell/conveyor/cap";

    /// <summary>How far from the segment's centre (along its travel) an end cap sits.</summary>
    public const float END_CAP_OFFSET = 0.44f;

    /// <summary>
    /// Draws a roller across the segment's leading edge (<paramref name="exit"/>: the belt ends there) or its trailing
    /// edge (the belt starts there). The roller turns with the picture, so it follows the segment's direction.
    /// </summary>
    public void AddEndCap(bool exit)
    {
        picture.AddChild(new Node(exit ? "ExitCap" : "EntryCap")
        {
            LocalPosition = new Vector3(exit ? END_CAP_OFFSET : -END_CAP_OFFSET, 0f, 0f),
            Sprite = new SpriteRenderer(EndCapSprite, SortingLayers.Grid, render.OrderInLayer + 1),
        });
    }

    /// <summary>The cell this segment hands its contents to without a belt link: its neighbour in the travel direction, or none.</summary>
    public Grid? GetDestGrid() => grid?.GetGridInDir(ToGridDirection(conveyorDirection));

    /// <summary>Board coordinates (column, row, 0) of the cell one step ahead of the segment's cell.</summary>
    public Vector3 GetDestPosition() => CellCoordinates() + Step();

    /// <summary>Board coordinates (column, row, 0) of the cell one step behind the segment's cell.</summary>
    public Vector3 GetSourcePosition() => CellCoordinates() - Step();

    private Vector3 CellCoordinates() =>
        grid is null ? Vector3.Zero : new Vector3(grid.gridPosition.Column, grid.gridPosition.Row, 0f);

    private Vector3 Step() => Grid.GetMapStepWithDirection(ToGridDirection(conveyorDirection));
}
