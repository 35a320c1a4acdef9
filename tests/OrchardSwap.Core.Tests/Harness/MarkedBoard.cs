using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Tests.Harness;

/// <summary>
/// Piece rows with marks for match tests: "@" before a token marks the cell under test (or the cell a swap moved
/// a piece into), "+" marks a cell the test expects to take part. The marks are stripped before the board is built.
/// </summary>
public sealed class MarkedBoard
{
    private MarkedBoard(string[] rows, (int Row, int Col)? tested, List<(int Row, int Col)> expected)
    {
        Rows = rows;
        Tested = tested;
        Expected = expected;
    }

    /// <summary>The rows without marks, top row first.</summary>
    public string[] Rows { get; }

    /// <summary>The "@" cell as (row from the bottom, column); none when no token carries the mark.</summary>
    public (int Row, int Col)? Tested { get; }

    /// <summary>The "+" cells as (row from the bottom, column), in board order.</summary>
    public List<(int Row, int Col)> Expected { get; }

    public static MarkedBoard Parse(params string[] rows)
    {
        string[][] cells = BoardText.Cells(rows);
        int height = cells.Length;
        (int, int)? tested = null;
        var expected = new List<(int Row, int Col)>();
        var clean = new string[height];
        for (int i = 0; i < height; i++)
        {
            int row = height - 1 - i;
            for (int col = 0; col < cells[i].Length; col++)
            {
                string token = cells[i][col];
                if (token.StartsWith('@'))
                {
                    tested = (row, col);
                    token = token[1..];
                }
                if (token.StartsWith('+'))
                {
                    expected.Add((row, col));
                    token = token[1..];
                }
                cells[i][col] = token;
            }
            clean[i] = string.Join(' ', cells[i]);
        }
        expected.Sort((a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Col.CompareTo(b.Col));
        return new MarkedBoard(clean, tested, expected);
    }

    public BoardHarness Build(ulong seed = 1) => BoardHarness.FromRows(LevelJson.Pieces(Rows), seed);

    public Grid TestedCell(BoardHarness board) =>
        Tested is (int r, int c) ? board.Cell(r, c) : throw new InvalidOperationException("No cell is marked with @.");
}
