/*
 * Checks how conveyor records in a level become segments on cells, and how links join segments
 * into belts. The tests write belt rows or single layer entries, build the board, and read the
 * result from the cells and from the ConveyorBeltController. Shapes are not in the level data: the
 * build derives them from the directions of neighbouring segments. Rows in Cell, AddLayerEntry and
 * AddBeltLink count from the bottom, whereas belt rows are written top first.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Tests.Harness.Fixtures;
using static OrchardSwap.Core.Board.Conveyor;

namespace OrchardSwap.Core.Tests.Board;

/// <summary>
/// Belts as the board build makes them. Belt rows give one token per cell, top row first: "." no segment,
/// otherwise the direction word (up, down, left, right or any other word). Shapes print as tl tr br bl for
/// the corners, line for a straight segment and "." for none, followed by the travel direction's arrow.
/// </summary>
[Collection("Statics")]
public class ConveyorBuildTests
{
    /// <summary>
    /// The shape is asked from the cell and the arrow from the segment, so a printout covers both.
    /// Left has no case of its own and prints through the default arm.
    /// </summary>
    private static string ShapeToken(Grid grid)
    {
        if (grid.conveyor is not { } segment) return ".";
        string shape = grid.GetConveyorType() switch
        {
            ConveyorType.TOP_LEFT_CORNER => "tl",
            ConveyorType.TOP_RIGHT_CORNER => "tr",
            ConveyorType.BOTTOM_RIGHT_CORNER => "br",
            ConveyorType.BOTTOM_LEFT_CORNER => "bl",
            ConveyorType.LINE => "line",
            _ => "none",
        };
        string arrow = segment.conveyorDirection switch
        {
            ConveyorDirection.UP => "^",
            ConveyorDirection.DOWN => "v",
            ConveyorDirection.RIGHT => ">",
            _ => "<",
        };
        return shape + arrow;
    }

    private static string PrintShapes(BoardHarness board) => BoardText.Print(board.Map, board.Width, ShapeToken);

    /// <summary>
    /// The turn is applied to the first child of the segment's node, which holds the picture, and
    /// not to the segment's node itself.
    /// </summary>
    private static Vector3 PictureRotation(Conveyor segment) => segment.node.Children[0].LocalEulerAngles;

    /// <summary>
    /// A corner is named by its place in the ring. The top left cell is entered from below, since
    /// the cell under it moves up, and is left to the right, so it becomes "tl&gt;".
    /// </summary>
    [Fact]
    public void A_clockwise_square_gets_the_four_corners_with_the_plain_corner_turns()
    {
        using var board = BoardHarness.FromRows(WithBelts(LevelJson.Pieces("R G", "B Y"),
            "right down",
            "up    left"));

        Assert.Equal(BoardText.Rows("tl> trv", "bl^ br<"), PrintShapes(board));
        Assert.Equal(TOP_LEFT_CORNER_RIGHT_ROTATION, PictureRotation(board.Cell(1, 0).conveyor!));
        Assert.Equal(TOP_RIGHT_CORNER_DOWN_ROTATION, PictureRotation(board.Cell(1, 1).conveyor!));
        Assert.Equal(BOTTOM_RIGHT_CORNER_LEFT_ROTATION, PictureRotation(board.Cell(0, 1).conveyor!));
        Assert.Equal(BOTTOM_LEFT_CORNER_UP_ROTATION, PictureRotation(board.Cell(0, 0).conveyor!));
        Assert.All(board.Map.gridList, g =>
        {
            Assert.True(g.hasConveyor);
            // The cell and the segment both report a shape, and the two must agree.
            Assert.Equal(g.GetConveyorType(), g.conveyor!.conveyorType);
            Assert.Equal("cell/conveyor/corner", g.conveyor.render.SpriteName);
            Assert.True(g.conveyor.render.Enabled);
            Assert.Same(g, g.conveyor.grid);
            Assert.Same(g.node, g.conveyor.node.Parent);
        });
    }

    /// <summary>
    /// The corners have the same names as in the clockwise square, but each is left by its other
    /// open side, so it needs a different rotation constant. Top left now leads down instead of
    /// right.
    /// </summary>
    [Fact]
    public void A_counter_clockwise_square_gets_the_same_corners_mirrored()
    {
        using var board = BoardHarness.FromRows(WithBelts(LevelJson.Pieces("R G", "B Y"),
            "down  left",
            "right up"));

        Assert.Equal(BoardText.Rows("tlv tr<", "bl> br^"), PrintShapes(board));
        Assert.Equal(TOP_LEFT_CORNER_DOWN_ROTATION, PictureRotation(board.Cell(1, 0).conveyor!));
        Assert.Equal(TOP_RIGHT_CORNER_LEFT_ROTATION, PictureRotation(board.Cell(1, 1).conveyor!));
        Assert.Equal(BOTTOM_RIGHT_CORNER_UP_ROTATION, PictureRotation(board.Cell(0, 1).conveyor!));
        Assert.Equal(BOTTOM_LEFT_CORNER_RIGHT_ROTATION, PictureRotation(board.Cell(0, 0).conveyor!));
    }

    /// <summary>
    /// A cell whose contents enter and leave along the same axis is a line: Cell(2, 1) is entered
    /// from the left and left to the right. The two cells inside the ring have no segment, and
    /// GetConveyorType still answers NONE for them.
    /// </summary>
    [Fact]
    public void A_ring_has_corners_only_where_it_turns()
    {
        using var board = BoardHarness.FromRows(WithBelts(LevelJson.Pieces("* * * *", "* * * *", "* * * *"),
            "right right right down",
            "up    .     .     down",
            "up    left  left  left"));

        Assert.Equal(BoardText.Rows(
            "tl> line> line> trv",
            "line^ . . linev",
            "bl^ line< line< br<"), PrintShapes(board));
        Assert.Equal("cell/conveyor/line", board.Cell(2, 1).conveyor!.render.SpriteName);
        Assert.Equal(RIGHT_ROTATION, PictureRotation(board.Cell(2, 1).conveyor!));
        Assert.Equal(DOWN_ROTATION, PictureRotation(board.Cell(1, 3).conveyor!));
        Assert.Equal(LEFT_ROTATION, PictureRotation(board.Cell(0, 2).conveyor!));
        Assert.Equal(UP_ROTATION, PictureRotation(board.Cell(1, 0).conveyor!));
        Assert.False(board.Cell(1, 1).hasConveyor);
        Assert.Equal(ConveyorType.NONE, board.Cell(1, 1).GetConveyorType());
    }

    /// <summary>
    /// The link runs from row 0, column 2 to row 0, column 0. It joins the ends without changing
    /// their shape, so all three segments stay lines.
    /// </summary>
    [Fact]
    public void A_straight_run_closed_by_a_link_sends_its_last_cell_to_its_first()
    {
        using var board = BoardHarness.FromRows(WithBelts(LevelJson.Pieces("* * *", "* * *"),
            ".     .     .",
            "right right right").AddBeltLink(0, 2, 0, 0));
        ConveyorBeltController belts = board.Building.conveyorBeltController;
        Conveyor first = board.Cell(0, 0).conveyor!, middle = board.Cell(0, 1).conveyor!, last = board.Cell(0, 2).conveyor!;

        Assert.Equal(BoardText.Rows(". . .", "line> line> line>"), PrintShapes(board));
        Assert.True(belts.hasConveyor);
        Assert.Equal([first, middle, last], belts.conveyorList!);
        ConveyorBelt link = Assert.Single(belts.conveyorBeltList!);
        Assert.Same(last, link.fromConveyor);
        Assert.Same(first, link.toConveyor);
        // Only the segment at the start of a link gets a partner; for the middle one the method
        // returns false and sets the out value to null.
        Assert.True(belts.CheckConveyorInBelt(last, out Conveyor? linked));
        Assert.Same(first, linked);
        Assert.False(belts.CheckConveyorInBelt(middle, out Conveyor? none));
        Assert.Null(none);
        Assert.Same(board.Cell(0, 2), middle.GetDestGrid());
        // GetDestGrid looks at the neighbouring cell only and does not follow the link, so the
        // last segment has no destination cell. The positions are still worked out beyond the
        // board: column 2 + 1 gives x = 3, and column 0 - 1 gives x = -1.
        Assert.Null(last.GetDestGrid());
        Assert.Equal(new Vector3(3f, 0f, 0f), last.GetDestPosition());
        Assert.Equal(new Vector3(-1f, 0f, 0f), first.GetSourcePosition());
    }

    /// <summary>
    /// The segment is in the centre at (1, 1), so the cell behind it mirrors the cell ahead: 2
    /// minus each coordinate. For "up" the destination is x 1, y 2 and the source x 1, y 0.
    /// Positions hold the column in x and the row in y.
    /// </summary>
    [Theory]
    [InlineData("up", 2, 1)]
    [InlineData("down", 0, 1)]
    [InlineData("left", 1, 0)]
    [InlineData("right", 1, 2)]
    public void A_segment_hands_on_to_its_neighbour_ahead_and_knows_the_cells_ahead_and_behind(string word, int destRow, int destCol)
    {
        using var board = BoardHarness.FromRows(WithBelts(LevelJson.Pieces("* * *", "* * *", "* * *"),
            ". .    .",
            ". " + word + " .",
            ". .    ."));
        Conveyor segment = board.Cell(1, 1).conveyor!;

        Assert.Same(board.Cell(destRow, destCol), segment.GetDestGrid());
        Assert.Equal(new Vector3(destCol, destRow, 0f), segment.GetDestPosition());
        Assert.Equal(new Vector3(2 - destCol, 2 - destRow, 0f), segment.GetSourcePosition());
    }

    [Theory]
    [InlineData("sideways", ConveyorDirection.LEFT)]
    [InlineData(" up ", ConveyorDirection.UP)]
    public void Direction_words_are_trimmed_and_an_unknown_word_moves_contents_left(string word, ConveyorDirection expected)
    {
        // The word is put in as a layer entry because the belt rows separate their tokens by
        // spaces and could not carry the padding of " up ".
        using var board = BoardHarness.FromRows(LevelJson.Pieces("* * *")
            .AddLayerEntry("2", 0, 1, new JsonObject { ["type"] = "conveyor_belt", ["data"] = word }));
        Conveyor segment = board.Cell(0, 1).conveyor!;

        Assert.Equal(expected, segment.conveyorDirection);
        // On a board of one row only the left move has a cell to arrive at, so the destination is
        // checked for that case alone.
        if (expected == ConveyorDirection.LEFT) Assert.Same(board.Cell(0, 0), segment.GetDestGrid());
    }

    /// <summary>
    /// Only the first record is usable. The others name a hole, an unknown type, an empty direction
    /// and column 7 of a board four columns wide. Of the links, one ends on a cell without a
    /// segment and the other off the board. The records and links that point off the board must
    /// also leave a log line.
    /// </summary>
    [Fact]
    public void Records_without_a_usable_cell_or_kind_and_links_to_cells_without_a_segment_are_skipped()
    {
        LevelJson level = LevelJson.Pieces("* # * *")
            .AddLayerEntry("2", 0, 0, new JsonObject { ["type"] = "conveyor_belt", ["data"] = "right" })
            .AddLayerEntry("2", 0, 1, new JsonObject { ["type"] = "conveyor_belt", ["data"] = "right" })
            .AddLayerEntry("2", 0, 2, new JsonObject { ["type"] = "belt", ["data"] = "right" })
            .AddLayerEntry("2", 0, 3, new JsonObject { ["type"] = "conveyor_belt", ["data"] = "" })
            .AddLayerEntry("2", 0, 7, new JsonObject { ["type"] = "conveyor_belt", ["data"] = "left" })
            .AddBeltLink(0, 0, 0, 2)
            .AddBeltLink(0, 0, 0, 9);
        using var log = new LogCapture();
        using var board = BoardHarness.FromRows(level);
        ConveyorBeltController belts = board.Building.conveyorBeltController;

        Assert.Equal(BoardText.Rows("line> . . ."), PrintShapes(board));
        Assert.Equal([false, false, false], new[] { 1, 2, 3 }.Select(c => board.Cell(0, c).hasConveyor));
        Assert.Single(belts.conveyorList!);
        Assert.Empty(belts.conveyorBeltList!);
        Assert.Contains(log.Errors, line => line.Contains("conveyor at row 0, column 7", StringComparison.Ordinal));
        Assert.Contains(log.Errors, line => line.Contains("belt link end at row 0, column 9", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first record wins, so the segment keeps moving right. The second key is "0_0_1" because
    /// a repeated "0_0" would not give two separate entries, yet it still resolves to row 0, column
    /// 0.
    /// </summary>
    [Fact]
    public void A_second_record_for_a_belt_cell_is_refused_with_a_log_line()
    {
        // The replacement depends on ToJson writing the empty layers exactly as "layers":{}. With
        // other spacing the text would stay unchanged, no belt would be built, and the first
        // assertion would fail.
        string json = LevelJson.Pieces("* *").ToJson().Replace("\"layers\":{}",
            "\"layers\":{\"2\":{\"0_0\":{\"type\":\"conveyor_belt\",\"data\":\"right\"},\"0_0_1\":{\"type\":\"conveyor_belt\",\"data\":\"up\"}}}");
        using var log = new LogCapture();
        using var board = BoardHarness.FromJson(json);

        Conveyor segment = Assert.Single(board.Building.conveyorBeltController.conveyorList!);
        Assert.Same(segment, board.Cell(0, 0).conveyor);
        Assert.Equal(ConveyorDirection.RIGHT, segment.conveyorDirection);
        // The refused record must not leave a second segment node hanging under the cell.
        Assert.Single(board.Cell(0, 0).node.Children, n => n.Owner is Conveyor);
        Assert.Contains(log.Errors, line => line.Contains("two conveyor records", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each call lacks exactly one of the three needed inputs, so each condition is tested on its
    /// own. The last check shows that the refused calls did not attach anything to the cell.
    /// </summary>
    [Fact]
    public void CreateNewConveyor_makes_nothing_without_a_cell_a_kind_or_a_direction()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("* *"));
        GridSpawner spawner = board.Building.gridSpawner;

        Assert.Null(spawner.CreateNewConveyor(null, new P_Conveyor { type_Conveyor = "conveyor_belt", data_Conveyor = "up" }));
        Assert.Null(spawner.CreateNewConveyor(board.Cell(0, 0), new P_Conveyor { type_Conveyor = "", data_Conveyor = "up" }));
        Assert.Null(spawner.CreateNewConveyor(board.Cell(0, 0), new P_Conveyor { type_Conveyor = "conveyor_belt", data_Conveyor = "" }));
        Assert.Null(board.Cell(0, 0).conveyor);
    }

    [Fact]
    public void A_level_without_conveyor_records_has_no_belts()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("* *", "* *"));
        ConveyorBeltController belts = board.Building.conveyorBeltController;

        Assert.False(belts.hasConveyor);
        // Without records both lists are null, not empty, so callers have to look at hasConveyor
        // first. In the test with skipped records the link list exists but is empty, because one
        // segment was built.
        Assert.Null(belts.conveyorList);
        Assert.Null(belts.conveyorBeltList);
        Assert.All(board.Map.gridList, g => Assert.Equal(ConveyorType.NONE, g.GetConveyorType()));
    }
}
