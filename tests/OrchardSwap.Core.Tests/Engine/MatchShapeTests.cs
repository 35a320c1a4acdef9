/*
 * Calls FindMatchInfoAt directly and checks its raw findings for one cell, before any power-up is
 * chosen or piece cleared. Each board is parsed or built from text, a processor is created on its
 * map, and the method fills a caller's list and four out values. Nothing is cleared, so no
 * simulated time has to run and the turn loop needs no freezing.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Engine;

/// <summary>What the match seen from one cell ("@") looks like: its counts, its axis and its cells ("+").</summary>
[Collection("Statics")]
public class MatchShapeTests
{
    /// <summary>
    /// An axis is reported as one fixed direction, whichever way the line runs from the cell: a
    /// vertical line seen from its top cell still gives TOP although its pieces lie below.
    /// </summary>
    private const Grid.Direction V = Grid.Direction.TOP;
    private const Grid.Direction H = Grid.Direction.LEFT;
    /// <summary>
    /// Reported when no line passes through the cell, which includes a square standing alone.
    /// </summary>
    private const Grid.Direction None = Grid.Direction.UNKNOWN;

    /// <summary>
    /// The first number counts the other pieces of the longest line, so a line of 3 gives 2 and a
    /// line of 5 gives 4. The second is 1 for a single line and also for no match at all. Where
    /// lines cross or meet on both axes the direction is H, even if the vertical one is longer. The
    /// square flag is dropped once a line of 4 runs through the cell, yet the square's pieces are
    /// still listed. An L seen from an arm's end lists only that arm.
    /// </summary>
    public static TheoryData<string, string[], int, int, bool, Grid.Direction> Shapes => new()
    {
        { "vertical line of 3, cell at the bottom", ["+R", "+R", "@R"], 2, 1, false, V },
        { "horizontal line of 3, cell in the middle", ["+R @R +R"], 2, 1, false, H },
        { "horizontal line of 4, cell second", ["+R @R +R +R G"], 3, 1, false, H },
        { "vertical line of 4, cell at the top", ["@R", "+R", "+R", "+R"], 3, 1, false, V },
        { "line of 5, cell in the middle", ["+R +R @R +R +R"], 4, 1, false, H },
        { "vertical line of 6", ["+R", "+R", "@R", "+R", "+R", "+R"], 5, 1, false, V },
        { "L of two lines of 3, cell at the corner", ["@R +R +R", "+R . .", "+R . ."], 2, 2, false, H },
        { "L of a line of 4 and a line of 3", ["+R . . .", "+R . . .", "@R +R +R +R"], 3, 2, false, H },
        { "T, cell at the junction in the middle of the bar", ["+R @R +R", ". +R .", ". +R ."], 2, 3, false, H },
        { "cross of two lines of 3", [". +R .", "+R @R +R", ". +R ."], 2, 4, false, H },
        { "horizontal line of 5 with a piece above the cell", [". . +R . .", "+R +R @R +R +R"], 4, 2, false, H },
        { "vertical line of 5 with a piece beside the cell", ["+R .", "+R .", "@R +R", "+R .", "+R ."], 4, 2, false, V },
        { "L of a line of 5 and a line of 3", ["+R . . . .", "+R . . . .", "@R +R +R +R +R"], 4, 3, false, H },
        { "T of a line of 5 and a line of 3", ["+R +R @R +R +R", ". . +R . .", ". . +R . ."], 4, 3, false, H },
        { "vertical line of 5 crossed by a line of 3", [". +R .", ". +R .", "+R @R +R", ". +R .", ". +R ."], 4, 3, false, H },
        { "horizontal line of 5 crossed by a line of 3", [". . +R . .", "+R +R @R +R +R", ". . +R . ."], 4, 4, false, H },
        { "square alone", ["+R +R", "@R +R"], 0, 1, true, None },
        { "square seen from its top right", ["+R @R", "+R +R"], 0, 1, true, None },
        { "square with a line of 3 through the cell", ["+R +R .", "@R +R +R"], 2, 1, true, H },
        { "square with a line of 4 through the cell", ["+R +R . .", "@R +R +R +R"], 3, 1, false, H },
        { "L seen from the end of an arm", ["@R . .", "+R . .", "+R R R"], 2, 1, false, V },
        { "T seen from the end of its stem", ["R +R R", ". +R .", ". @R ."], 2, 1, false, V },
        { "two in a row is no match", ["@R R G"], 0, 1, false, None },
        { "a hole breaks the line", ["@R R # R"], 0, 1, false, None },
        { "uncolored pieces match by type", ["+bee @bee +bee"], 2, 1, false, H },
        { "a colored breaker joins its color", ["+row_breaker/red @R +R"], 2, 1, false, H },
        { "a breaker of another color does not", ["row_breaker/blue @R R"], 0, 1, false, None },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void FindsTheShapeThroughTheCell(string shape, string[] rows, int lengthCount, int dirCount, bool hit2x2,
        Grid.Direction matchDirection)
    {
        MarkedBoard marked = MarkedBoard.Parse(rows);
        using BoardHarness board = marked.Build();
        var processor = new InputProcessorMatch3(board.Map);
        var matched = new List<Grid>();

        // The out values come with the direction before the square flag, while the table has them
        // the other way round, so the tuple below puts them back into table order.
        processor.FindMatchInfoAt(marked.TestedCell(board), matched, out int len, out int dir, out Grid.Direction mdir, out bool hit);

        Assert.True((lengthCount, dirCount, hit2x2, matchDirection) == (len, dir, hit, mdir),
            $"{shape}: expected ({lengthCount}, {dirCount}, {hit2x2}, {matchDirection}), got ({len}, {dir}, {hit}, {mdir})");
        // The list leaves out the tested cell and may name a cell twice, in the order the search
        // found it. It is therefore reduced to distinct cells and sorted by grid index before it
        // is compared with the "+" cells.
        Assert.Equal(marked.Expected.Select(p => board.Cell(p.Row, p.Col)), matched.Distinct().OrderBy(board.Map.gridList.IndexOf));
    }

    [Fact]
    public void SidePieceRuleListsTheLineTwice()
    {
        // The vertical line is found first and gathered again when the side piece turns up on the second axis.
        MarkedBoard marked = MarkedBoard.Parse("R .", "R .", "@R R", "R .", "R .");
        using BoardHarness board = marked.Build();
        var matched = new List<Grid>();

        new InputProcessorMatch3(board.Map).FindMatchInfoAt(marked.TestedCell(board), matched, out _, out _, out _, out _);

        // The vertical line has 4 cells besides the tested one; listed twice they make 8, and the
        // side piece is the ninth. Callers that count cells must remove repeats first, which
        // leaves 4 + 1 = 5.
        Assert.Equal(9, matched.Count);
        Assert.Equal(5, matched.Distinct().Count());
    }

    [Fact]
    public void MovingOrClearingPiecesDoNotContinueALine()
    {
        MarkedBoard marked = MarkedBoard.Parse("R @R R R");
        using BoardHarness board = marked.Build();
        var processor = new InputProcessorMatch3(board.Map);
        // With column 2 moving, only the red in column 0 still touches the tested cell. Two in a
        // row are no line, so the length is 0 and not 1.
        board.Cell(0, 2).tile!.isMoving = true;
        var matched = new List<Grid>();

        processor.FindMatchInfoAt(marked.TestedCell(board), matched, out int len, out _, out _, out _);
        Assert.Equal(0, len);
        Assert.Empty(matched);

        board.Cell(0, 2).tile!.isMoving = false;
        // Column 2 is free again and column 3 now ends the line, so columns 0 to 2 match and the
        // tested cell has 2 others.
        board.Cell(0, 3).tile!.isOnClearingProcess = true;
        // The same list is passed again; the first call left it empty, so both entries come from
        // this call.
        processor.FindMatchInfoAt(marked.TestedCell(board), matched, out len, out _, out _, out _);
        Assert.Equal(2, len);
        Assert.Equal(2, matched.Count);
    }

    /// <summary>
    /// The token sits between two reds with a third below it, and none of them may be reported.
    /// </summary>
    [Theory]
    [InlineData(".")]
    [InlineData("sugar")]
    [InlineData("rainbow")]
    public void AnEmptyOrUnhittableCellReportsNothing(string token)
    {
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces($"R {token} R", ". R ."));
        var matched = new List<Grid>();

        new InputProcessorMatch3(board.Map).FindMatchInfoAt(board.Cell(1, 1), matched, out int len, out int dir,
            out Grid.Direction mdir, out bool hit);

        // The direction count is 0 here, unlike the 1 of an ordinary piece without a match.
        Assert.Equal((0, 0, Grid.Direction.UNKNOWN, false), (len, dir, mdir, hit));
        Assert.Empty(matched);
    }
}
