using System.Numerics;

namespace OrchardSwap.Core.Board;

/// <summary>
/// Compass geometry of a cell's neighbourhood. These rules need no cell, so they are static;
/// the cell itself lives in the other part of this class.
/// </summary>
public partial class Grid
{
    /// <summary>Numbered like a numeric keypad: 1 bottom left, 5 the cell itself, 9 top right.</summary>
    public enum Direction
    {
        UNKNOWN = 0,
        BOTTOM_LEFT = 1,
        BOTTOM = 2,
        BOTTOM_RIGHT = 3,
        LEFT = 4,
        CENTER = 5,
        RIGHT = 6,
        TOP_LEFT = 7,
        TOP = 8,
        TOP_RIGHT = 9,
    }

    /// <summary>Number of <see cref="Direction"/> values, UNKNOWN included: the length of a neighbour list.</summary>
    public const int DIR_NUM = 10;

    /// <summary>
    /// The opposite compass value (10 − dir). UNKNOWN has no opposite and stays UNKNOWN, so the result
    /// is always a valid index into a neighbour list.
    /// </summary>
    public static Direction GetOpposedDir(Direction dir) =>
        IsCompass(dir) ? (Direction)(DIR_NUM - (int)dir) : Direction.UNKNOWN;

    /// <summary>A new list with the axis perpendicular to <paramref name="dir"/> (for a diagonal, the other diagonal).</summary>
    public static List<Direction> GetAdjacentDirections(Direction dir) => dir switch
    {
        Direction.BOTTOM_LEFT => [Direction.TOP_LEFT, Direction.BOTTOM_RIGHT],
        Direction.BOTTOM => [Direction.LEFT, Direction.RIGHT],
        Direction.BOTTOM_RIGHT => [Direction.BOTTOM_LEFT, Direction.TOP_RIGHT],
        Direction.LEFT => [Direction.TOP, Direction.BOTTOM],
        Direction.RIGHT => [Direction.TOP, Direction.BOTTOM],
        Direction.TOP_LEFT => [Direction.BOTTOM_LEFT, Direction.TOP_RIGHT],
        Direction.TOP => [Direction.LEFT, Direction.RIGHT],
        Direction.TOP_RIGHT => [Direction.TOP_LEFT, Direction.BOTTOM_RIGHT],
        _ => [],
    };

    /// <summary>
    /// A new list: for a straight direction the two diagonals beside it, for a diagonal its two straight components.
    /// The order matters to gravity, which tries the first entry first.
    /// </summary>
    public static List<Direction> GetDroppableDiagonalDirections(Direction dir) => dir switch
    {
        Direction.BOTTOM_LEFT => [Direction.LEFT, Direction.BOTTOM],
        Direction.BOTTOM => [Direction.BOTTOM_LEFT, Direction.BOTTOM_RIGHT],
        Direction.BOTTOM_RIGHT => [Direction.RIGHT, Direction.BOTTOM],
        Direction.LEFT => [Direction.TOP_LEFT, Direction.BOTTOM_LEFT],
        Direction.RIGHT => [Direction.TOP_RIGHT, Direction.BOTTOM_RIGHT],
        Direction.TOP_LEFT => [Direction.LEFT, Direction.TOP],
        Direction.TOP => [Direction.TOP_LEFT, Direction.TOP_RIGHT],
        Direction.TOP_RIGHT => [Direction.RIGHT, Direction.TOP],
        _ => [],
    };

    /// <summary>Displacement in cell units from a cell to its neighbour in <paramref name="dir"/>: x = column step, y = row step.</summary>
    public static Vector3 GetMapStepWithDirection(Direction dir)
    {
        if (!IsCompass(dir))
        {
            return Vector3.Zero;
        }

        int index = (int)dir - 1;
        return new Vector3(index % 3 - 1, index / 3 - 1, 0f);
    }

    /// <summary>Diagonal moves cover √2 cells, so gravity stretches their time by that factor.</summary>
    public static float GetDropTimeModifierWithDirection(Direction dir) => dir switch
    {
        Direction.BOTTOM_LEFT or Direction.BOTTOM_RIGHT or Direction.TOP_LEFT or Direction.TOP_RIGHT => GameConstants.SQRT2,
        _ => 1f,
    };

    private static bool IsCompass(Direction dir) => dir >= Direction.BOTTOM_LEFT && dir <= Direction.TOP_RIGHT;
}
