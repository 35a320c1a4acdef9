/*
 * Holds a cell coordinate whose constructor and setters share one check that keeps both parts at
 * zero or above, with no upper bound.
 */
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Board;

/// <summary>A cell's row (0 = bottom) and column (0 = left). Negative values are refused and the old value kept.</summary>
public sealed class GridPosition
{
    private int row;
    private int column;

    public GridPosition(int row, int column)
    {
        // Goes through the setters, so a refused part stays at the field's default 0: (-1, 4)
        // becomes (0, 4).
        Row = row;
        Column = column;
    }

    public int Row
    {
        get => row;
        set
        {
            if (IsValid(value))
            {
                row = value;
            }
        }
    }

    public int Column
    {
        get => column;
        set
        {
            if (IsValid(value))
            {
                column = value;
            }
        }
    }

    public override string ToString() => $"(row {row}, column {column})";

    /// <summary>
    /// A refusal is only logged, not thrown, so a caller notices it by reading the property back.
    /// </summary>
    private static bool IsValid(int value)
    {
        if (value >= 0)
        {
            return true;
        }

        QNDebug.LogDebug("Value is not valid");
        return false;
    }
}
