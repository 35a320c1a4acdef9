/*
 * Draws levels with LevelSketch, turns them into JSON and reads them with LevelLoader.ReadMapData,
 * which leaves its result in the static fields of Contance. The assertions read those fields, so
 * each must run before another level is loaded. Other tests check that the tool refuses bad
 * drawings itself, with an ArgumentException, and that the campaign's own sketches load without an
 * error.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.LevelTool;

namespace OrchardSwap.Core.Tests.Sim;

/// <summary>A level drawn with the level tool reads back, through the game's own reader, as it was drawn.</summary>
[Collection("Statics")]
public sealed class LevelSketchTests
{
    /// <summary>
    /// Rows are drawn from the top down, but the game counts them from the bottom: the first string
    /// is row 3 and the last is row 0. The "#" that opens the first string is therefore expected at
    /// column 0, row 3, and the "W" of the last string at column 1, row 0.
    /// </summary>
    private static LevelSketch Sketch() =>
        new LevelSketch(7, "Test Patch", "order_fulfillment", 20)
            .Colors("red blue green")
            .Goal("match_object", 12, "red")
            .Board(
                "# . . .",
                ". c s2 .",
                ". w w .",
                ". W w .")
            .Ice(
                ". . . .",
                ". 2 . .",
                ". . . .",
                ". . . 1")
            .Belts(
                ". . . .",
                ". . . .",
                ". . . .",
                "> > > >")
            .Link(3, 0, 0, 0)
            .Portal(1, 1, 3, 1, 2)
            .Spawner(2, 3, "chute", colorWeights: "red 3 blue 1", table: "bee 0.1");

    [Fact]
    public void A_drawn_level_reads_back_cell_by_cell_with_its_layers_belts_portals_and_spawner()
    {
        // The sketch was made with 20 moves and is written with 18; the limit of 18 checked below
        // shows that the argument of ToJson wins.
        Assert.Null(LevelLoader.ReadMapData(Sketch().ToJson(moves: 18)));

        Assert.Equal((4, 4), (Contance.width, Contance.height));
        Assert.Equal(18, Contance.LIMIT);
        Assert.Equal("Test Patch", Contance.TITLE);
        P_Object hole = Contance.LIST_OBJECT!.Single(o => o.col_Object == 0 && o.row_Object == 3);
        Assert.Equal("invisible_brick", hole.type_Object);
        P_Object caged = Contance.LIST_OBJECT!.Single(o => o.col_Object == 1 && o.row_Object == 2);
        Assert.Equal(("match_object", "ice_cage"), (caged.type_Object, caged.modifierType_Object));
        P_Object sugar = Contance.LIST_OBJECT!.Single(o => o.col_Object == 2 && o.row_Object == 2);
        Assert.Equal(("sugar", 2), (sugar.type_Object, sugar.data_Object));
        P_Object melon = Contance.LIST_OBJECT!.Single(o => o.col_Object == 1 && o.row_Object == 0);
        Assert.Equal("watermelon_O", melon.modifierType_Object);
        // Sorting the tuples keeps the check independent of the order in which the ice was
        // written. The 2 in the second string comes back as column 1, row 2, and the 1 in the last
        // as column 3, row 0.
        Assert.Equal([(1, 2, 2), (3, 0, 1)], Contance.LIST_OBJECT_ICE!.Select(i => (i.col_Object, i.row_Object, i.data_Object)).Order());
        Assert.Equal(4, Contance.LIST_OBJECT_CONVEYOR!.Count(c => c.row_Conveyor == 0 && c.data_Conveyor == "right"));
        Assert.Equal((3, 0, 0, 0), (Contance.LIST_CONVEYOR_BELT![0].from_column, Contance.LIST_CONVEYOR_BELT[0].from_row,
            Contance.LIST_CONVEYOR_BELT[0].to_column, Contance.LIST_CONVEYOR_BELT[0].to_row));
        // One call to Portal yields two entries with the same number, one for each end.
        Assert.Equal(2, Contance.LIST_PORTAL_INFO_18!.Count(p => p.data == 1));
        P_Object_18 chute = Contance.LIST_OBJECT_18!.Single();
        Assert.Equal((2, 3), (chute.column, chute.row));
        Assert.NotNull(chute.listColor);
        Assert.Equal("bee", chute.listSpawnTable!.Single().type_SpawnTable);
        Assert.Equal("red", Contance.LIST_GOAL_OBJECT!.Single().color_Goal_Object);
    }

    /// <summary>
    /// In order: an unknown token, a row of two under a row of three, and two colored sugars that
    /// are refused on this board of three by two.
    /// </summary>
    [Theory]
    [InlineData("zz . .")]
    [InlineData(". .")]
    [InlineData(". S4 .")]
    [InlineData("S3 . .")]
    public void A_board_with_an_unknown_token_a_colored_sugar_that_can_never_go_or_a_short_row_is_refused_by_the_tool(string badRow)
    {
        var sketch = new LevelSketch(8, "Bad", "order_fulfillment", 20);
        Assert.Throws<ArgumentException>(() =>
        {
            // Both calls sit inside the lambda, so the tool may refuse the row either when it is
            // drawn or when the level is written.
            sketch.Board(". . .", badRow);
            sketch.ToJson(20);
        });
    }

    [Theory]
    [InlineData("bomb_breaker")]
    [InlineData("honey")]
    public void A_spawn_or_queue_word_the_piece_supply_cannot_make_is_refused_by_the_tool(string word)
    {
        var sketch = new LevelSketch(8, "Bad", "order_fulfillment", 20);
        // A word can enter a level by the queue, the spawn table or a spawner's forced list, and
        // each entrance has to refuse it.
        Assert.Throws<ArgumentException>(() => sketch.Queue(word, "any"));
        Assert.Throws<ArgumentException>(() => sketch.Spawn(word, 0.05));
        Assert.Throws<ArgumentException>(() => sketch.Spawner(1, 1, "chute", forced: word + "/red"));
    }

    [Fact]
    public void Every_campaign_sketch_writes_a_level_that_reads_without_an_error()
    {
        foreach (LevelSketch s in Campaign.Levels)
        {
            Assert.True(LevelLoader.ReadMapData(s.ToJson(s.Moves)) is null, $"level {s.Number}");
            Assert.Equal(s.Mode, Contance.MODE);
        }
    }
}
