/*
 * Holds the fixed geometry of the board's frame: an offset, a scale and a picture name for each
 * piece kind, plus two layer numbers. BorderPainter casts 0 to 11 to kinds to build its picture
 * array and later indexes that array by kind, so the numbering here is shared with it. PositionOf
 * and ScaleOf are lookups that throw for a value outside the enum, which IsKnown can rule out
 * beforehand. The data is read-only, so no call order matters.
 */
using System.Numerics;

namespace OrchardSwap.Core.Board;

/// <summary>
/// The kinds of frame pieces and where each one sits in its cell's border holder (cells are one unit apart,
/// x to the right, y upward). Corners draw over the ends of the straight edges.
/// </summary>
public static class BorderData
{
    /// <summary>
    /// Values must stay contiguous from 0, with all corners before the edges, because IsCorner and
    /// IsKnown compare numbers. Renaming a member also changes the picture name that SpriteName
    /// derives from it: BORDER_TOP gives "border/border_top".
    /// </summary>
    public enum BorderType
    {
        BORDER_CORNER_TOP_LEFT = 0,
        BORDER_CORNER_TOP_RIGHT = 1,
        BORDER_CORNER_BOTTOM_RIGHT = 2,
        BORDER_CORNER_BOTTOM_LEFT = 3,
        /// <summary>
        /// Inner corners belong to a hole's own cell, so TOP_LEFT here means the hole's left and
        /// top neighbours are both playable.
        /// </summary>
        INNER_CORNER_TOP_LEFT = 4,
        INNER_CORNER_TOP_RIGHT = 5,
        INNER_CORNER_BOTTOM_RIGHT = 6,
        INNER_CORNER_BOTTOM_LEFT = 7,
        BORDER_TOP = 8,
        BORDER_RIGHT = 9,
        BORDER_BOTTOM = 10,
        BORDER_LEFT = 11,
    }

    /// <summary>Number of <see cref="BorderType"/> kinds: the length of the painter's picture array.</summary>
    public const int KIND_COUNT = 12;

    public const int BORDER_LINE_LAYER = 19;
    /// <summary>
    /// Kept above BORDER_LINE_LAYER so that corners cover the edge ends.
    /// </summary>
    public const int CORNER_LAYER = 20;

    public static readonly Vector3 BORDER_CORNER_TOP_LEFT_POSITION = new(-0.28f, 0.28f, 0f);
    public static readonly Vector3 BORDER_CORNER_TOP_RIGHT_POSITION = new(0.28f, 0.28f, 0f);
    public static readonly Vector3 BORDER_CORNER_BOTTOM_RIGHT_POSITION = new(0.28f, -0.28f, 0f);
    public static readonly Vector3 BORDER_CORNER_BOTTOM_LEFT_POSITION = new(-0.28f, -0.28f, 0f);
    public static readonly Vector3 INNER_CORNER_TOP_LEFT_POSITION = new(-0.26f, 0.26f, 0f);
    public static readonly Vector3 INNER_CORNER_TOP_RIGHT_POSITION = new(0.26f, 0.26f, 0f);
    public static readonly Vector3 INNER_CORNER_BOTTOM_RIGHT_POSITION = new(0.26f, -0.26f, 0f);
    public static readonly Vector3 INNER_CORNER_BOTTOM_LEFT_POSITION = new(-0.26f, -0.26f, 0f);
    /// <summary>
    /// With cells one unit wide, a side lies 0.5 from the centre, so 0.53 puts an edge piece 0.03
    /// beyond it.
    /// </summary>
    public static readonly Vector3 BORDER_TOP_POSITION = new(0f, 0.53f, 0f);
    public static readonly Vector3 BORDER_RIGHT_POSITION = new(0.53f, 0f, 0f);
    public static readonly Vector3 BORDER_BOTTOM_POSITION = new(0f, -0.53f, 0f);
    public static readonly Vector3 BORDER_LEFT_POSITION = new(-0.53f, 0f, 0f);

    public static readonly Vector3 BORDER_CORNER_SCALE = Vector3.One;
    public static readonly Vector3 INNER_CORNER_SCALE = Vector3.One;

    /// <summary>Edges are stretched along their side so that they span a whole cell.</summary>
    public static readonly Vector3 BORDER_LINE_X_SCALE = new(1.73f, 1f, 1f);
    /// <summary>
    /// Side edges have their own pictures and are stretched along y rather than rotated.
    /// </summary>
    public static readonly Vector3 BORDER_LINE_Y_SCALE = new(1f, 1.73f, 1f);

    /// <summary>
    /// True for outer and inner corners alike, values 0 to 7; BORDER_TOP, at 8, is the first to
    /// fail.
    /// </summary>
    public static bool IsCorner(BorderType type) => type >= BorderType.BORDER_CORNER_TOP_LEFT && type <= BorderType.INNER_CORNER_BOTTOM_LEFT;

    /// <summary>
    /// C# lets any integer be cast to an enum, so (BorderType)12 compiles and is rejected only by a
    /// check like this.
    /// </summary>
    public static bool IsKnown(BorderType type) => type >= BorderType.BORDER_CORNER_TOP_LEFT && type <= BorderType.BORDER_LEFT;

    public static Vector3 PositionOf(BorderType type) => type switch
    {
        BorderType.BORDER_CORNER_TOP_LEFT => BORDER_CORNER_TOP_LEFT_POSITION,
        BorderType.BORDER_CORNER_TOP_RIGHT => BORDER_CORNER_TOP_RIGHT_POSITION,
        BorderType.BORDER_CORNER_BOTTOM_RIGHT => BORDER_CORNER_BOTTOM_RIGHT_POSITION,
        BorderType.BORDER_CORNER_BOTTOM_LEFT => BORDER_CORNER_BOTTOM_LEFT_POSITION,
        BorderType.INNER_CORNER_TOP_LEFT => INNER_CORNER_TOP_LEFT_POSITION,
        BorderType.INNER_CORNER_TOP_RIGHT => INNER_CORNER_TOP_RIGHT_POSITION,
        BorderType.INNER_CORNER_BOTTOM_RIGHT => INNER_CORNER_BOTTOM_RIGHT_POSITION,
        BorderType.INNER_CORNER_BOTTOM_LEFT => INNER_CORNER_BOTTOM_LEFT_POSITION,
        BorderType.BORDER_TOP => BORDER_TOP_POSITION,
        BorderType.BORDER_RIGHT => BORDER_RIGHT_POSITION,
        BorderType.BORDER_BOTTOM => BORDER_BOTTOM_POSITION,
        BorderType.BORDER_LEFT => BORDER_LEFT_POSITION,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a border kind"),
    };

    /// <summary>
    /// Edges stretch only along the side they run on; corners keep their size.
    /// </summary>
    public static Vector3 ScaleOf(BorderType type) => type switch
    {
        BorderType.BORDER_TOP or BorderType.BORDER_BOTTOM => BORDER_LINE_X_SCALE,
        BorderType.BORDER_RIGHT or BorderType.BORDER_LEFT => BORDER_LINE_Y_SCALE,
        BorderType.INNER_CORNER_TOP_LEFT or BorderType.INNER_CORNER_TOP_RIGHT
            or BorderType.INNER_CORNER_BOTTOM_RIGHT or BorderType.INNER_CORNER_BOTTOM_LEFT => INNER_CORNER_SCALE,
        BorderType.BORDER_CORNER_TOP_LEFT or BorderType.BORDER_CORNER_TOP_RIGHT
            or BorderType.BORDER_CORNER_BOTTOM_RIGHT or BorderType.BORDER_CORNER_BOTTOM_LEFT => BORDER_CORNER_SCALE,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a border kind"),
    };

    /// <summary>Atlas name of a kind's picture: "border/" + the kind's name in lower case.</summary>
    public static string SpriteName(BorderType type) => "border/" + type.ToString().ToLowerInvariant();
}
