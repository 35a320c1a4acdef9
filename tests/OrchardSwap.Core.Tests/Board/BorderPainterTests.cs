/*
 * Boards are built from small text maps, and the frame pieces hung on each cell are compared by
 * count, kind and order, then by sprite, place and scale. The maps list the top row first, while
 * Cell(row, column) counts rows from the bottom, so Cell(1, 0) is the top left cell of a two-row
 * board. Most tests read the result of the whole board build through the two list helpers, and the
 * last ones call a piece or the painter directly. The class is in the "Statics" collection, so
 * xUnit does not run it in parallel with the other classes of that collection.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.BorderData;

namespace OrchardSwap.Core.Tests.Board;

/// <summary>The frame drawn around the playable cells as the last step of the board build.</summary>
[Collection("Statics")]
public class BorderPainterTests
{
    /// <summary>
    /// Keeps the child order of the borders node, so the kind lists below also pin the order in
    /// which pieces are attached. A child whose owner is not a Border makes the cast throw and
    /// fails the test.
    /// </summary>
    private static List<Border> Pieces(Grid grid) => grid.borders.Children.Select(n => (Border)n.Owner!).ToList();

    private static List<BorderType> Kinds(Grid grid) => Pieces(grid).Select(b => b.borderType).ToList();

    /// <summary>How many frame pieces each cell carries, as rows.</summary>
    private static string PrintCounts(BoardHarness board) =>
        BoardText.Print(board.Map, board.Width, g => Pieces(g).Count.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Each of the four corner cells carries one outer corner and two edges, and each of the two
    /// middle cells one edge: 4 × 3 + 2 × 1 = 14. Within a cell the corner comes first, then the
    /// edges in the order top, right, bottom, left.
    /// </summary>
    [Fact]
    public void A_full_three_by_two_board_gets_fourteen_pieces()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("* * *", "* * *"));

        Assert.Equal(BoardText.Rows("3 1 3", "3 1 3"), PrintCounts(board));
        Assert.Equal(14, board.Map.gridList.Sum(g => Pieces(g).Count));
        Assert.Equal([BorderType.BORDER_CORNER_TOP_LEFT, BorderType.BORDER_TOP, BorderType.BORDER_LEFT], Kinds(board.Cell(1, 0)));
        Assert.Equal([BorderType.BORDER_TOP], Kinds(board.Cell(1, 1)));
        Assert.Equal([BorderType.BORDER_CORNER_BOTTOM_RIGHT, BorderType.BORDER_RIGHT, BorderType.BORDER_BOTTOM], Kinds(board.Cell(0, 2)));
    }

    /// <summary>
    /// The hole itself carries the inner corners, while the straight edges belong to the playable
    /// cells around it. The cell above the hole, Cell(3, 2), therefore has a bottom edge, and the
    /// four diagonal neighbours get nothing.
    /// </summary>
    [Fact]
    public void A_hole_in_the_middle_gets_four_inner_corners_and_its_straight_neighbours_one_edge_facing_it()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(
            "* * * * *",
            "* * * * *",
            "* * # * *",
            "* * * * *",
            "* * * * *"));

        Assert.Equal(BoardText.Rows(
            "3 1 1 1 3",
            "1 0 1 0 1",
            "1 1 4 1 1",
            "1 0 1 0 1",
            "3 1 1 1 3"), PrintCounts(board));
        Assert.Equal(
            [BorderType.INNER_CORNER_TOP_LEFT, BorderType.INNER_CORNER_TOP_RIGHT, BorderType.INNER_CORNER_BOTTOM_RIGHT, BorderType.INNER_CORNER_BOTTOM_LEFT],
            Kinds(board.Cell(2, 2)));
        Assert.Equal([BorderType.BORDER_BOTTOM], Kinds(board.Cell(3, 2)));
        Assert.Equal([BorderType.BORDER_TOP], Kinds(board.Cell(1, 2)));
        Assert.Equal([BorderType.BORDER_RIGHT], Kinds(board.Cell(2, 1)));
        Assert.Equal([BorderType.BORDER_LEFT], Kinds(board.Cell(2, 3)));
    }

    /// <summary>
    /// The hole has playable cells above and to the right, so the single inner corner goes where
    /// those two sides meet. Both neighbours become outer bottom left corners of the board's
    /// outline.
    /// </summary>
    [Fact]
    public void A_hole_in_the_bottom_left_corner_gets_only_the_inner_corner_toward_its_playable_neighbours()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(
            "* * *",
            "* * *",
            "# * *"));

        Assert.Equal([BorderType.INNER_CORNER_TOP_RIGHT], Kinds(board.Cell(0, 0)));
        Assert.Equal([BorderType.BORDER_CORNER_BOTTOM_LEFT, BorderType.BORDER_BOTTOM, BorderType.BORDER_LEFT], Kinds(board.Cell(0, 1)));
        Assert.Equal([BorderType.BORDER_CORNER_BOTTOM_LEFT, BorderType.BORDER_BOTTOM, BorderType.BORDER_LEFT], Kinds(board.Cell(1, 0)));
    }

    /// <summary>
    /// Cell(2, 0) and Cell(1, 1) meet only at a point. The outer corner on that point is left out
    /// on both, which gives 3 corners + 4 edges = 7 pieces each.
    /// </summary>
    [Fact]
    public void A_cell_touching_the_board_only_at_a_diagonal_gets_four_edges_and_the_three_far_outer_corners()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(
            "* # #",
            "# * #",
            "# # #"));

        Assert.Equal(
            [
                BorderType.BORDER_CORNER_TOP_LEFT, BorderType.BORDER_CORNER_TOP_RIGHT, BorderType.BORDER_CORNER_BOTTOM_LEFT,
                BorderType.BORDER_TOP, BorderType.BORDER_RIGHT, BorderType.BORDER_BOTTOM, BorderType.BORDER_LEFT,
            ],
            Kinds(board.Cell(2, 0)));
        Assert.Equal(7, Pieces(board.Cell(1, 1)).Count);
        // This hole has playable cells to its left and below, so it gets the inner corner between
        // them. Cell(0, 0) has a playable cell only at its diagonal, which is not enough for a
        // piece.
        Assert.Equal([BorderType.INNER_CORNER_BOTTOM_LEFT], Kinds(board.Cell(2, 1)));
        Assert.Empty(Pieces(board.Cell(0, 0)));
    }

    [Fact]
    public void Every_piece_shows_its_kind_at_its_place_with_edges_under_corners()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(
            "* * * *",
            "* # * *",
            "* * * #"));
        List<Border> pieces = board.Map.gridList.SelectMany(Pieces).ToList();

        // The map has to produce each kind at least once. The middle hole gives the four inner
        // corners, and the outline gives the outer corners and edges.
        Assert.Equal(Enumerable.Range(0, KIND_COUNT).Select(k => (BorderType)k), pieces.Select(p => p.borderType).Distinct().Order());
        Assert.All(pieces, p =>
        {
            // Relies on the enum order: outer and inner corners have lower numbers than the four
            // edges. Inserting a kind among them would shift this split.
            bool corner = p.borderType <= BorderType.INNER_CORNER_BOTTOM_LEFT;
            Assert.Equal(corner ? 20 : 19, p.render.OrderInLayer);
            Assert.True(p.render.Enabled);
            Assert.Equal("border/" + p.borderType.ToString().ToLowerInvariant(), p.render.SpriteName);
            Assert.Equal(PositionOf(p.borderType), p.node.LocalPosition);
            Assert.Equal(p.localPosition, p.node.LocalPosition);
            Assert.Equal(ScaleOf(p.borderType), p.node.LocalScale);
        });
    }

    /// <summary>
    /// Outer corners sit 0.28 from the cell centre on both axes, inner corners 0.26, and edges 0.53
    /// on one axis. An edge is stretched to 1.73 along its length, so top and bottom scale x while
    /// left and right scale y.
    /// </summary>
    [Theory]
    [InlineData(BorderType.BORDER_CORNER_TOP_LEFT, -0.28f, 0.28f, 1f, 1f)]
    [InlineData(BorderType.BORDER_CORNER_BOTTOM_RIGHT, 0.28f, -0.28f, 1f, 1f)]
    [InlineData(BorderType.INNER_CORNER_TOP_RIGHT, 0.26f, 0.26f, 1f, 1f)]
    [InlineData(BorderType.INNER_CORNER_BOTTOM_LEFT, -0.26f, -0.26f, 1f, 1f)]
    [InlineData(BorderType.BORDER_TOP, 0f, 0.53f, 1.73f, 1f)]
    [InlineData(BorderType.BORDER_RIGHT, 0.53f, 0f, 1f, 1.73f)]
    [InlineData(BorderType.BORDER_BOTTOM, 0f, -0.53f, 1.73f, 1f)]
    [InlineData(BorderType.BORDER_LEFT, -0.53f, 0f, 1f, 1.73f)]
    public void Each_kind_sits_at_its_offset_stretched_along_its_edge(BorderType type, float x, float y, float sx, float sy)
    {
        Border piece = new(Border.CreateTemplate().Clone());

        piece.SetProperties(type, "border/any");

        Assert.Equal(new Vector3(x, y, 0f), piece.localPosition);
        Assert.Equal(new Vector3(sx, sy, 1f), piece.localScale);
    }

    /// <summary>
    /// 12 is the first number after the last kind. The renderer staying disabled and the position
    /// staying zero show that the sprite name is not applied either.
    /// </summary>
    [Fact]
    public void A_kind_outside_the_twelve_is_stored_and_nothing_else_changes()
    {
        Border piece = new(Border.CreateTemplate().Clone());

        piece.SetProperties((BorderType)12, "border/any");

        Assert.Equal((BorderType)12, piece.borderType);
        Assert.False(piece.render.Enabled);
        Assert.Equal(Vector3.Zero, piece.node.LocalPosition);
    }

    [Fact]
    public void A_template_without_a_picture_makes_no_piece_and_the_cell_stays_unframed()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("* *"));
        var painter = new BorderPainter { borderTemplate = new Node("Bare") };
        Grid cell = board.Cell(0, 0);
        // The board build has already framed this cell, so the test compares the count before and
        // after and does not expect zero.
        int before = cell.borders.Children.Count;

        Assert.Null(painter.CreateNewBorder());
        painter.CreateBorder(cell);
        // A null cell must be accepted without an exception.
        painter.CreateBorder(null);

        Assert.Equal(before, cell.borders.Children.Count);
    }
}
