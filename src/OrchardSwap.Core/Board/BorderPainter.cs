using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.BorderData;
using Direction = OrchardSwap.Core.Board.Grid.Direction;

namespace OrchardSwap.Core.Board;

/// <summary>
/// Draws the frame around the playable area once the board is built: edges on the sides of playable cells
/// that face no playable cell, outer corners where a playable cell's two sides and the diagonal between them
/// face nothing playable, and inner corners in holes where two playable cells meet at one of the hole's corners.
/// </summary>
public sealed class BorderPainter
{
    /// <summary>Copied for every piece: a node carrying a <see cref="Border"/> picture.</summary>
    public Node borderTemplate = Border.CreateTemplate();

    /// <summary>The twelve pictures, indexed by <see cref="BorderType"/>.</summary>
    public string[] borderSprite = Enumerable.Range(0, KIND_COUNT).Select(k => SpriteName((BorderType)k)).ToArray();

    // Outer corners and edges of a playable cell: the piece is due when none of the listed sides is playable.
    private static readonly (BorderType Kind, Direction[] Open)[] CellPieces =
    [
        (BorderType.BORDER_CORNER_TOP_LEFT, [Direction.LEFT, Direction.TOP_LEFT, Direction.TOP]),
        (BorderType.BORDER_CORNER_TOP_RIGHT, [Direction.RIGHT, Direction.TOP_RIGHT, Direction.TOP]),
        (BorderType.BORDER_CORNER_BOTTOM_RIGHT, [Direction.RIGHT, Direction.BOTTOM_RIGHT, Direction.BOTTOM]),
        (BorderType.BORDER_CORNER_BOTTOM_LEFT, [Direction.LEFT, Direction.BOTTOM_LEFT, Direction.BOTTOM]),
        (BorderType.BORDER_TOP, [Direction.TOP]),
        (BorderType.BORDER_RIGHT, [Direction.RIGHT]),
        (BorderType.BORDER_BOTTOM, [Direction.BOTTOM]),
        (BorderType.BORDER_LEFT, [Direction.LEFT]),
    ];

    // Inner corners of a hole: the piece is due when both listed sides are playable (the diagonal is not looked at).
    private static readonly (BorderType Kind, Direction A, Direction B)[] HolePieces =
    [
        (BorderType.INNER_CORNER_TOP_LEFT, Direction.LEFT, Direction.TOP),
        (BorderType.INNER_CORNER_TOP_RIGHT, Direction.RIGHT, Direction.TOP),
        (BorderType.INNER_CORNER_BOTTOM_RIGHT, Direction.RIGHT, Direction.BOTTOM),
        (BorderType.INNER_CORNER_BOTTOM_LEFT, Direction.LEFT, Direction.BOTTOM),
    ];

    /// <summary>Filled again for each cell: the frame pieces it needs.</summary>
    private readonly List<BorderType> kinds = [];

    /// <summary>The frame pieces <paramref name="grid"/> needs, in drawing order, from whether it is a hole and which sides are playable.</summary>
    private List<BorderType> BorderKindsFor(Grid grid, bool isHole)
    {
        kinds.Clear();
        if (isHole)
        {
            foreach (var (kind, a, b) in HolePieces)
            {
                if (grid.HasGridInDir(a) && grid.HasGridInDir(b)) kinds.Add(kind);
            }
        }
        else
        {
            foreach (var (kind, open) in CellPieces)
            {
                if (!AnyPlayable(grid, open)) kinds.Add(kind);
            }
        }
        return kinds;
    }

    private static bool AnyPlayable(Grid grid, Direction[] sides)
    {
        foreach (Direction side in sides)
        {
            if (grid.HasGridInDir(side)) return true;
        }
        return false;
    }

    public void CreateBorders(List<Grid> gridList)
    {
        foreach (Grid grid in gridList)
        {
            CreateBorder(grid);
        }
    }

    public void CreateBorder(Grid? grid)
    {
        if (grid is null)
        {
            return;
        }

        bool isHole = grid.gridData.gridType == GridData.GridType.NULL_GRID;
        foreach (BorderType kind in BorderKindsFor(grid, isHole))
        {
            Border? piece = CreateNewBorder();
            if (piece is null)
            {
                continue;
            }

            grid.SetBorder(piece);
            piece.SetProperties(kind, borderSprite[(int)kind]);
        }
    }

    /// <summary>A new piece copied from the template at the origin; none (with a log line) when the copy fails or carries no picture.</summary>
    public Border? CreateNewBorder()
    {
        try
        {
            Node copy = borderTemplate.Clone();
            copy.LocalPosition = default;
            copy.LocalEulerAngles = default;
            return Border.From(copy);
        }
        catch (Exception e)
        {
            QNDebug.LogError(e.Message);
            return null;
        }
    }
}
