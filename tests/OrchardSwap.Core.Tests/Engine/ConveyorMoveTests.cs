/*
 * Checks that one belt move passes pieces, layers and color marks to the next cell along a closed
 * belt and leaves unclosed belts alone. The tests build a board from text rows, fetch the
 * controller through Belts and call HandleConvey, which changes ownership at once while the cell
 * holders slide into place over later frames. Assertions right after the call therefore read the
 * new layout, and those after RunSeconds or RunFrames read the motion. AssertCellsConsistent then
 * confirms that cells, holders and pieces still agree with each other. Text rows run top first,
 * but Cell counts rows from the bottom.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Board;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Tests.Harness.Fixtures;

namespace OrchardSwap.Core.Tests.Engine;

/// <summary>
/// The end-of-turn belt move. Belt rows give one token per cell, top row first: "." no segment, otherwise the
/// direction word.
/// </summary>
[Collection("Statics")]
public class ConveyorMoveTests
{
    private static ConveyorBeltController Belts(BoardHarness board) => board.Building.conveyorBeltController;

    /// <summary>Every piece is owned by the cell it says it is in, hangs under that cell's holder, and no holder is shared.</summary>
    private static void AssertCellsConsistent(BoardHarness board)
    {
        // A holder given to two cells during a move would make the distinct count smaller than the
        // cell count.
        Assert.Equal(board.Map.gridList.Count, board.Map.gridList.Select(g => g.dynamicComponents).Distinct().Count());
        Assert.Equal(board.Map.gridList.Count, board.Map.gridList.Select(g => g.staticComponents).Distinct().Count());
        foreach (Grid cell in board.Map.gridList)
        {
            Assert.Same(cell.node, cell.dynamicComponents.Parent);
            Assert.Same(cell.node, cell.staticComponents.Parent);
            // An empty cell is allowed; its two holders have been checked by this point.
            if (cell.tile is not { } piece) continue;
            Assert.Same(cell, piece.grid);
            Assert.Same(cell.dynamicComponents, piece.node.Parent);
        }
    }

    [Fact]
    public void A_clockwise_square_turns_one_cell_and_suspends_the_loop_for_a_tenth_of_a_second()
    {
        // The arrows run right, down, left and up, so R goes to the top right, G to the bottom
        // right, Y to the bottom left and B to the top left.
        using var board = BoardHarness.FromRows(WithBelts(LevelJson.Pieces("R G", "B Y"),
            "right down",
            "up    left"));
        // Taken before the move so the same piece can be followed from cell (1, 0) to cell (1, 1).
        Tile red = board.Cell(1, 0).tile!;
        int before = board.Play.gameInterceptorCount;

        Assert.True(Belts(board).HandleConvey(out float time));

        Assert.Equal(0.1f, time);
        Assert.Equal(BoardText.Rows("B R", "Y G"), board.PrintPieces());
        Assert.Same(board.Cell(1, 1), red.grid);
        // The move holds one interceptor while the holders slide; the count must return to its old
        // value once the 0.1 s are over.
        Assert.Equal(before + 1, board.Play.gameInterceptorCount);
        AssertCellsConsistent(board);

        board.RunSeconds(0.1f);

        Assert.Equal(before, board.Play.gameInterceptorCount);
        foreach (Grid cell in board.Map.gridList)
        {
            Assert.Equal(Vector3.Zero, cell.dynamicComponents.LocalPosition);
            Assert.Equal(Vector3.Zero, cell.staticComponents.LocalPosition);
            Assert.False(cell.tile!.isMoving);
        }
        Assert.Equal(board.Cell(1, 1).node.Position, red.node.Position);
    }

    [Fact]
    public void A_straight_run_closed_by_a_link_hands_its_last_cell_to_its_first()
    {
        // The link joins row 0, column 2 back to row 0, column 0, which closes the run: R and G
        // step right and B wraps round to the start.
        using var board = BoardHarness.FromRows(WithBelts(LevelJson.Pieces("P P O", "R G B"),
            ".     .     .",
            "right right right").AddBeltLink(0, 2, 0, 0));
        // The holder node itself changes cells with its piece, so it is kept here to be recognised
        // under cell (0, 0) afterwards.
        Node lastHolder = board.Cell(0, 2).dynamicComponents;

        Assert.True(Belts(board).HandleConvey(out _));

        Assert.Equal(BoardText.Rows("P P O", "B R G"), board.PrintPieces());
        Assert.Same(lastHolder, board.Cell(0, 0).dynamicComponents);
        AssertCellsConsistent(board);

        // Through the link the holder first slides on past the run's end, then comes in from before the run's start.
        board.RunFrames(2);
        // Positions are now relative to cell (0, 0). The old cell lies at x = 2, so sliding off
        // the end reads between 2 and 3, and coming in before the start reads between -1 and 0.
        Assert.InRange(lastHolder.LocalPosition.X, 2.01f, 2.99f);
        board.RunFrames(2);
        Assert.InRange(lastHolder.LocalPosition.X, -0.99f, -0.01f);
        board.RunFrames(2);
        Assert.Equal(Vector3.Zero, lastHolder.LocalPosition);
    }

    [Fact]
    public void Layers_and_color_marks_travel_with_their_cells_and_colored_cells_off_the_belt_stay_listed()
    {
        LevelJson level = WithBelts(LevelJson.Pieces("R G B", "Y O P")
                .Layers(". . .", "i2 . c1")
                .ColoredCells("g . .", "r . ."),
            ".     .     .",
            "right right right").AddBeltLink(0, 2, 0, 0);
        using var board = BoardHarness.FromRows(level);
        // Fetched before the move, so the assertion on it below only passes if the move updates
        // this same list in place.
        List<Grid> colored = board.Building.listColorGrid;

        Assert.True(Belts(board).HandleConvey(out _));

        Assert.Equal(BoardText.Rows("R G B", "P Y O"), board.PrintPieces());
        Assert.Equal(BoardText.Rows(". . .", "c1 i2 ."), board.PrintLayers());
        Assert.Equal(BoardText.Rows("g . .", ". r ."), board.PrintColors());
        Assert.Equal("_red", board.Cell(0, 1).staticRender.SpriteName);
        // The green cell (1, 0) is off the belt and stays, while the red entry changes from cell
        // (0, 0) to cell (0, 1).
        Assert.Equal([board.Cell(1, 0), board.Cell(0, 1)], colored);
        AssertCellsConsistent(board);
    }

    [Fact]
    public void A_board_without_belts_reports_nothing_and_leaves_the_loop_running()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "B Y"));
        int before = board.Play.gameInterceptorCount;

        Assert.False(Belts(board).HandleConvey(out float time));

        Assert.Equal(0f, time);
        Assert.Equal(before, board.Play.gameInterceptorCount);
        Assert.Equal(BoardText.Rows("R G", "B Y"), board.PrintPieces());
    }

    [Theory]
    [InlineData("right right right .")] // the run points at a cell without a segment
    [InlineData("right right right right")] // the run points off the board
    [InlineData("left  right right right")] // the first cell points away from the run
    public void A_belt_that_is_not_closed_stays_put_with_one_log_line(string belts)
    {
        // Capturing starts before the board is built, so a line written during building would be
        // counted too.
        using var log = new LogCapture();
        using var board = BoardHarness.FromRows(WithBelts(LevelJson.Pieces("R G B Y"), belts));
        int before = board.Play.gameInterceptorCount;

        Assert.False(Belts(board).HandleConvey(out float time));
        // The second call shows that the log line is not repeated each time the belt is asked to
        // move.
        Assert.False(Belts(board).HandleConvey(out _));

        Assert.Equal(0f, time);
        Assert.Equal(before, board.Play.gameInterceptorCount);
        Assert.Equal("R G B Y", board.PrintPieces());
        AssertCellsConsistent(board);
        Assert.Single(log.Errors, line => line.Contains("not closed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_feeding_into_a_closed_square_stays_while_the_square_turns()
    {
        using var log = new LogCapture();
        // The top right segment points left into the square, but nothing leads back to it, so P
        // stays while R, G, Y and B turn by one cell.
        using var board = BoardHarness.FromRows(WithBelts(LevelJson.Pieces("R G P", "B Y O"),
            "right down left",
            "up    left ."));

        Assert.True(Belts(board).HandleConvey(out _));

        Assert.Equal(BoardText.Rows("B R P", "Y G O"), board.PrintPieces());
        AssertCellsConsistent(board);
        // The one line belongs to the feeding run; the turning square must add none.
        Assert.Single(log.Errors);
    }
}
