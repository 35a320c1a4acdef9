using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>One piece of the frame around the playable cells; a picture only, never changed once placed.</summary>
public sealed partial class Border
{
    public BorderData.BorderType borderType;

    /// <summary>The piece's picture, drawn by its child node.</summary>
    public readonly SpriteRenderer render;

    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;

    /// <summary>Wraps a copy of the template (see <see cref="CreateTemplate"/>): a node whose first child carries the picture.</summary>
    public Border(Node node)
    {
        this.node = node;
        render = PictureTemplate.PictureOf(node, "A border piece");
        node.Owner = this;
    }

    /// <summary>The scene node of the piece; the cell attaches it under its border holder.</summary>
    public Node node { get; }

    /// <summary>The template copied for every piece: a node with one child picture in the board's drawing layer.</summary>
    public static Node CreateTemplate() => PictureTemplate.Create("Border");

    /// <summary>The piece carried by <paramref name="node"/>: its first child's picture; none when the node has no picture child.</summary>
    public static Border? From(Node node) =>
        PictureTemplate.HasPicture(node) ? new Border(node) : null;

    /// <summary>Makes this a piece of kind <paramref name="type"/> showing <paramref name="sprite"/>, placed where that kind sits.</summary>
    public void SetProperties(BorderData.BorderType type, string sprite)
    {
        SetBorderType(type);
        if (!BorderData.IsKnown(type))
        {
            return;
        }

        SetRender(sprite, true, BorderData.IsCorner(type) ? BorderData.CORNER_LAYER : BorderData.BORDER_LINE_LAYER);
        SetLocalPosition(BorderData.PositionOf(type));
        SetLocalScale(BorderData.ScaleOf(type));
    }

    public void SetBorderType(BorderData.BorderType type) => borderType = type;

    public void SetRender(string sprite, bool enable, int layer)
    {
        render.Enabled = enable;
        render.SpriteName = sprite;
        render.OrderInLayer = layer;
    }

    public void SetLocalPosition(Vector3 position)
    {
        localPosition = position;
        node.LocalPosition = position;
    }

    public void SetLocalScale(Vector3 scale)
    {
        localScale = scale;
        node.LocalScale = scale;
    }
}
