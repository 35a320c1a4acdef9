/*
 * Feeds short JSON levels to LevelLoader.ReadMapData and checks the records it leaves in the
 * static Contance fields. Level wraps a run of JSON members in the envelope the reader expects,
 * LogCapture gathers what is logged meanwhile, and AssertGotErrors finds the report of a failed
 * read. Since the results are static, a level stays loaded until the next read, which several
 * tests use by loading a full level first and a sparse or broken one after it. The Statics
 * collection keeps these tests from running in parallel with other classes of that collection.
 */
using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Tests.Board;

/// <summary>Reads small level texts the way the board builder does: lists emptied, then read, errors logged.</summary>
[Collection("Statics")]
public class LevelReaderTests
{
    /// <summary>
    /// Gives a value to each member the tests expect to be cleared later, so anything left over
    /// from this level shows up. The text has no outer braces because Level adds them. Keys such as
    /// "4_1" are column then row, and the numbers under "layers" decide which list an entry goes
    /// to.
    /// </summary>
    private const string RichLevel = """
        "width": 5, "height": 4, "title": "Rich",
        "spawn_table": [{"type": "bee", "percent": 0.1}],
        "forced_spawn_queue": [{"type": "bee", "color": "red"}],
        "bossScripts": [{"quantity": 2, "data": 1, "object_type": "sugar", "delay": 1, "type": "drop", "spawn_time": 3, "color": "red"}],
        "objects": {"0_0": {"type": "match_object", "color": "red"}},
        "scores": [10, 20, 30],
        "colors": {"red": 1},
        "limit": [{"value": 12}],
        "goals": [{"type": "order", "object_type": "match_object", "color": "red", "value": 5}],
        "bossMaxHealth": 40, "mode": "boss_battle", "episode": 2,
        "data": [{"type": "conveyor_belt", "from_column": 1, "from_row": 0, "to_column": 0, "to_row": 0}],
        "layers": {
          "2": {"0_0": {"type": "conveyor_belt", "data": "right"}, "1_0": {"type": "conveyor_belt", "data": "left"}},
          "4": {"1_2": {"type": "popsicle", "data": "set_1x2"}},
          "8": {"2_1": {"type": "ice", "data": 2}},
          "10": {"3_1": {"type": "cracker", "data": 2}},
          "12": {"4_1": {"type": "honey", "data": 1}},
          "16": {"2_2": {}},
          "18": {"0_3": {"type": "spawner", "data": {"name": "empty"}}, "4_3": {"type": "portal_inlet", "data": 1}},
          "19": {"1_1": {"color": "blue"}}
        }
        """;

    /// <summary>
    /// With three dollar signs only triple braces interpolate, so the single and double braces of
    /// the JSON stay literal. Passing "width": 4 gives {"data": {"level": [{ "width": 4 }]}}, a
    /// level array with one entry.
    /// </summary>
    internal static string Level(string members) => $$$"""{"data": {"level": [{ {{{members}}} }]}}""";

    /// <summary>
    /// Reads two levels in a row; whatever the second text does not mention must fall back to its
    /// empty value instead of keeping the first level's.
    /// </summary>
    [Fact]
    public void Minimal_level_after_a_rich_one_leaves_nothing_of_the_earlier_level()
    {
        LevelLoader.ReadMapData(Level(RichLevel));
        // Opened after the rich level is read, so only errors from the second read can fail the
        // check below.
        using var log = new LogCapture();

        LevelLoader.ReadMapData(Level("""
            "width": 3, "height": 2,
            "objects": {"2_1": {"type": "sugar", "data": 2, "color": "", "modifierType": "ice_cage"}, "0_0": {"type": "empty"}},
            "colors": {"yellow": 2, "blue": 0.5},
            "limit": [{"value": 9}],
            "mode": "order_fulfillment"
            """));

        Assert.Empty(log.Errors);
        Assert.Equal(3, Contance.width);
        Assert.Equal(2, Contance.height);
        Assert.Equal(9, Contance.LIMIT);
        Assert.Equal(GameConstants.GAMEMODE_OREDER, Contance.MODE);
        Assert.Collection(Contance.LIST_OBJECT!,
            sugar =>
            {
                // The key "2_1" is column 2, row 1, and the tuple puts the row first.
                Assert.Equal((1, 2), (sugar.row_Object, sugar.col_Object));
                Assert.Equal(("sugar", 2, "", "ice_cage"), (sugar.type_Object, sugar.data_Object, sugar.color_Object, sugar.modifierType_Object));
            },
            hole =>
            {
                Assert.Equal((0, 0), (hole.row_Object, hole.col_Object));
                // This entry has only a type: the missing number reads as 0 and the missing words
                // as empty strings, not null.
                Assert.Equal(("empty", 0, "", ""), (hole.type_Object, hole.data_Object, hole.color_Object, hole.modifierType_Object));
            });
        // The colors keep the order of the text, and whole and fractional weights are both read as
        // floats.
        Assert.Equal([("yellow", 2f), ("blue", 0.5f)], Contance.LIST_COLOR!.Select(c => (c.color, c.value)));

        // The second text names none of these members, so each list must be present but empty;
        // Assert.Empty would also fail on a null list.
        Assert.Empty(Contance.LIST_SPAWNTABLE!);
        Assert.Empty(Contance.LIST_FORCEDSPAWNQUEUE!);
        Assert.Empty(Contance.LIST_GOAL_OBJECT!);
        Assert.Empty(Contance.LIST_CONVEYOR_BELT!);
        Assert.Empty(Contance.LIST_OBJECT_CONVEYOR!);
        Assert.Empty(Contance.LIST_OBJECT_GRID_COLOR!);
        Assert.Empty(Contance.LIST_POPSICLE!);
        Assert.Empty(Contance.LIST_OBJECT_ICE!);
        Assert.Empty(Contance.LIST_OBJECT_CRACKER!);
        Assert.Empty(Contance.LIST_OBJECT_HONEY!);
        Assert.Empty(Contance.LIST_INDEX_BLOCKER!);
        Assert.Empty(Contance.LIST_OBJECT_18!);
        Assert.Empty(Contance.LIST_PORTAL_INFO_18!);
        // Scores go back to three zeros rather than to an empty array, so code that indexes the
        // three stars still works.
        Assert.Equal([0, 0, 0], Contance.SCORES!);
        Assert.Equal("", Contance.TITLE);
        Assert.Equal(0f, Contance.bossMaxHealth);
        // This count and CRACK below are derived from layer entries (popsicles and crackers), so
        // they have to be reset separately from the lists.
        Assert.Equal(0, Contance.popsiclesToCollect);
        Assert.Equal(0, Contance.CRACK);
        Assert.Equal(0, Contance.EPISODE);
        ContanceTests.AssertEmptyBossScripts(Contance.bossScripts);
    }

    /// <summary>
    /// Most positions here have a row that differs from the column, so a swap of the two would fail
    /// the test.
    /// </summary>
    [Fact]
    public void Rich_level_fills_every_record_with_column_and_row_from_the_key()
    {
        LevelLoader.ReadMapData(Level(RichLevel));

        Assert.Equal("Rich", Contance.TITLE);
        Assert.Equal([10, 20, 30], Contance.SCORES!);
        Assert.Equal(40f, Contance.bossMaxHealth);
        Assert.Equal(2, Contance.EPISODE);
        var link = Assert.Single(Contance.LIST_CONVEYOR_BELT!);
        // The link's text gives from_column 1 and from_row 0, while the tuple lists row before
        // column for both ends.
        Assert.Equal(("conveyor_belt", 0, 1, 0, 0), (link.type_Conveyor_Belt, link.from_row, link.from_column, link.to_row, link.to_column));
        Assert.Equal([(0, 0, "right"), (0, 1, "left")],
            Contance.LIST_OBJECT_CONVEYOR!.Select(c => (c.row_Conveyor, c.column_Conveyor, c.data_Conveyor)));
        Assert.All(Contance.LIST_OBJECT_CONVEYOR!, c => Assert.Equal("conveyor_belt", c.type_Conveyor));
        var popsicle = Assert.Single(Contance.LIST_POPSICLE!);
        // The key "1_2" means column 1, row 2. The size word in data is kept as text and is not
        // taken apart here.
        Assert.Equal((2, 1, "set_1x2", "popsicle"), (popsicle.row_Popsicle, popsicle.col_Popsicle, popsicle.data_Popsicle, popsicle.type_Popsicle));
        // One popsicle entry counts as one to collect, although its block covers two cells.
        Assert.Equal(1, Contance.popsiclesToCollect);
        var ice = Assert.Single(Contance.LIST_OBJECT_ICE!);
        Assert.Equal((1, 2, "ice", 2, ""), (ice.row_Object, ice.col_Object, ice.type_Object, ice.data_Object, ice.modifierType_Object));
        var honey = Assert.Single(Contance.LIST_OBJECT_HONEY!);
        Assert.Equal((1, 4, "honey"), (honey.row_Object, honey.col_Object, honey.type_Object));
        // The only cracker has strength 2, so the sum over crackers is 2 as well.
        Assert.Equal(2, Contance.CRACK);
        var blocker = Assert.Single(Contance.LIST_INDEX_BLOCKER!);
        // The entry in layer 16 is an empty object, so the key "2_2" alone is enough to make a
        // blocker record.
        Assert.Equal((2, 2), (blocker.row, blocker.col));
        var colored = Assert.Single(Contance.LIST_OBJECT_GRID_COLOR!);
        Assert.Equal((1, 1, "blue"), (colored.row_Color_Grid, colored.column_Color_Grid, colored.color_Color_Grid));
        var spawner = Assert.Single(Contance.LIST_OBJECT_18!);
        // Both entries of layer 18 lie in row 3 and are told apart by type: the spawner "0_3" goes
        // to this list, the portal "4_3" to the portal list.
        Assert.Equal((3, 0), (spawner.row, spawner.column));
        var portal = Assert.Single(Contance.LIST_PORTAL_INFO_18!);
        Assert.Equal((3, 4), (portal.row, portal.colum));
    }

    [Fact]
    public void Spawn_entry_data_is_optional_and_percent_may_be_written_as_text()
    {
        LevelLoader.ReadMapData(Level("""
            "spawn_table": [
              {"type": "bee", "percent": 0.25},
              {"type": "muffin", "percent": "0.25", "data": 2}
            ]
            """));

        // The value 0.25 has an exact float form, so comparing for equality is sound whether it
        // was written as a number or as text. The bee has no data member and reads 0.
        Assert.Collection(Contance.LIST_SPAWNTABLE!,
            bee => Assert.Equal(("bee", 0.25f, 0), (bee.Type_SpawnTable, bee.Value_SpawnTable, bee.Data)),
            muffin => Assert.Equal(("muffin", 0.25f, 2), (muffin.Type_SpawnTable, muffin.Value_SpawnTable, muffin.Data)));
    }

    [Fact]
    public void Forced_queue_keeps_type_and_color_in_order()
    {
        // The second entry writes its color before its type, which shows that members are found by
        // name and not by position.
        LevelLoader.ReadMapData(Level("""
            "forced_spawn_queue": [{"type": "bee", "color": "red"}, {"color": "blue", "type": "match_object"}]
            """));

        Assert.Equal([("bee", "red"), ("match_object", "blue")],
            Contance.LIST_FORCEDSPAWNQUEUE!.Select(q => (q.Type_ForcedSpawnQueue, q.Value_ForcedSpawnQueue)));
    }

    /// <summary>
    /// bossScripts is an array in the text but a single record in Contance, so each entry replaces
    /// the one before it. The two entries differ in every member, so a mixture of both would be
    /// noticed.
    /// </summary>
    [Fact]
    public void Only_the_last_boss_script_is_kept()
    {
        LevelLoader.ReadMapData(Level("""
            "bossScripts": [
              {"quantity": 1, "data": 1, "object_type": "sugar", "delay": 1, "type": "a", "spawn_time": 2, "color": "red"},
              {"quantity": 3, "data": 2, "object_type": "muffin", "delay": 4, "type": "b", "spawn_time": 5, "color": "blue"}
            ]
            """));

        P_BossScripts boss = Contance.bossScripts;
        Assert.Equal((3, 2, "muffin", 4, "b", 5, "blue"),
            (boss.quantity_B, boss.data_B, boss.object_type_B, boss.delay_B, boss.type_B, boss.spawn_time_B, boss.color_B));
    }

    [Fact]
    public void Goals_read_only_the_members_present()
    {
        // The first goal lacks a type and has an unknown member, which is ignored; the second
        // lacks a color and writes its value as text.
        LevelLoader.ReadMapData(Level("""
            "goals": [
              {"object_type": "match_object", "color": "red", "value": 15, "icon": "ignored"},
              {"value": "4", "type": "order", "object_type": "honey"}
            ]
            """));

        Assert.Equal([(15, "", "match_object", "red"), (4, "order", "honey", "")],
            Contance.LIST_GOAL_OBJECT!.Select(g => (g.value_Goal_Object, g.type_Goal_Object, g.object_type_Goal_Object, g.color_Goal_Object)));
    }

    [Fact]
    public void Level_without_goals_after_one_with_goals_has_none()
    {
        LevelLoader.ReadMapData(Level(""" "goals": [{"object_type": "cow", "value": 3}] """));
        // Confirms that a goal was really there, since otherwise the empty list at the end would
        // prove nothing.
        Assert.Single(Contance.LIST_GOAL_OBJECT!);

        LevelLoader.ReadMapData(Level(""" "width": 4 """));

        Assert.Empty(Contance.LIST_GOAL_OBJECT!);
    }

    [Fact]
    public void Cracker_strength_sums_into_the_clear_juice_target()
    {
        LevelLoader.ReadMapData(Level("""
            "layers": {"10": {"1_1": {"type": "cracker", "data": 3}, "2_1": {"type": "cracker", "data": 1}}}
            """));

        // The target is the sum of the strengths, 3 + 1 = 4, and not the number of crackers, which
        // is 2.
        Assert.Equal(4, Contance.CRACK);
        Assert.Equal([3, 1], Contance.LIST_OBJECT_CRACKER!.Select(c => c.data_Object));
    }

    /// <summary>
    /// Entries of one layer go to two lists by their type, and each list keeps the order of the
    /// text even though the kinds are mixed.
    /// </summary>
    [Fact]
    public void Layer_18_splits_spawners_from_portals()
    {
        LevelLoader.ReadMapData(Level("""
            "layers": {"18": {
              "0_8": {"type": "spawner", "data": {"name": "empty", "spawn_table": [{"type": "bee", "percent": 1}]}},
              "3_5": {"type": "portal_inlet", "data": 2},
              "6_8": {"type": "spawner", "data": {
                "name": "chute",
                "forced_spawn_queue": [{"type": "bee", "color": "red"}],
                "spawn_table": [{"type": "muffin", "percent": 0.5, "data": 2}],
                "colors": {"red": 1, "green": 3}
              }},
              "7_8": {"type": "spawner", "data": {"name": "bare", "spawn_table": []}},
              "3_1": {"type": "portal_outlet", "data": "2"}
            }}
            """));

        Assert.Collection(Contance.LIST_OBJECT_18!,
            empty =>
            {
                Assert.Equal((8, 0, "spawner"), (empty.row, empty.column, empty.type));
                // The data of this spawner does hold a table with one bee, yet a spawner named
                // "empty" ends up with no lists of its own.
                Assert.Null(empty.listForcedSpawn);
                Assert.Null(empty.listSpawnTable);
                Assert.Null(empty.listColor);
            },
            own =>
            {
                // A spawner with another name keeps its forced queue, spawn table and colors, each
                // in the order written.
                Assert.Equal((8, 6), (own.row, own.column));
                Assert.Equal(["bee"], own.listForcedSpawn!.Select(q => q.type_ForcedSpawnQueue));
                Assert.Equal([("muffin", 0.5f, 2)], own.listSpawnTable!.Select(s => (s.type_SpawnTable, s.value_SpawnTable, s.data)));
                Assert.Equal([("red", 1f), ("green", 3f)], own.listColor!.Select(c => (c.color, c.value)));
            },
            bare =>
            {
                // An empty spawn_table gives null just as an absent one does, so null is the one
                // sign for "no list of its own".
                Assert.Null(bare.listForcedSpawn);
                Assert.Null(bare.listSpawnTable);
                Assert.Null(bare.listColor);
            });
        // Key "3_5" becomes row 5, column 3. The outlet writes its pair number as the text "2" and
        // still gets the number 2, so both ends carry the same one.
        Assert.Equal([(5, 3, 2, "portal_inlet"), (1, 3, 2, "portal_outlet")],
            Contance.LIST_PORTAL_INFO_18!.Select(p => (p.row, p.colum, p.data, p.type)));
    }

    [Fact]
    public void Objects_keep_the_order_of_the_text_and_wide_keys()
    {
        // Covers a two-digit column in "10_2" and a key with three parts: "2_10_7" is column 2,
        // row 10, and the 7 is ignored.
        LevelLoader.ReadMapData(Level("""
            "objects": {"5_0": {"type": "bee"}, "10_2": {"type": "cow"}, "2_10_7": {"type": "muffin"}}
            """));

        Assert.Equal([("bee", 0, 5), ("cow", 2, 10), ("muffin", 10, 2)],
            Contance.LIST_OBJECT!.Select(o => (o.type_Object, o.row_Object, o.col_Object)));
    }

    /// <summary>
    /// A wrong value costs only its own field: the read goes on to the later members and logs
    /// nothing.
    /// </summary>
    [Fact]
    public void Text_where_a_number_belongs_reads_zero_without_an_error()
    {
        using var log = new LogCapture();

        // For a whole-number field a fraction is not rounded or cut: 2.5 and "2.5" both give 0,
        // not 2.
        LevelLoader.ReadMapData(Level("""
            "width": "wide", "height": 2.5, "limit": [{"value": "2.5"}], "bossMaxHealth": "many",
            "objects": {"1_1": {"type": "sugar", "data": "lots"}}
            """));

        Assert.Empty(log.Errors);
        Assert.Equal(0, Contance.width);
        Assert.Equal(0, Contance.height);
        Assert.Equal(0, Contance.LIMIT);
        Assert.Equal(0f, Contance.bossMaxHealth);
        Assert.Equal(0, Assert.Single(Contance.LIST_OBJECT!).data_Object);
    }

    /// <summary>
    /// A bad key ends the whole read, unlike a bad number. There is no rollback, so the level is
    /// left partly filled.
    /// </summary>
    [Fact]
    public void Malformed_key_stops_reading_and_keeps_what_came_before()
    {
        using var log = new LogCapture();

        LevelLoader.ReadMapData(Level("""
            "width": 6,
            "goals": [],
            "objects": {"0_0": {"type": "bee"}, "row3": {"type": "cow"}, "2_0": {"type": "muffin"}},
            "colors": {"red": 1},
            "limit": [{"value": 20}],
            "layers": {"8": {"1_1": {"type": "ice", "data": 1}}}
            """));

        Assert.Equal(6, Contance.width);
        // The bee comes before the key "row3" and stays; the muffin after it is not reached,
        // although its own key is well formed.
        Assert.Equal(["bee"], Contance.LIST_OBJECT!.Select(o => o.type_Object));
        // Colors, limit and the ice layer are valid in the text, so their empty values show that
        // reading stopped at the objects.
        Assert.Empty(Contance.LIST_COLOR!);
        Assert.Equal(0, Contance.LIMIT);
        Assert.Empty(Contance.LIST_OBJECT_ICE!);
        // The logged text must contain the offending key, so that a level's author can find it.
        AssertGotErrors(log, "row3");
    }

    /// <summary>
    /// There is room for three scores. The fourth ends the read, with the first three kept and the
    /// colors and limit left unread.
    /// </summary>
    [Fact]
    public void More_than_three_scores_stop_reading_after_the_third()
    {
        using var log = new LogCapture();

        LevelLoader.ReadMapData(Level("""
            "scores": [100, 200, 300, 400],
            "colors": {"red": 1},
            "limit": [{"value": 20}]
            """));

        Assert.Equal([100, 200, 300], Contance.SCORES!);
        Assert.Empty(Contance.LIST_COLOR!);
        Assert.Equal(0, Contance.LIMIT);
        AssertGotErrors(log, "scores");
    }

    [Fact]
    public void Fewer_scores_leave_the_rest_at_zero()
    {
        LevelLoader.ReadMapData(Level(""" "scores": [500] """));

        // The array has three places whatever the text gives, so one score fills the first and the
        // others stay 0.
        Assert.Equal([500, 0, 0], Contance.SCORES!);
    }

    /// <summary>
    /// The cases fail at different depths: no JSON at all, no data member, an empty level array, an
    /// entry that is not an object, and a root that is not an object.
    /// </summary>
    [Theory]
    [InlineData("this is not a level")]
    [InlineData("{}")]
    [InlineData("""{"data": {"level": []}}""")]
    [InlineData("""{"data": {"level": ["text"]}}""")]
    [InlineData("[1, 2]")]
    public void Text_without_a_level_is_logged_and_leaves_an_empty_level(string text)
    {
        // Loads a full level first, so the empty fields at the end show that the old level is
        // cleared even when the new text cannot be read.
        LevelLoader.ReadMapData(Level(RichLevel));
        using var log = new LogCapture();

        LevelLoader.ReadMapData(text);

        // No particular wording is asked for here, only that some text follows the "Got Errors..."
        // line.
        AssertGotErrors(log, "");
        Assert.Empty(Contance.LIST_OBJECT!);
        Assert.Empty(Contance.LIST_OBJECT_CONVEYOR!);
        Assert.Equal(0, Contance.width);
        Assert.Equal("", Contance.MODE);
    }

    [Fact]
    public void Level_position_picks_the_entry_of_the_level_array()
    {
        // ReadDataJson is called directly here, so the test itself does the clearing that has to
        // come before a read.
        Contance.ResetData();
        LevelLoader.EmptyLevelLists();

        // The position counts from zero, so 1 picks the second entry, the one with width 7.
        ReadJson.ReadDataJson("""{"data": {"level": [{"width": 3}, {"width": 7}]}}""", 1);

        Assert.Equal(7, Contance.width);
    }

    /// <summary>
    /// A failed read logs two errors in a row: a fixed "Got Errors..." line, then the text of the
    /// error. Errors leaves out lines of other kinds, so ordinary log lines between the two do no
    /// harm.
    /// </summary>
    private static void AssertGotErrors(LogCapture log, string inMessage)
    {
        IReadOnlyList<string> errors = log.Errors;
        // IndexOf gives -1 when the line is missing, which the next check turns into a readable
        // failure before errors[at + 1] is used.
        int at = errors.ToList().IndexOf("QN Error: Got Errors...");
        Assert.True(at >= 0, "\"Got Errors...\" was not logged");
        Assert.True(at + 1 < errors.Count, "the error's text was not logged after \"Got Errors...\"");
        Assert.Contains(inMessage, errors[at + 1]);
    }
}
