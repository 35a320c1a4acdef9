/*
 * Checks how level records become board contents: layers, spawners, coloured cells, pieces and a
 * popsicle. Each test describes a level with LevelJson, builds it through BoardHarness and
 * compares printed rows, top row first, with the expected text; sprites and flags are read from
 * single cells where the text is not enough. Tests of rejected records also capture the log. The
 * class shares a collection with the other board tests, so xUnit does not run them in parallel.
 */
using System.Text.Json.Nodes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Board;

[Collection("Statics")]
public class BoardFillTests
{
    [Fact]
    public void IceStrengthIsAtLeastOneAndOnlyOneToThreeHavePictures()
    {
        // Strength 0 is raised to 1, while 5 is kept as data although no picture exists for it.
        // The renderer of that cell is therefore off, even though the printed layer still reads
        // i5.
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G B", "G B R").Layers("i0 i3 i5", ". c2 h"));

        Assert.Equal(BoardText.Rows("i1 i3 i5", ". c2 h"), board.PrintLayers());
        Assert.Equal("layer/ice/1", board.Cell(1, 0).dynamicRender.SpriteName);
        Assert.True(board.Cell(1, 1).dynamicRender.Enabled);
        Assert.Equal("layer/ice/3", board.Cell(1, 1).dynamicRender.SpriteName);
        Assert.False(board.Cell(1, 2).dynamicRender.Enabled);
        Assert.Equal("layer/cracker/2", board.Cell(0, 1).dynamicRender.SpriteName);
        Assert.Equal("layer/honey", board.Cell(0, 2).dynamicRender.SpriteName);
        Assert.Equal(-1, board.Cell(0, 2).gridData.gridDynamicData);
    }

    [Fact]
    public void LayersOnHolesAreSkippedAndTheLastTableWinsOnOneCell()
    {
        LevelJson level = LevelJson.Pieces("# G", "G B").Layers("i2 .", ". .");
        // The cracker in table 10 must beat the ice in table 8 on row 0, column 1, even though the
        // ice entry is added later. Comparing the table names as text would put "10" before "8"
        // and let the ice win.
        level.AddLayerEntry("10", 0, 1, new JsonObject { ["type"] = "cracker", ["data"] = 1, ["color"] = "" });
        level.AddLayerEntry("8", 0, 1, new JsonObject { ["type"] = "ice", ["data"] = 3, ["color"] = "" });
        level.AddLayerEntry("8", 0, 0, new JsonObject { ["type"] = "honey", ["data"] = 1, ["color"] = "" });
        using var board = BoardHarness.FromRows(level);

        Assert.Equal(BoardText.Rows("# .", ". c1"), board.PrintLayers());
    }

    [Fact]
    public void WithoutSpawnerRecordsTheTopNormalCellOfEachColumnSpawns()
    {
        // Column 0 has a hole on top, so its spawner moves down to row 1. In column 1 the spawner
        // stays above the hole, and the cell below the hole does not become a second one.
        using var board = BoardHarness.FromRows(LevelJson.Pieces("# R G", "B # Y", "G B R"));

        Assert.Equal(BoardText.Rows("# S S", "S # .", ". . ."), board.PrintStaticTypes());
    }

    [Fact]
    public void OneSpawnerRecordMakesExactlyOneSpawner()
    {
        // A single record turns the automatic choice off for the whole board: columns 0 and 2 get
        // no spawner although their top cells are normal.
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G B", "G B R").Spawners(". S .", ". . ."));

        Assert.Equal(BoardText.Rows(". S .", ". . ."), board.PrintStaticTypes());
    }

    [Fact]
    public void ColoredCellsTakeOnlyExactLowerCaseWordsButEveryListedCellIsRemembered()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G B", "G B R").ColoredCells("Red b .", ". . y"));

        Assert.Equal(BoardText.Rows(". b .", ". . y"), board.PrintColors());
        Grid capitalised = board.Cell(1, 0);
        Assert.Equal(GridData.GridColorType.NONE, capitalised.gridData.gridColorType);
        Assert.False(capitalised.staticRender.Enabled);
        // The capitalised word gives no colour and no picture, yet its cell is still listed, so
        // the list can hold cells whose colour is NONE.
        Assert.Equal([capitalised, board.Cell(1, 1), board.Cell(0, 2)], board.Building.listColorGrid);
        Assert.Equal("_blue", board.Cell(1, 1).staticRender.SpriteName);
        Assert.True(board.Cell(1, 1).staticRender.Enabled);
        Assert.Equal(0.8f, board.Cell(1, 1).staticComponents.Children[0].LocalScale.X);
    }

    /// <summary>
    /// Several seeds are needed because one seed might draw green or orange at once and pass
    /// without any re-roll.
    /// </summary>
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    [InlineData(4UL)]
    [InlineData(5UL)]
    [InlineData(6UL)]
    public void RandomTagInAReadyMadeMatchIsReRolled(ulong seed)
    {
        // With red, green and orange, the tagged piece completes R R R unless it is green or orange.
        LevelJson level = LevelJson.Pieces("G B R B", "R R ?2 G")
            .Set("colors", new JsonObject { ["red"] = 1, ["green"] = 1, ["orange"] = 1 });
        using var board = BoardHarness.FromRows(level, seed);

        Assert.Contains(board.PrintPieces(), new[] { BoardText.Rows("G B R B", "R R G G"), BoardText.Rows("G B R B", "R R O G") });
    }

    [Fact]
    public void FixedColorsAreNeverChangedEvenWhenTheyMatch()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("G B G B", "R R R ?"));

        // Only the three fixed pieces of the bottom row are compared, since the fourth is drawn at
        // random.
        Assert.Equal("R R R", string.Join(' ', board.PrintPieces().Split('\n')[1].Split(' ').Take(3)));
    }

    [Fact]
    public void DifferentTagsGetDifferentColorsAndOneTagOneColor()
    {
        // The plain question mark counts as a tag of its own. Equal tags sit diagonally or above
        // each other, so the pairs below compare (1, 0) with (0, 1) and (1, 1) with (0, 0).
        using var board = BoardHarness.FromRows(LevelJson.Pieces("? ?2 ?3", "?2 ? ?3"));

        Assert.Equal(board.Cell(1, 0).tile!.tileData.tileColor, board.Cell(0, 1).tile!.tileData.tileColor);
        Assert.Equal(board.Cell(1, 1).tile!.tileData.tileColor, board.Cell(0, 0).tile!.tileData.tileColor);
        var colors = new[] { board.Cell(1, 0), board.Cell(1, 1), board.Cell(1, 2) }.Select(g => g.tile!.tileData.tileColor);
        Assert.Equal(3, colors.Distinct().Count());
    }

    /// <summary>
    /// Each case has one coordinate out of range. Row and column must be checked separately: on
    /// this board of three columns, (0, 5) gives row * 3 + column = 5 and (1, -1) gives 2, both
    /// valid list indexes, so a check of the index alone would punch a hole in the wrong cell.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 0)]
    [InlineData(-1, 1)]
    [InlineData(1, -1)]
    public void RecordsOutsideTheBoardAreRejectedWithALogLine(int row, int col)
    {
        // The capture opens before the board is built because the errors are logged during the
        // build.
        using var log = new LogCapture();
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G B", "G B R").AddPiece(row, col, "#"));

        Assert.Equal(BoardText.Rows("R G B", "G B R"), board.PrintPieces());
        Assert.Contains(log.Errors, e => e.Contains($"row {row}, column {col}") && e.Contains("outside"));
    }

    [Fact]
    public void LayerSpawnerAndColoredCellRecordsOutsideTheBoardAreRejectedToo()
    {
        using var log = new LogCapture();
        LevelJson level = LevelJson.Pieces("R G B", "G B R")
            .AddLayerEntry("8", 0, 3, new JsonObject { ["type"] = "ice", ["data"] = 2, ["color"] = "" })
            .AddLayerEntry("19", 0, 4, new JsonObject { ["color"] = "red" })
            .AddLayerEntry("18", 0, 5, new JsonObject { ["type"] = "spawner", ["data"] = new JsonObject { ["name"] = "empty" } });
        using var board = BoardHarness.FromRows(level);

        Assert.Equal(BoardText.Rows(". . .", ". . ."), board.PrintLayers());
        Assert.Equal(BoardText.Rows(". . .", ". . ."), board.PrintColors());
        Assert.Equal(BoardText.Rows(". . .", ". . ."), board.PrintStaticTypes());
        // One error per record, so a rejected record is neither silent nor reported twice.
        Assert.Equal(3, log.Errors.Count(e => e.Contains("outside")));
    }

    [Fact]
    public void WidthZeroLevelsLookCellsUpOnTheBoardAsBuilt()
    {
        // The level says width 0 but the board is built 9 wide. An index taken from the level's
        // width would be 1 * 0 + 4 = 4, which is row 0, column 4 instead of row 1.
        var level = new LevelJson(0, 2).AddPiece(1, 4, "R");
        using var board = BoardHarness.FromRows(level);

        Assert.Equal(9, board.Width);
        Assert.Equal("R", BoardText.PieceToken(board.Cell(1, 4)));
    }

    [Fact]
    public void PopsicleHangsOnTheBottomLeftCellOfItsBlockAndCoversItColumnByColumn()
    {
        // The record names the top left cell of a block two wide and four high. Its lowest row is
        // 5 - 3 = 2, so the popsicle hangs on (2, 1).
        LevelJson level = new LevelJson(9, 9)
            .AddLayerEntry("4", 5, 1, new JsonObject { ["type"] = "popsicle", ["data"] = "set_2x4" });
        using var board = BoardHarness.FromRows(level);

        var popsicle = Assert.Single(board.Building.popsicleController.popsicleList);
        Grid anchor = board.Cell(2, 1);
        Assert.Same(anchor, popsicle.node.Parent?.Owner);
        Assert.True(anchor.hasPopsicle);
        Assert.Same(popsicle, anchor._popsicle);
        var covered = popsicle.gridList.Select(g => (g.gridPosition.Row, g.gridPosition.Column));
        // The order matters here: each column is listed from the bottom up before the next one
        // starts.
        Assert.Equal([(2, 1), (3, 1), (4, 1), (5, 1), (2, 2), (3, 2), (4, 2), (5, 2)], covered);
        Assert.Equal("popsicle_2", popsicle.render.SpriteName);
    }
}
