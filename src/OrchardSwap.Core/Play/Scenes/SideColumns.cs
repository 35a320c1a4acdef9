using System.Numerics;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>
/// The play scene's layout for windows wider than tall: the board in the middle filling the height, the moves and
/// the goals in a column at the left, the score, its stars, the pause button and the boosters in one at the right.
/// Each column is the portrait design's width drawn at <see cref="Scale"/>, so every panel keeps the look and the
/// room it was designed with; the panels get these places through their rectangles' wide variants.
/// </summary>
public static class SideColumns
{
    /// <summary>The columns' drawing scale.</summary>
    public const float Scale = 0.75f;

    /// <summary>A column's width in the portrait design's units (the portrait view's width).</summary>
    public const float DesignWidth = 4.5f;

    /// <summary>A column's width on the screen, in the canvas's units.</summary>
    public const float Width = DesignWidth * Scale;

    /// <summary>Room between a column and the board, and between a column and the window's edge.</summary>
    public const float Gap = 0.2f;

    /// <summary>The share of the view's height the board covers when the width allows.</summary>
    public const float BoardHeightShare = 0.92f;

    /// <summary>The board's side (world units) in a wide layout area of <paramref name="area"/>.</summary>
    public static float BoardSide(Vector2 area) =>
        MathF.Max(0f, MathF.Min(BoardHeightShare * area.Y, area.X - 2f * (Width + 2f * Gap)));

    /// <summary>
    /// A panel's place in a column: <paramref name="anchor"/> in the layout area, the panel <paramref name="size"/>
    /// and <paramref name="margin"/> given in design units, the rest as <paramref name="like"/> (padding, stack).
    /// </summary>
    public static RectPart Place(RectPart like, Anchor anchor, Vector2 size, Edges margin)
    {
        RectPart rect = like.Clone();
        rect.Wide = null;
        rect.Laid = null;
        rect.Anchor = anchor;
        rect.Pivot = anchor;
        rect.Offset = Vector2.Zero;
        rect.RelativeSize = Vector2.Zero;
        rect.Size = size * Scale;
        rect.Margin = new Edges((margin.Left + Gap) * Scale, margin.Top * Scale, (margin.Right + Gap) * Scale, margin.Bottom * Scale);
        rect.Scale = Scale;
        return rect;
    }
}
