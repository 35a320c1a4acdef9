/*
 * Checks what a new piece becomes and what happens to the effect nodes around it.
 * TileManagerMatch3 answers GetTileData for a cell by going through the forced queues, the
 * spawner's own settings and the level's tables, and the tests read type, color and counter from
 * the answer. Random shares are measured over many seeded draws with a tolerance. The second class
 * covers the effect pools, which keep inactive nodes for reuse, and the sparkle shown at a
 * repainted piece. Level data sits in static lists of Contance, so the classes share one xUnit
 * collection.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Board;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Engine;

/// <summary>What new pieces are: queues, spawn tables and weighted colors, per spawner and level-wide.</summary>
[Collection("Statics")]
public class TileSupplyTests
{
    /// <summary>
    /// With 2000 draws a share of one half scatters by about 22 pieces, so the tolerances below are
    /// several times the usual spread.
    /// </summary>
    private const int Draws = 2000;

    /// <summary>
    /// Three spawners on top of a 3 × 2 board: the left one with its own queue and table, the middle one with its
    /// own colors only, the right one drawing from the level's tables. The level has a queue and a table too.
    /// </summary>
    private static LevelJson SupplyLevel()
    {
        // The level queue holds two entries and the table one sure entry, so once the queue is
        // used up, whatever falls through to the level's table is a coconut_1.
        LevelJson level = LevelJson.Pieces("R G B", "G B R")
            .Set("forced_spawn_queue", new JsonArray(Queued("muffin", "yellow"), Queued("coconut_2", "blue")))
            .Set("spawn_table", new JsonArray(Table("coconut_1", 1)));
        // Layer "18" holds the spawner records; the two numbers are row and column, here the top
        // row.
        level.AddLayerEntry("18", 1, 0, Spawner(new JsonObject
        {
            ["name"] = "left",
            ["forced_spawn_queue"] = new JsonArray(Queued("bee", "red")),
            ["spawn_table"] = new JsonArray(Table("ice_cube", 1)),
        }));
        level.AddLayerEntry("18", 1, 1, Spawner(new JsonObject { ["name"] = "middle", ["colors"] = new JsonObject { ["green"] = 1 } }));
        // This record has a name but no queue, table or colors, so its cell must behave like one
        // without a spawner.
        level.AddLayerEntry("18", 1, 2, Spawner(new JsonObject { ["name"] = "empty" }));
        return level;
    }

    [Fact]
    public void A_spawner_uses_its_own_queue_then_the_level_queue_then_its_own_table_or_colors_then_the_level_table()
    {
        using var board = BoardHarness.FromRows(SupplyLevel());
        TileManagerMatch3 supply = board.Map.tileManager!;
        // The bottom cell has no spawner record, which shows that a lookup without a record also
        // ends at the level's table.
        Grid left = board.Cell(1, 0), middle = board.Cell(1, 1), right = board.Cell(1, 2), plainCell = board.Cell(0, 0);

        (TileType, TileColor)[] drawn =
        [
            Describe(supply.GetTileData(left)),
            Describe(supply.GetTileData(left)),
            Describe(supply.GetTileData(middle)),
            Describe(supply.GetTileData(middle)),
            Describe(supply.GetTileData(left)),
            Describe(supply.GetTileData(right)),
            Describe(supply.GetTileData(plainCell)),
        ];

        // The order of the calls is part of the test, because a queued piece is gone once drawn.
        // The left spawner is asked twice first: its own queue gives the bee, then the level's
        // queue gives the muffin. The middle one gets the last queued piece before its own green.
        Assert.Equal(
        [
            (TileType.bee, TileColor.red),          // the left spawner's own queue
            (TileType.muffin, TileColor.yellow),    // then the level's queue, front first
            (TileType.coconut_2, TileColor.blue),   // the level's queue comes before the middle spawner's colors
            (TileType.match_object, TileColor.green), // then the middle spawner's own colors
            (TileType.ice_cube, TileColor.blue),    // the left spawner's own table
            (TileType.coconut_1, TileColor.blue),   // a spawner without settings: the level's table
            (TileType.coconut_1, TileColor.blue),   // a cell without a spawner record: the level's table
        ], drawn);
        // The table entry says data 0, yet the ice cube comes with counter 1, so a counter never
        // starts at zero here.
        Assert.Equal(1, supply.GetTileData(left).data);
    }

    [Fact]
    public void Queued_pieces_are_used_once_and_spawned_first_by_whichever_spawner_refills_first()
    {
        LevelJson level = LevelJson.Pieces(". .", ". .")
            .Set("forced_spawn_queue", new JsonArray(Queued("bee", "green"), Queued("ice_cube", "red"), Queued("muffin", "purple")));
        using var board = BoardHarness.FromRows(level);
        // Play is switched off so that the turn loop does not clear or move the pieces before they
        // are inspected.
        board.Play.Enabled = false;

        // Four empty cells meet three queued pieces, so the last cell filled has to take an
        // ordinary one.
        board.Map.tileSpawner.SpawnTiles(Grid.Direction.BOTTOM);

        // The left chain refills first, its lowest cell first.
        Assert.Equal(
            [(TileType.bee, TileColor.green), (TileType.ice_cube, TileColor.red), (TileType.muffin, TileColor.purple)],
            new[] { board.Cell(0, 0), board.Cell(1, 0), board.Cell(0, 1) }.Select(c => Describe(c.tile!.tileData)));
        // The supply empties its own list while the static level list keeps its three entries, so
        // the two must not be the same list.
        Assert.Empty(board.Map.tileManager!.forcedSpawnQueueList!);
        Assert.Equal(3, Contance.LIST_FORCEDSPAWNQUEUE!.Count);
        Assert.Equal(TileType.match_object, board.Cell(1, 1).tile!.tileData.tileType);
    }

    [Theory]
    [InlineData("red", 0.5f, "blue", 0.5f, 0.5f)]
    [InlineData("red", 0.75f, "green", 0.25f, 0.75f)]
    [InlineData("red", 0.1f, "yellow", 0.9f, 0.1f)]
    public void Colors_are_drawn_by_their_weights(string first, float firstWeight, string second, float secondWeight, float firstShare)
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"));
        TileManagerMatch3 supply = board.Map.tileManager!;
        List<P_Color> colors = [new(first, firstWeight), new(second, secondWeight)];

        // Counts are kept per drawn color, so a third color that slipped in would show as an extra
        // key.
        var counts = new Dictionary<TileColor, int>();
        for (int i = 0; i < Draws; i++)
        {
            TileColor c = supply.GetTileColorFromSpawnTable(colors);
            counts[c] = counts.GetValueOrDefault(c) + 1;
        }

        Assert.Equal(2, counts.Count);
        int expected = (int)(firstShare * Draws);
        // For a weight of 0.75 the expected count is 1500, and 1420 to 1580 is accepted.
        Assert.InRange(counts[Enum.Parse<TileColor>(first)], expected - 80, expected + 80);
    }

    [Fact]
    public void A_word_that_is_no_color_in_a_spawner_list_is_drawn_again_from_the_level_colors()
    {
        // A level of one color is refused before play, so the supply is asked directly.
        Contance.LIST_COLOR = [new("purple", 1f)];
        var supply = new TileManagerMatch3(new SeededRandom(1));

        // "random" names no piece color, so the supply has to draw again from the level's list,
        // which holds only purple.
        List<P_Color> spawnerColors = [new("random", 1f)];

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(TileColor.purple, supply.GetTileColorFromSpawnTable(spawnerColors)));
        Assert.Equal(TileColor.purple, supply.GetTileColor("any"));
        // A fixed color word is trimmed and taken directly, even though orange is not among the
        // level's colors.
        Assert.Equal(TileColor.orange, supply.GetTileColor(" orange "));
        Assert.Equal(TileColor.blue, supply.GetTileColor(""));
        // An empty list offers nothing to draw from, so blue is the result; a blank word in the
        // list ends in blue as well, not in the level's purple.
        Assert.Equal(TileColor.blue, supply.GetTileColorFromSpawnTable([]));
        Assert.Equal(TileColor.blue, supply.GetTileColorFromSpawnTable([new(" ", 1f)]));
    }

    [Fact]
    public void A_level_whose_colors_name_no_piece_color_gives_blue_with_a_log_line()
    {
        using var log = new LogCapture();
        // "pink" is outside the piece colors, so drawing again from the level's list cannot help
        // and the search must still end.
        Contance.LIST_COLOR = [new("pink", 1f)];
        var supply = new TileManagerMatch3(new SeededRandom(1));

        Assert.Equal(TileColor.blue, supply.GetTileColor("any"));
        Assert.Equal(TileColor.blue, supply.GetTileColorFromSpawnTable(Contance.LIST_COLOR));
        Assert.Equal(TileColor.blue, supply.GetTileColorFromSpawnTable(Contance.LIST_COLOR));
        // Three calls fell back to blue but only one line is logged, so a bad level does not flood
        // the log.
        Assert.Single(log.Errors, e => e.Contains("six piece colors"));
    }

    [Fact]
    public void A_bee_entry_of_five_percent_gives_about_one_bee_in_twenty_blue_with_a_counter()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"));
        TileManagerMatch3 supply = board.Map.tileManager!;
        // The value is a fraction, so 0.05 means five percent; the remaining draws become plain
        // pieces colored from the list passed along.
        var bee = new P_SpawnTable { type_SpawnTable = "bee", value_SpawnTable = 0.05f, data = 0 };

        List<TileData> drawn = Enumerable.Range(0, Draws)
            .Select(_ => supply.GetTileDataBySpawnTable(bee, TileManagerMatch3.NewTileData(), Contance.LIST_COLOR))
            .ToList();

        List<TileData> bees = drawn.Where(d => d.tileType == TileType.bee).ToList();
        // A twentieth of 2000 is 100, so 65 to 135 bees are accepted.
        Assert.InRange(bees.Count, Draws / 20 - 35, Draws / 20 + 35);
        // The entry's data of 0 is raised to a counter of 1, and a bee is blue whatever the
        // level's colors are.
        Assert.All(bees, b => Assert.Equal((TileColor.blue, 1), (b.tileColor, b.data)));
        Assert.All(drawn.Except(bees), d => Assert.Equal(TileType.match_object, d.tileType));
        // More than one color among the plain pieces shows that they are drawn one by one and do
        // not inherit the bee's blue.
        Assert.True(drawn.Except(bees).Select(d => d.tileColor).Distinct().Count() > 1);
    }

    /// <summary>
    /// Words are trimmed and several spellings lead to the muffin. Types a level may place but a
    /// supply may not produce, such as row_breaker and sugar, turn into plain pieces.
    /// </summary>
    [Theory]
    [InlineData("muffin", TileType.muffin)]
    [InlineData(" muffs ", TileType.muffin)]
    [InlineData("muff", TileType.muffin)]
    [InlineData("muffins", TileType.muffin)]
    [InlineData("bee", TileType.bee)]
    [InlineData("ice_cube", TileType.ice_cube)]
    [InlineData("coconut_1", TileType.coconut_1)]
    [InlineData("coconut_2", TileType.coconut_2)]
    [InlineData("row_breaker", TileType.match_object)]
    [InlineData("sugar", TileType.match_object)]
    [InlineData("", TileType.match_object)]
    public void Supplies_produce_only_plain_pieces_muffins_bees_ice_cubes_and_coconuts(string word, TileType expected)
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"));

        Assert.Equal(expected, board.Map.tileManager!.GetTileType(word));
    }

    [Fact]
    public void The_same_seed_gives_the_same_supply()
    {
        TileColor[] Run()
        {
            using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"), seed: 42);
            TileManagerMatch3 supply = board.Map.tileManager!;
            // ToArray makes the draws happen before the board is disposed at the end of Run; a
            // lazy sequence would run them too late.
            return Enumerable.Range(0, 30).Select(_ => supply.GetTileData(board.Cell(1, 0)).tileColor).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Reduces a piece to type and color, so that tuples can be compared by value.
    /// </summary>
    private static (TileType, TileColor) Describe(TileData d) => (d.tileType, d.tileColor);

    private static JsonObject Queued(string type, string color) => new() { ["type"] = type, ["color"] = color };

    /// <summary>
    /// A percent of 1 makes the entry certain; data is written as 0 so that the counter has to come
    /// from the supply.
    /// </summary>
    private static JsonObject Table(string type, float percent) => new() { ["type"] = type, ["percent"] = percent, ["data"] = 0 };

    private static JsonObject Spawner(JsonObject data) => new() { ["type"] = "spawner", ["data"] = data };
}

/// <summary>Effect pools and the repaint sparkle.</summary>
[Collection("Statics")]
public class EffectPoolTests
{
    [Fact]
    public void An_effect_pool_keeps_twenty_inactive_objects_and_destroys_the_rest()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"));
        PoolingManager pool = board.Building.poolingManager;
        // This is the pool's own list, so the checks below see what the pool added to it.
        List<Node> list = pool.List_Effect_Shock_Red;
        // One effect more than the limit, so exactly the last one finds the list full.
        Node[] effects = Enumerable.Range(0, PoolingManager.MAX_POOLED_EFFECTS + 1).Select(i => new Node($"Shock {i}")).ToArray();

        foreach (Node e in effects) pool.AddShockColorToPool(e, list);

        // The list keeps the order of arrival, which the getters rely on when they take from the
        // front.
        Assert.Equal(effects[..PoolingManager.MAX_POOLED_EFFECTS], list);
        Assert.All(list, e => Assert.False(e.ActiveSelf));
        Assert.All(list, e => Assert.Same(pool.effectPooling, e.Parent));
        Assert.True(effects[^1].IsDestroyed);
    }

    [Fact]
    public void A_pooled_effect_comes_back_active_at_the_piece_or_the_given_place()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"));
        PoolingManager pool = board.Building.poolingManager;
        Tile piece = board.Cell(1, 1).tile!;
        var first = new Node("Order");
        var second = new Node("Order");
        pool.AddOrderColorToPool(first, pool.List_Effect_Order_Green);
        pool.AddOrderColorToPool(second, pool.List_Effect_Order_Green);

        // The node added first comes out first, is switched on and is moved to the piece.
        Node? taken = pool.GetEffectOrderColorFromPool(pool.List_Effect_Order_Green, piece);

        Assert.Same(first, taken);
        Assert.True(taken!.ActiveInHierarchy);
        Assert.True(Vector3.Distance(piece.node.Position, taken.Position) < 1e-5f);
        Assert.Equal([second], pool.List_Effect_Order_Green);
        // The bonus getter takes a position instead of a piece; it uses up the second node, so the
        // next request finds an empty list and gets null.
        Node? bonus = pool.GetEffectBonusFromPool(pool.List_Effect_Order_Green, new Vector3(2f, 3f, 0f));
        Assert.Equal(new Vector3(2f, 3f, 0f), bonus!.Position);
        Assert.Null(pool.GetEffectShockColorFromPool(pool.List_Effect_Order_Green, piece));
    }

    [Fact]
    public void The_sparkle_grows_and_fades_in_at_the_piece_and_is_removed_after_its_animation()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces("R G", "G B"));
        Tile piece = board.Cell(0, 1).tile!;

        board.Map.tileSpawner.ShowStarsEffect(piece);

        // The sparkle was just added, so it is the last child of the effect root.
        Node stars = board.Map.effectController!.effectRoot.Children[^1];
        Assert.Equal(TileSpawner.StarsSprite, stars.Sprite!.SpriteName);
        Assert.True(Vector3.Distance(piece.node.Position, stars.Position) < 1e-5f);
        Assert.Equal(0f, stars.Sprite.Color.A);
        board.RunFrames(5);
        // After a few frames the animation must be under way: larger than its start size and no
        // longer fully transparent.
        Assert.InRange(stars.LocalScale.X, 1.01f, 1.2f);
        Assert.InRange(stars.Sprite.Color.A, 0.01f, 1f);
        board.RunSeconds(0.15f);
        Assert.True(stars.IsDestroyed);
    }
}
