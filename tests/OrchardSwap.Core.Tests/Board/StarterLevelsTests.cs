/*
 * Loads the numbered starter levels and checks the data itself, then builds most of them with
 * BoardHarness and checks the resulting board. LevelLoader.LoadLevel overwrites the static
 * Contance fields, so each test loads a level before reading them, and tests that compare levels
 * copy what they need before the next load. The nested Board answers questions about cells and
 * belts from the loaded records, and LevelSummary keeps the facts of one level for the coverage
 * checks. The lists of level numbers at the top decide which checks a level gets.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Board;

/// <summary>The starter levels shipped with the game: each one must load cleanly and be playable as built.</summary>
[Collection("Statics")]
public class StarterLevelsTests
{
    /// <summary>
    /// A new level has to be added here by hand, and to the narrower lists below where they fit.
    /// </summary>
    public static TheoryData<int> AllLevels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 };

    /// <summary>
    /// Levels whose pieces are only colored ones and holes; level 1 and the blocker levels 11 to 16
    /// are left out.
    /// </summary>
    public static TheoryData<int> PlainPieceLevels => new() { 2, 3, 4, 5, 6, 7, 8, 9, 10, 17, 18, 19, 20 };

    /// <summary>The levels that bring in the blockers, a few each.</summary>
    public static TheoryData<int> BlockerLevels => new() { 11, 12, 13, 14, 15, 16 };

    /// <summary>
    /// All levels except level 1, which is only loaded and checked as data.
    /// </summary>
    public static TheoryData<int> BuiltLevels => new() { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 };

    /// <summary>
    /// The fixed color words a plain piece may use, apart from "any" and the random tags.
    /// </summary>
    private static readonly string[] MatchColors = ["blue", "green", "orange", "purple", "red", "yellow"];

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Level_loads_without_errors_and_keeps_every_record_on_a_playable_cell(int level)
    {
        // Opened before loading so that it sees the load's own lines. IsLevelFault then picks out
        // those that report a fault in the level.
        using var log = new LogCapture();

        Assert.True(LevelLoader.LoadLevel(level));

        Assert.DoesNotContain(log.Lines, QNDebug.IsLevelFault);
        Assert.InRange(Contance.width, 6, 9);
        Assert.InRange(Contance.height, 6, 9);
        var board = Board.Read();
        // There must be one piece record per cell, holes included: a 7 by 8 board needs 56.
        Assert.Equal(Contance.width * Contance.height, board.Pieces.Count);
        Assert.All(Contance.LIST_OBJECT!, o => board.AssertInside(o.row_Object, o.col_Object, "piece"));
        foreach (var (row, col, what) in board.LayoutRecords())
        {
            // The position is checked first, because IsHole answers false for a cell outside the
            // board and would let such a record pass.
            board.AssertInside(row, col, what);
            Assert.False(board.IsHole(row, col), $"{what} at row {row}, column {col} lies on a hole");
        }
        // Belt links are checked only for lying on the board; the belt test further down checks
        // where they lead.
        Assert.All(Contance.LIST_CONVEYOR_BELT!, l =>
        {
            board.AssertInside(l.from_row, l.from_column, "belt link start");
            board.AssertInside(l.to_row, l.to_column, "belt link end");
        });
    }

    [Theory]
    [MemberData(nameof(BuiltLevels))]
    public void Level_builds_a_framed_board_without_faults_or_ready_made_matches(int level)
    {
        Assert.True(LevelResources.TryGetLevelText(level, out string text));
        // Both the log and the board are disposed at the end of the test, the board first, so the
        // log also covers the board's own clean-up.
        using var log = new LogCapture();
        using var board = BoardHarness.FromJson(text, levelNumber: level);

        Assert.Empty(log.Errors);
        Assert.False(board.Map.tileSpawner.CheckInitialMatch(), "the build left a ready-made match");
        // Counts cells, not records: a record that was skipped, or two on the same cell, would
        // make the numbers differ.
        Assert.Equal(Contance.LIST_OBJECT_CONVEYOR!.Count, board.Map.gridList.Count(g => g.conveyor is not null));
        // A level without links may have no list at all, which counts as 0.
        Assert.Equal(Contance.LIST_CONVEYOR_BELT!.Count, board.Building.conveyorBeltController.conveyorBeltList?.Count ?? 0);
        Assert.All(board.Building.portalController.portalList ?? [], p => Assert.NotNull(p.portalMatched));
        Assert.All(board.Map.gridList.Where(g => g.conveyor is not null), g => Assert.NotEqual(Conveyor.ConveyorType.NONE, g.conveyor!.conveyorType));
        Assert.Contains(board.Map.gridList, g => g.borders.Children.Count > 0);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Level_has_a_fair_move_limit_rising_star_scores_and_goals_for_its_mode(int level)
    {
        Assert.True(LevelLoader.LoadLevel(level));

        // Move limits are searched with the simulator for each level's share of wins (the level tool's range).
        Assert.InRange(Contance.LIMIT, 7, 45);
        int[] scores = Contance.SCORES!;
        // The three star scores must be above zero and strictly rising, so no two stars are earned
        // at the same score.
        Assert.True(scores[0] > 0 && scores[0] < scores[1] && scores[1] < scores[2], $"star scores {string.Join("/", scores)}");
        string[] colors = Contance.LIST_COLOR!.Select(c => c.color).ToArray();
        Assert.InRange(colors.Length, 4, 6);
        // Each mode needs its own data to be winnable, so the checks depend on the mode word.
        switch (Contance.MODE)
        {
            case GameConstants.GAMEMODE_OREDER:
                Assert.NotEmpty(Contance.LIST_GOAL_OBJECT!);
                // Only goals for colored pieces are checked: their color must be among the level's
                // colors, because no other color is sure to appear.
                Assert.All(Contance.LIST_GOAL_OBJECT!.Where(g => g.object_type_Goal_Object == "match_object"), g =>
                {
                    Assert.Equal("order", g.type_Goal_Object);
                    Assert.Contains(g.color_Goal_Object, colors);
                    Assert.True(g.value_Goal_Object > 0);
                });
                break;
            case GameConstants.GAMEMODE_CLEAR_JUICE:
                Assert.True(Contance.CRACK > 0, "a clear-juice level needs crackers to clear");
                break;
            case GameConstants.GAMEMODE_BOSS:
                Assert.True(Contance.bossMaxHealth > 0, "a boss needs health");
                // In a boss level the goals say which kinds hurt the boss, so without one the boss
                // could not be beaten.
                Assert.NotEmpty(Contance.LIST_GOAL_OBJECT!);
                Assert.All(Contance.LIST_GOAL_OBJECT!, g => Assert.True(g.value_Goal_Object > 0, "every kind that hurts the boss does damage"));
                Assert.True(Contance.bossScripts.quantity_B > 0 && Contance.bossScripts.spawn_time_B > 0, "the boss throws obstacles every few moves");
                // The blocker cells come from layer 16 of the level text.
                Assert.NotEmpty(Contance.LIST_INDEX_BLOCKER!);
                break;
            case GameConstants.GAMEMODE_POSICLE:
                Assert.True(Contance.popsiclesToCollect > 0, "a popsicle level needs popsicles");
                break;
            // A misspelled or new mode word must fail here instead of passing without any check.
            default:
                Assert.Fail($"unexpected mode word '{Contance.MODE}'");
                break;
        }
    }

    [Fact]
    public void Every_mode_has_at_least_two_starter_levels()
    {
        var modes = new List<string>();
        foreach (int level in AllLevels)
        {
            Assert.True(LevelLoader.LoadLevel(level));
            // The word is stored right away because the next load replaces it.
            modes.Add(Contance.MODE);
        }

        string[] words = [GameConstants.GAMEMODE_OREDER, GameConstants.GAMEMODE_BOSS, GameConstants.GAMEMODE_POSICLE, GameConstants.GAMEMODE_CLEAR_JUICE];
        Assert.All(words, w => Assert.True(modes.Count(m => m == w) >= 2, $"{w}: {modes.Count(m => m == w)} levels"));
    }

    /// <summary>
    /// The belt cells must form closed loops: what leaves them at the end of a turn has to fill the
    /// same cells again, with none lost and no two on one cell.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_belt_cell_hands_its_contents_to_a_belt_cell_and_receives_exactly_one(int level)
    {
        Assert.True(LevelLoader.LoadLevel(level));

        var received = Board.Read().BeltDestinations();

        var beltCells = Contance.LIST_OBJECT_CONVEYOR!.Select(c => (c.row_Conveyor, c.column_Conveyor)).ToList();
        // Rules out two belt records on one cell, which would blur the comparison that follows.
        Assert.Equal(beltCells.Count, beltCells.Distinct().Count());
        // Both lists are sorted and compared with repeats kept. If two cells both send to row 0,
        // column 1, that cell appears twice in one list and the totals no longer match.
        Assert.Equal(beltCells.OrderBy(c => c), received.OrderBy(c => c));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_portal_has_a_partner_in_its_column_across_a_hole(int level)
    {
        Assert.True(LevelLoader.LoadLevel(level));
        var board = Board.Read();

        var portals = Contance.LIST_PORTAL_INFO_18!;
        Assert.All(portals.Where(p => p.type == GameConstants.portal_inlet), inlet =>
        {
            // Partners are found by their pair number, and Single fails both when no outlet has it
            // and when two do.
            var outlets = portals.Where(p => p.type == GameConstants.portal_outlet && p.data == inlet.data).ToList();
            var outlet = Assert.Single(outlets);
            Assert.Equal(inlet.colum, outlet.colum);
            Assert.True(outlet.row < inlet.row, "the outlet must lie below its inlet");
            // Looks at the rows strictly between the two: with the outlet in row 0 and the inlet
            // in row 2, only row 1 is checked.
            for (int row = outlet.row + 1; row < inlet.row; row++)
            {
                Assert.True(board.IsHole(row, inlet.colum), $"pieces must fall from the inlet through holes (row {row})");
            }
        });
        // The loop above starts from inlets, so a spare outlet would go unseen without this
        // comparison of the counts.
        Assert.Equal(portals.Count(p => p.type == GameConstants.portal_inlet), portals.Count(p => p.type == GameConstants.portal_outlet));
    }

    [Theory]
    [MemberData(nameof(PlainPieceLevels))]
    public void Level_places_and_spawns_only_plain_pieces(int level)
    {
        Assert.True(LevelLoader.LoadLevel(level));

        Assert.All(Contance.LIST_OBJECT!, o =>
        {
            // Holes have no color or modifier to check.
            if (o.type_Object is "empty" or "invisible_brick") return;
            Assert.Equal("match_object", o.type_Object);
            Assert.Equal("", o.modifierType_Object);
            Assert.True(o.color_Object is "any" || o.color_Object.StartsWith("random", StringComparison.Ordinal) || MatchColors.Contains(o.color_Object),
                $"color '{o.color_Object}'");
        });
        // Nothing but plain pieces may fall in later either, so the level's own spawn lists must
        // be empty and, below, each spawner's lists null.
        Assert.Empty(Contance.LIST_SPAWNTABLE!);
        Assert.Empty(Contance.LIST_FORCEDSPAWNQUEUE!);
        Assert.All(Contance.LIST_OBJECT_18!, s =>
        {
            Assert.Null(s.listSpawnTable);
            Assert.Null(s.listForcedSpawn);
        });
    }

    /// <summary>
    /// Fixed colors are never re-rolled, and every piece of one random tag ("random", "random2" …) gets the same
    /// color, so three in a line or four in a square among them would be a ready-made match the build cannot undo.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlainPieceLevels))]
    public void Colors_the_build_cannot_re_roll_form_no_ready_made_match(int level)
    {
        Assert.True(LevelLoader.LoadLevel(level));
        // Leaves out "any" pieces, whose color the build may change. ToDictionary throws if two
        // records share a cell, which also fails the test.
        var settled = Contance.LIST_OBJECT!
            .Where(o => o.type_Object == "match_object" && o.color_Object is not ("" or "any"))
            .ToDictionary(o => (o.row_Object, o.col_Object), o => o.color_Object);
        // Gives null for a cell that is off the board, a hole or free to change. Null equals no
        // color, so the checks below need no bounds tests.
        string? At(int row, int col) => settled.GetValueOrDefault((row, col));

        // Looking only to higher rows and columns is enough: each line or square is found from its
        // lowest, leftmost cell, and a longer line contains a line of three.
        foreach (var ((row, col), color) in settled)
        {
            Assert.False(At(row, col + 1) == color && At(row, col + 2) == color, $"three '{color}' in row {row} from column {col}");
            Assert.False(At(row + 1, col) == color && At(row + 2, col) == color, $"three '{color}' in column {col} from row {row}");
            Assert.False(At(row, col + 1) == color && At(row + 1, col) == color && At(row + 1, col + 1) == color,
                $"a square of '{color}' at row {row}, column {col}");
        }
        // Each tag needs a color to itself. With more tags than colors two tags would share one,
        // and the comparison by tag above would miss a match made of both.
        int tags = settled.Values.Where(c => c.StartsWith("random", StringComparison.Ordinal)).Distinct().Count();
        Assert.True(tags <= Contance.LIST_COLOR!.Count, "each random tag takes one of the level's colors");
    }

    [Fact]
    public void The_blocker_levels_place_every_blocker_and_feed_those_that_leave()
    {
        // The three sets gather what all six levels place, spawn and ask for, so a blocker needs
        // to appear in only one of them.
        var placed = new HashSet<string>();
        var fed = new HashSet<string>();
        var goals = new HashSet<string>();
        foreach (int level in new[] { 11, 12, 13, 14, 15, 16 })
        {
            Assert.True(LevelLoader.LoadLevel(level));
            foreach (P_Object o in Contance.LIST_OBJECT!)
            {
                // The modifier condition applies to all three types, so a colored piece inside a
                // cage or ice is not skipped and is recorded by its modifier.
                if (o.type_Object is "match_object" or "empty" or "invisible_brick" && o.modifierType_Object == "") continue;
                // Builds one name per kind: a fountain with the color honey gets its own name, a
                // "color" modifier is named by its number of segments (data 5 gives "sugar 5
                // segments"), another modifier stands for itself, and the rest use their type.
                placed.Add(o.type_Object == "fountain" && o.color_Object == "honey" ? "honey fountain"
                    : o.modifierType_Object == "color" ? $"sugar {o.data_Object} segments"
                    : o.modifierType_Object != "" ? o.modifierType_Object : o.type_Object);
            }
            fed.UnionWith(Contance.LIST_SPAWNTABLE!.Select(e => e.type_SpawnTable));
            goals.UnionWith(Contance.LIST_GOAL_OBJECT!.Select(g => g.object_type_Goal_Object));
        }

        // The first set is the required part and the second may hold more, so further kinds in the
        // levels do not break the test.
        Assert.Superset(new HashSet<string>
        {
            "sugar", "watermelon_O", "watermelon_I", "sugar 5 segments", "sugar 6 segments", "bee", "ice_cube", "ice_cage",
            "muffin", "cow", "fountain", "honey fountain", "coconut_1", "yogurt_cup", "yogurt",
        }, placed);
        Assert.Superset(new HashSet<string> { "bee", "muffin", "coconut_1" }, fed);
        Assert.Superset(new HashSet<string> { "honey", "muffin", "cow", "coconut_2", "yogurt" }, goals);
    }

    [Fact]
    public void Popsicles_lie_under_ice_on_every_cell_they_cover()
    {
        var popsicleLevels = LoadAll().Where(l => l.Mode == GameConstants.GAMEMODE_POSICLE).ToList();

        // Without this the loop would pass unnoticed if no popsicle level were left among those
        // loaded.
        Assert.NotEmpty(popsicleLevels);
        foreach (var level in popsicleLevels)
        {
            Assert.NotEmpty(level.PopsicleCells);
            // Each cell of the block is checked, not only the one its record names, so no part of
            // a popsicle lies open from the start.
            Assert.All(level.PopsicleCells, cell => Assert.Contains(cell, level.IceCells));
        }
    }

    [Fact]
    public void The_set_covers_every_board_feature_the_next_stages_are_played_on()
    {
        var levels = LoadAll();

        Assert.Contains(levels, l => l.HasHoles);
        // After removing repeats and sorting, the strengths must be exactly 1, 2 and 3: a missing
        // one fails, and so does one outside that range.
        Assert.Equal([1, 2, 3], levels.SelectMany(l => l.IceStrengths).Distinct().Order());
        Assert.Equal([1, 2, 3], levels.SelectMany(l => l.CrackerStrengths).Distinct().Order());
        Assert.Contains(levels, l => l.HoneyCount > 0);
        Assert.Contains(levels, l => l.ColoredCellCount > 0);
        // Wants a belt that closes on itself by its directions alone, while the next line wants
        // one that needs a link to carry pieces back.
        Assert.Contains(levels, l => l.BeltCount >= 4 && l.LinkCount == 0);
        Assert.Contains(levels, l => l.LinkCount > 0);
        Assert.Contains(levels, l => l.PortalCount >= 2);
        Assert.Contains(levels, l => l.SpawnerCount > 0);
        Assert.Contains(levels, l => l.SpawnerCount == 0);
        Assert.Contains(levels, l => l.Mode == GameConstants.GAMEMODE_CLEAR_JUICE);
        Assert.Contains(levels, l => l.Mode == GameConstants.GAMEMODE_POSICLE);
        Assert.True(levels.Count(l => l.Mode == GameConstants.GAMEMODE_OREDER) >= 5, "most starter levels are orders");
    }

    private static List<LevelSummary> LoadAll()
    {
        var all = new List<LevelSummary>();
        // Covers levels 1 to 10 only, so the coverage and popsicle checks must be met by these and
        // later levels do not count towards them.
        for (int level = 1; level <= 10; level++)
        {
            Assert.True(LevelLoader.LoadLevel(level));
            // The summary is taken before the next load replaces the static lists.
            all.Add(LevelSummary.Read());
        }
        return all;
    }

    /// <summary>What the coverage checks need of one loaded level.</summary>
    private sealed record LevelSummary(
        string Mode,
        bool HasHoles,
        int[] IceStrengths,
        int[] CrackerStrengths,
        int HoneyCount,
        int ColoredCellCount,
        int BeltCount,
        int LinkCount,
        int PortalCount,
        int SpawnerCount,
        HashSet<(int Row, int Col)> IceCells,
        List<(int Row, int Col)> PopsicleCells)
    {
        /// <summary>
        /// Copies everything into arrays, sets and lists at once. A lazy query kept here would run
        /// later, against whichever level is loaded then.
        /// </summary>
        public static LevelSummary Read() => new(
            Contance.MODE,
            Contance.LIST_OBJECT!.Any(o => o.type_Object is "empty" or "invisible_brick"),
            Contance.LIST_OBJECT_ICE!.Select(o => o.data_Object).ToArray(),
            Contance.LIST_OBJECT_CRACKER!.Select(o => o.data_Object).ToArray(),
            Contance.LIST_OBJECT_HONEY!.Count,
            Contance.LIST_OBJECT_GRID_COLOR!.Count,
            Contance.LIST_OBJECT_CONVEYOR!.Count,
            Contance.LIST_CONVEYOR_BELT!.Count,
            Contance.LIST_PORTAL_INFO_18!.Count,
            Contance.LIST_OBJECT_18?.Count ?? 0,
            Contance.LIST_OBJECT_ICE!.Select(o => (o.row_Object, o.col_Object)).ToHashSet(),
            Contance.LIST_POPSICLE!.SelectMany(CoveredCells).ToList());

        // A popsicle record names the top-left cell of its block; "set_WxH" gives the block's size.
        private static IEnumerable<(int, int)> CoveredCells(P_Popsicle p)
        {
            // For "set_1x2" the part after the underscore is "1x2", giving width 1 and height 2.
            // Any other form makes the indexing or the parsing throw, and the test fails.
            string[] size = p.data_Popsicle.Split('_')[1].Split('x');
            int width = int.Parse(size[0]), height = int.Parse(size[1]);
            for (int i = 0; i < width; i++)
            {
                for (int j = 0; j < height; j++)
                {
                    // Rows count upwards, so going down the block lowers the row. A "set_1x2"
                    // record at row 2, column 1 covers rows 2 and 1 of column 1.
                    yield return (p.row_Popsicle - j, p.col_Popsicle + i);
                }
            }
        }
    }

    /// <summary>The loaded level's cells, looked at without building a board.</summary>
    private sealed class Board
    {
        /// <summary>
        /// A set of row and column pairs built once, since the tests ask about many cells.
        /// </summary>
        private readonly HashSet<(int, int)> holes;

        private Board(List<P_Object> pieces)
        {
            Pieces = pieces;
            // Both types leave a cell where nothing can stand, so both count as holes.
            holes = pieces.Where(o => o.type_Object is "empty" or "invisible_brick").Select(o => (o.row_Object, o.col_Object)).ToHashSet();
        }

        public List<P_Object> Pieces { get; }

        public static Board Read() => new(Contance.LIST_OBJECT!);

        /// <summary>
        /// Also false for positions off the board; pair it with AssertInside where that matters.
        /// </summary>
        public bool IsHole(int row, int col) => holes.Contains((row, col));

        /// <summary>
        /// Measures against the level loaded at the time of the call, so no other level may be
        /// loaded between Read and this check.
        /// </summary>
        public void AssertInside(int row, int col, string what) =>
            Assert.True(row >= 0 && row < Contance.height && col >= 0 && col < Contance.width,
                $"{what} at row {row}, column {col} lies outside the {Contance.width}x{Contance.height} board");

        /// <summary>
        /// Runs lazily over the static lists, so it must be walked through while the level is still
        /// loaded. A popsicle is reported by the cell its record names, not by its whole block.
        /// </summary>
        public IEnumerable<(int Row, int Col, string What)> LayoutRecords()
        {
            foreach (var o in Contance.LIST_OBJECT_ICE!) yield return (o.row_Object, o.col_Object, "ice");
            foreach (var o in Contance.LIST_OBJECT_CRACKER!) yield return (o.row_Object, o.col_Object, "cracker");
            foreach (var o in Contance.LIST_OBJECT_HONEY!) yield return (o.row_Object, o.col_Object, "honey");
            foreach (var c in Contance.LIST_OBJECT_GRID_COLOR!) yield return (c.row_Color_Grid, c.column_Color_Grid, "colored cell");
            foreach (var c in Contance.LIST_OBJECT_CONVEYOR!) yield return (c.row_Conveyor, c.column_Conveyor, "conveyor");
            foreach (var p in Contance.LIST_PORTAL_INFO_18!) yield return (p.row, p.colum, "portal");
            foreach (var s in Contance.LIST_OBJECT_18 ?? []) yield return (s.row, s.column, "spawner");
            foreach (var p in Contance.LIST_POPSICLE!) yield return (p.row_Popsicle, p.col_Popsicle, "popsicle");
        }

        /// <summary>Where each belt cell sends its contents at the end of a turn: along its link, else one step its way.</summary>
        public List<(int, int)> BeltDestinations()
        {
            // Indexed by the starting cell; two links leaving the same cell make ToDictionary
            // throw, which fails the test.
            var links = Contance.LIST_CONVEYOR_BELT!.ToDictionary(l => (l.from_row, l.from_column), l => (l.to_row, l.to_column));
            return Contance.LIST_OBJECT_CONVEYOR!.Select(c =>
            {
                (int row, int col) = (c.row_Conveyor, c.column_Conveyor);
                // The link goes first, because at the end of a belt the direction may point off
                // the belt or off the board.
                if (links.TryGetValue((row, col), out var linked)) return linked;
                // Row 0 is at the bottom, so "up" adds one to the row. The step is not checked
                // against the board edge: a wrong target shows up when the caller compares it with
                // the belt cells.
                return c.data_Conveyor switch
                {
                    "up" => (row + 1, col),
                    "down" => (row - 1, col),
                    "left" => (row, col - 1),
                    "right" => (row, col + 1),
                    _ => throw new Xunit.Sdk.XunitException($"unknown belt direction '{c.data_Conveyor}'"),
                };
            }).ToList();
        }
    }
}
