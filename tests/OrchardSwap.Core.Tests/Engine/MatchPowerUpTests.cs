/*
 * Feeds small drawn boards to the input processor's ProcessInput and compares the whole printed
 * board once the clears have played out. Swap rows pass two cells, the moved one and its partner;
 * cascade rows pass the map's full grid list, so no cell is singled out beforehand. ProcessInput
 * only reports whether something matched, and the harness must then run for SettleSeconds before
 * the pieces are printed. The turn loop is frozen on each board, so cleared cells stay "." instead
 * of being refilled.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Engine;

/// <summary>
/// Which power-up a match makes, of which color and on which cell. Swap rows show the board after the pieces have
/// traded cells: "@" is the cell the matching piece moved into, and the direction points to its partner (where it
/// came from). The board after the clears is printed and compared whole.
/// </summary>
[Collection("Statics")]
public class MatchPowerUpTests
{
    private const Grid.Direction Up = Grid.Direction.TOP;
    private const Grid.Direction Down = Grid.Direction.BOTTOM;
    private const Grid.Direction Left = Grid.Direction.LEFT;
    private const Grid.Direction Right = Grid.Direction.RIGHT;

    /// <summary>Long enough for every clear, transformation and flight into the power-up to end.</summary>
    private const float SettleSeconds = 1.5f;

    // A cross cannot come from a swap: the partner cell stands beside the swapped cell holding the other piece, so
    // one arm is always missing. Crosses are covered by the cascade table and by the shape tests.
    public static TheoryData<string, string[], Grid.Direction, string[]> Swaps => new()
    {
        { "line of 3", ["G B Y", "R @R R"], Up, ["G B Y", ". . ."] },
        { "line of 4 by a horizontal swap", ["R R R @R G"], Right, [". . . row_breaker/red G"] },
        { "line of 4 by a vertical swap", ["R R @R R", ". . B ."], Down, [". . column_breaker/red .", ". . B ."] },
        { "vertical line of 4 by a vertical swap", ["B", "@R", "R", "R", "R"], Up, ["B", "column_breaker/red", ".", ".", "."] },
        { "line of 5, swapped cell second", ["R @R R R R", ". B . . ."], Down, [". rainbow . . .", ". B . . ."] },
        { "line of 5, swapped cell at the end", ["R R R R @R", ". . . . B"], Down, [". . . . rainbow", ". . . . B"] },
        { "L at the corner", ["B . .", "@R R R", "R . .", "R . ."], Up, ["B . .", "bomb_breaker/red . .", ". . .", ". . ."] },
        { "L of a line of 4 and a line of 3", ["B . . .", "@R R R R", "R . . .", "R . . ."], Up, ["B . . .", "bomb_breaker/red . . .", ". . . .", ". . . ."] },
        { "T", [". B .", "R @R R", ". R .", ". R ."], Up, [". B .", ". x_breaker/red .", ". . .", ". . ."] },
        { "line of 5 with a piece beside the cell", [". . R . .", "R R @R R R", ". . B . ."], Down, [". . . . .", ". . magnet . .", ". . B . ."] },
        { "vertical line of 5 with a piece beside the cell", [". R .", ". R .", "B @R R", ". R .", ". R ."], Left, [". . .", ". . .", "B magnet .", ". . .", ". . ."] },
        { "L of a line of 5 and a line of 3", ["B . . . .", "@R R R R R", "R . . . .", "R . . . ."], Up, ["B . . . .", "magnet . . . .", ". . . . .", ". . . . ."] },
        { "square with a line of 4", ["G R R . .", "B @R R R R"], Left, ["G . . . .", "B row_breaker/red . . ."] },
        { "square with a line of 4 by a vertical swap", ["R R . .", "@R R R R", "B . . ."], Down, [". . . .", "column_breaker/red . . .", "B . . ."] },
        { "L seen from the end of an arm", ["B . .", "@R . .", "R . .", "R R R"], Up, ["B . .", ". . .", ". . .", ". R R"] },
        { "colors other than red", ["Y Y Y @Y G"], Right, [". . . row_breaker/yellow G"] },
    };

    /// <summary>
    /// With no swapped cell, the place follows from the shape: leftmost cell of a horizontal line,
    /// lowest cell of a vertical one, or the corner or junction. A breaker lies across its line
    /// here (horizontal 4 gives a column breaker), while in the swap table it follows the swap's
    /// axis. The cell a shape is seen from matters too: an L of 5 and 3 gives a magnet with its
    /// corner at the bottom left, but a rainbow with its corner at the top right.
    /// </summary>
    public static TheoryData<string, string[], string[]> Cascades => new()
    {
        { "line of 3", ["G B Y", "R R R"], ["G B Y", ". . ."] },
        { "horizontal line of 4 on its leftmost cell", ["G B Y O", "R R R R"], ["G B Y O", "column_breaker/red . . ."] },
        { "vertical line of 4 on its lowest cell", ["R G", "R B", "R Y", "R O"], [". G", ". B", ". Y", "row_breaker/red O"] },
        { "line of 5 on its leftmost cell", [". R R R R R"], [". rainbow . . . ."] },
        { "L moves its power-up to the corner", ["R R R", ". . R", ". . R"], [". . bomb_breaker/red", ". . .", ". . ."] },
        { "L of a line of 4 and a line of 3", ["R R R R", ". . . R", ". . . R"], [". . . bomb_breaker/red", ". . . .", ". . . ."] },
        { "T on its junction", ["R R R", ". R .", ". R ."], [". x_breaker/red .", ". . .", ". . ."] },
        { "cross on its centre", [". R .", "R R R", ". R ."], [". . .", ". x_breaker/red .", ". . ."] },
        { "line of 5 with a side piece: a rainbow on the leftmost cell", [". . R . .", "R R R R R"], [". . R . .", "rainbow . . . ."] },
        { "L of a line of 5 and a line of 3 from its corner", ["R . . . .", "R . . . .", "R R R R R"], [". . . . .", ". . . . .", "magnet . . . ."] },
        { "L of a line of 5 and a line of 3 from an arm", ["R R R R R", ". . . . R", ". . . . R"], [". . . . rainbow", ". . . . .", ". . . . ."] },
        { "square with a line of 4 on its leftmost cell", ["R R . .", "R R R R"], [". . . .", "column_breaker/red . . ."] },
    };

    /// <summary>
    /// The shape name takes no part in the run; it is the failure message that tells which table
    /// row broke.
    /// </summary>
    [Theory]
    [MemberData(nameof(Swaps))]
    public void SwapPutsThePowerUpOnTheSwappedCell(string shape, string[] rows, Grid.Direction partner, string[] after)
    {
        // The rows already show the traded pieces, so the call below only resolves the position
        // and does not have to exchange anything.
        MarkedBoard marked = MarkedBoard.Parse(rows);
        using BoardHarness board = marked.Build().FreezeTurnLoop();
        Grid moved = marked.TestedCell(board);

        // The moved cell goes first and its partner second. The result is known as soon as the
        // call returns, but the clears still need simulated time, so the board is printed only
        // after RunSeconds.
        bool matched = board.Map.gameInputProcessor!.ProcessInput([moved, moved.GetGridInDir(partner)!], GameEnum.ProcessType.SWAP);
        board.RunSeconds(SettleSeconds);

        Assert.True(matched, shape);
        Assert.Equal(BoardText.Rows(after), board.PrintPieces());
    }

    [Theory]
    [MemberData(nameof(Cascades))]
    public void CascadePutsThePowerUpOnTheChosenCell(string shape, string[] rows, string[] after)
    {
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces(rows)).FreezeTurnLoop();

        // Nothing was swapped, so the whole grid list is handed over and the processor itself has
        // to pick the cell that gets the power-up.
        bool matched = board.Map.gameInputProcessor!.ProcessInput(board.Map.gridList, GameEnum.ProcessType.CASCADE);
        board.RunSeconds(SettleSeconds);

        Assert.True(matched, shape);
        Assert.Equal(BoardText.Rows(after), board.PrintPieces());
    }

    /// <summary>
    /// The caged red is the leftmost of a horizontal line of 4, so it is the cell chosen for the
    /// column breaker. The expected token carries no "+cage": the match breaks the cage, and the
    /// cell still ends as the breaker rather than as a plain red piece.
    /// </summary>
    [Fact]
    public void ACagedPieceChosenForThePowerUpKeepsItWhenItsCageBreaks()
    {
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces("G B Y O", "R+cage R R R")).FreezeTurnLoop();

        bool matched = board.Map.gameInputProcessor!.ProcessInput(board.Map.gridList, GameEnum.ProcessType.CASCADE);
        board.RunSeconds(SettleSeconds);

        Assert.True(matched);
        Assert.Equal(BoardText.Rows("G B Y O", "column_breaker/red . . ."), board.PrintPieces());
    }
}
