using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>
/// One end of a portal pair, held by a cell's static holder. A piece that falls into an inlet cell
/// continues from the outlet cell of the same pair number; gravity reads the pairing.
/// </summary>
public sealed partial class Portal
{
    public enum PortalType
    {
        INTLET = 0,
        OUTLET = 1,
    }

    /// <summary>An inlet's picture sits toward the bottom edge of its cell, an outlet's toward the top edge.</summary>
    public static readonly Vector3 INLET_POSITION = new(0f, -0.36f, 0f);
    public static readonly Vector3 OUTLET_POSITION = new(0f, 0.36f, 0f);

    /// <summary>How far the whole portal leans out of its cell once it is in the scene: down for an inlet, up for an outlet.</summary>
    public const float ACTIVATION_SHIFT = 0.1f;

    public PortalType portalType;

    /// <summary>The pair number from the level.</summary>
    public int data;

    /// <summary>The portal's picture, drawn by its child node.</summary>
    public readonly SpriteRenderer render;

    /// <summary>The partner: an inlet's outlet, an outlet's inlet; none while unmatched.</summary>
    public Portal? portalMatched;

    public Grid? grid;

    private readonly Node picture;
    private bool activated;

    /// <summary>Wraps a copy of the template (see <see cref="CreateTemplate"/>): a node whose first child carries the picture.</summary>
    public Portal(Node node)
    {
        this.node = node;
        render = PictureTemplate.PictureOf(node, "A portal");
        picture = node.Children[0];
        node.Owner = this;
    }

    /// <summary>The portal's scene node; the cell attaches it under its static holder.</summary>
    public Node node { get; }

    /// <summary>The template copied for every portal: a node with one hidden child picture, drawn over the cell's color mark and layer.</summary>
    public static Node CreateTemplate()
    {
        // Drawn over the pieces and the hole's frame, and free of the board's clip: its mouth lies over the hole.
        Node template = PictureTemplate.Create("Portal", PICTURE_ORDER);
        template.Children[0].Sprite!.SortingLayer = SortingLayers.Tile;
        template.ClipShape = ClipShape.None;
        return template;
    }

    /// <summary>Order of the portal picture in the pieces' layer: above a piece's two pictures.</summary>
    public const int PICTURE_ORDER = 5;

    /// <summary>The portal carried by <paramref name="node"/>: its first child's picture; none when the node has no picture child.</summary>
    public static Portal? From(Node node) =>
        PictureTemplate.HasPicture(node) ? new Portal(node) : null;

    public void SetProperties(PortalType type, int match, string sprite)
    {
        SetPortalType(type);
        SetData(match);
        SetRender(sprite, true);
    }

    /// <summary>Stores the kind and moves the picture toward the edge the piece passes through.</summary>
    public void SetPortalType(PortalType type)
    {
        portalType = type;
        SetPositionPortal(type == PortalType.INTLET ? INLET_POSITION : OUTLET_POSITION);
    }

    public void SetData(int match) => data = match;

    public void SetRender(string sprite, bool enable)
    {
        render.Enabled = enable;
        render.SpriteName = sprite;
    }

    /// <summary>Sets the picture's local position.</summary>
    public void SetPositionPortal(Vector3 position) => picture.LocalPosition = position;

    /// <summary>Takes <paramref name="portal"/> as partner only when it is of the other kind with the same pair number.</summary>
    public void SetPortalMatched(Portal? portal)
    {
        if (portal is null || portal.portalType == portalType || portal.data != data)
        {
            return;
        }

        portalMatched = portal;
    }

    public void SetGrid(Grid? cell) => grid = cell;

    /// <summary>
    /// The portal has entered the scene: the first time only, it leans 0.1 out of its cell (down for an inlet,
    /// up for an outlet) so that its mouth meets the cell edge the pieces pass.
    /// </summary>
    public void Activate()
    {
        if (activated)
        {
            return;
        }

        activated = true;
        float shift = portalType == PortalType.INTLET ? -ACTIVATION_SHIFT : ACTIVATION_SHIFT;
        node.LocalPosition += new Vector3(0f, shift, 0f);
    }
}
