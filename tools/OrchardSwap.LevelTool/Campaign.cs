/*
 * Holds levels 21 to 100 as text boards with chained LevelSketch calls, and a win-rate target with
 * a move range for levels 1 to 100. Build creates the 80 sketches through L, handing the shared
 * shape arrays either straight to Board or first through Over, which returns a new array with the
 * feature marks laid in. BuildTargets derives its entries from the level number alone, so that
 * number is what joins a sketch to its target. Both properties are filled once, when the type is
 * initialized, and Levels reads the shape fields, so those must be initialized before it.
 */
namespace OrchardSwap.LevelTool;

/// <summary>
/// The campaign after the first twenty levels: each new thing (a level spawner with its own supply, the forced
/// queue, caged pieces, colored sugar, ripe coconuts, pieces placed as power-ups) comes alone on a gentle board,
/// then joins what came before; every fifth level is a rest. Boards are drawn row by row, top row first; a feature
/// row is laid over a shape with <see cref="Over"/>, where "." keeps the shape's cell.
/// </summary>
public static class Campaign
{
    /// <summary>
    /// The mode of 57 of the 80 sketches, among them every level whose number divides by five. Each
    /// of these sketches states what to collect through Goal: one goal in level 26, three in level
    /// 100 and two in the others. The benchmark's hand-built level carries the same text in its
    /// "mode" field, so this is a value the level data uses and not a label that can be reworded.
    /// </summary>
    private const string Order = "order_fulfillment";
    /// <summary>
    /// The mode of seven sketches: 36, 51, 68, 78, 86, 94 and 99. Each one calls Boss and BossCells
    /// and also sets color goals, so a new boss level needs all three. The "x" cells start at the
    /// top row and fill three to five rows: level 36 marks rows 0 to 3, which is 36 cells. They
    /// keep off the shape's holes, as in levels 51 and 94, where the first row marks just the five
    /// open cells of Corners9.
    /// </summary>
    private const string Boss = "boss_battle";
    /// <summary>
    /// The mode of seven sketches that call no Goal and place their targets with Popsicle(x, y,
    /// size). The position is the lower left cell, with y counted up from the bottom row, and the
    /// size reads width by height. In level 49, "set_1x2" at (1, 4) covers column 1 at y 4 and 5,
    /// which are text rows 4 and 3. In all seven sketches the Ice grid marks exactly the cells the
    /// popsicles cover, so moving a popsicle means moving its ice digits as well.
    /// </summary>
    private const string Popsicle = "popsicle";
    /// <summary>
    /// The mode of nine sketches that call no Goal: the Cracker grid is what sets them apart, and
    /// no sketch of another mode has one. Its digits run from 1 to 3 and stand on cells the shape
    /// leaves open. Level 64 shows the care this takes, since its middle cracker row keeps to
    /// columns 2 to 6, between the "_" cells of Bridge9. Changing the shape of such a level means
    /// checking the cracker rows against the new holes.
    /// </summary>
    private const string Juice = "clear_juice";

    /// <summary>
    /// The usual palette, with color names separated by single spaces; purple is the one left out.
    /// A color goal has to name a color the level supplies, or it cannot be met from falling
    /// pieces. The sketches on this palette therefore ask for these five, except level 24: its
    /// first goal is purple, and it names purple in a second Colors call and in its queue.
    /// </summary>
    private const string Five = "blue green orange red yellow";
    /// <summary>
    /// Purple takes the place of orange, so a level can ask for purple while the number of colors
    /// stays at five. Eight sketches use it (31, 37, 47, 57, 67, 83, 87 and 98), and none of them
    /// has an orange goal. Swapping one of them to Five would take away the color that levels 31,
    /// 47, 57 and 87 ask for.
    /// </summary>
    private const string FiveP = "blue green purple red yellow";
    /// <summary>
    /// All the colors of the other palettes together, used by levels 61, 76, 81, 91, 96 and 100. A
    /// sixth color makes matches rarer: if colors are drawn evenly, two neighboring pieces agree
    /// one time in six, about 17 percent, against 20 percent with five. A spawner with its own
    /// color weights has to name the added color too, as the one in level 100 does by listing all
    /// six.
    /// </summary>
    private const string Six = "blue green orange purple red yellow";
    /// <summary>
    /// Leaves out orange and purple, and serves just levels 35 and 45, both of them rests. Fewer
    /// colors make matches more frequent: with an even draw, two neighboring pieces agree one time
    /// in four instead of one in five. The goals of the two levels keep to green, red and yellow,
    /// and a new goal on this palette has to stay within its four names.
    /// </summary>
    private const string Four = "blue green red yellow";

    /// <summary>
    /// All 81 cells open. A row is nine marks separated by single spaces and index 0 is the top
    /// row, while the coordinates given to Spawner, Portal, Popsicle and Link count y from the
    /// bottom, so y is 8 minus the row index. Level 54 shows it: its belt is drawn in row 6 and its
    /// link is Link(0, 2, 8, 2). Spawners stand at y 8, the top row. Many sketches share this one
    /// array, so its contents must not be changed in place.
    /// </summary>
    private static readonly string[] Full9 =
    [
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
    ];

    /// <summary>
    /// Three holes in each corner, two in the outer row and one in the next, leave 69 of the 81
    /// cells open. Rows 0 and 8 are open in columns 2 to 6, rows 1 and 7 in columns 1 to 7. Nine
    /// sketches build on it, and their marks keep inside those limits: level 81 puts its upper
    /// sugar at row 1, columns 2 and 6. A mark at row 0, column 1 would replace a hole, because
    /// Over does not protect holes.
    /// </summary>
    private static readonly string[] Corners9 =
    [
        "# # . . . . . # #",
        "# . . . . . . . #",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        "# . . . . . . . #",
        "# # . . . . . # #",
    ];

    /// <summary>
    /// A block of three by three holes in the middle leaves 72 cells open. Columns 3 to 5 are cut
    /// in two by it, with rows 0 to 2 above the block and rows 6 to 8 below. In level 23 the
    /// spawner stands at the top of column 4, while the honey cell of the same column lies under
    /// the block. Grids laid around the middle leave rows 3 to 5 of these columns as ".", as the
    /// crackers of level 74 and the ice of level 66 do.
    /// </summary>
    private static readonly string[] Ring9 =
    [
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . # # # . . .",
        ". . . # # # . . .",
        ". . . # # # . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
    ];

    /// <summary>
    /// Row widths run 9, 9, 7, 5, 3, 5, 7, 9, 9, which makes 63 open cells. Columns 3 to 5 are the
    /// ones that run unbroken from top to bottom; the columns beside them are cut at the neck,
    /// column 2 in row 4 alone and column 0 from row 2 to row 6. Level 82 sets its two spawners
    /// over columns 2 and 6, the first ones outside the neck, so a hole lies in the middle of each
    /// of their columns. Levels 47 and 60 use the shape too.
    /// </summary>
    private static readonly string[] Hourglass9 =
    [
        ". . . . . . . . .",
        ". . . . . . . . .",
        "# . . . . . . . #",
        "# # . . . . . # #",
        "# # # . . . # # #",
        "# # . . . . . # #",
        "# . . . . . . . #",
        ". . . . . . . . .",
        ". . . . . . . . .",
    ];

    /// <summary>
    /// Six holes, in columns 3 and 5 of the top three rows, split the top into two blocks three
    /// columns wide and a single column between them; from row 3 down the board is whole, with 75
    /// open cells in all. Column 4 has no open neighbor to the left or right in rows 0 to 2, so a
    /// row of three cannot form there. Level 58 puts its spawner over that column and level 46 its
    /// fountain in the column's top cell.
    /// </summary>
    private static readonly string[] Towers9 =
    [
        ". . . # . # . . .",
        ". . . # . # . . .",
        ". . . # . # . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
    ];

    /// <summary>
    /// Row widths run 6, 9, 9, 9, 9, 7, 5, 3, 1, which makes 58 open cells, the fewest of the nine
    /// by nine shapes. Column 4 has a hole at the top and is the one column that reaches the bottom
    /// row, so a spawner at (4, 8) would stand on a hole here, although that place is open in the
    /// other nine by nine shapes. The crackers of level 48 follow the outline: in row 7 they fill
    /// exactly the three open cells, columns 3 to 5.
    /// </summary>
    private static readonly string[] Heart9 =
    [
        "# . . . # . . . #",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        "# . . . . . . . #",
        "# # . . . . . # #",
        "# # # . . . # # #",
        "# # # # . # # # #",
    ];

    /// <summary>
    /// Four blocks of two by two holes in the corners leave 65 cells: columns 2 to 6 are open over
    /// the full height, and columns 0, 1, 7 and 8 in rows 2 to 6. The top of an outer column is
    /// therefore row 2, which is y 6 and not 8. Six sketches use the shape, and their marks stay in
    /// the crossing of the two arms or on its edge, such as the bees of level 52 at columns 2 and 6
    /// in rows 2 and 6.
    /// </summary>
    private static readonly string[] Cross9 =
    [
        "# # . . . . . # #",
        "# # . . . . . # #",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        "# # . . . . . # #",
        "# # . . . . . # #",
    ];

    /// <summary>
    /// Holes step down in the upper right and the lower left corner, six in each, and leave 69
    /// cells; turning the board by half a turn gives the same shape. Columns 3 to 5 have all nine
    /// cells, while columns 0 and 8 have six: column 0 ends at row 5 and column 8 begins at row 3.
    /// The cracker trail of level 28 runs from the upper right to the lower left, and its last mark
    /// is in column 3 because columns 0 to 2 of the bottom row are holes.
    /// </summary>
    private static readonly string[] Stairs9 =
    [
        ". . . . . . # # #",
        ". . . . . . . # #",
        ". . . . . . . . #",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        "# . . . . . . . .",
        "# # . . . . . . .",
        "# # # . . . . . .",
    ];

    /// <summary>
    /// Row 4 carries "_" in columns 0, 1, 7 and 8, a mark no other shape uses, and this cuts those
    /// four columns in two. Each of the six levels on this board (39, 62, 64, 77, 87 and 98) adds
    /// four portals to match, numbered 1 to 4, one per cut column. Portal(1, 0, 5, 0, 3) names
    /// column 0 at y 5 and y 3, the cells directly above and below the gap at y 4. Moving the gap
    /// means changing the portals in all six levels.
    /// </summary>
    private static readonly string[] Bridge9 =
    [
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        "_ _ . . . . . _ _",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
    ];

    /// <summary>
    /// Eight rows of eight open cells, 64 in all, used by level 40 alone. The top row is y 7 here,
    /// so a call copied from a nine-row level with y 8, such as a Spawner, would point above the
    /// board, and column 8 does not exist. Grids laid over the shape need eight rows of eight
    /// marks.
    /// </summary>
    private static readonly string[] Full8 =
    [
        ". . . . . . . .",
        ". . . . . . . .",
        ". . . . . . . .",
        ". . . . . . . .",
        ". . . . . . . .",
        ". . . . . . . .",
        ". . . . . . . .",
        ". . . . . . . .",
    ];

    /// <summary>
    /// An eight by eight board with three holes in each corner, 52 open cells in all, used by
    /// levels 25, 59, 84 and 95. With eight rows, y is 7 minus the row index. In level 84,
    /// Popsicle(1, 3, "set_2x2") covers y 3 and 4, which are text rows 4 and 3, and the "2" digits
    /// of its ice stand there. The ice and paint grids of levels 59 and 84 have eight rows of eight
    /// marks for the same reason.
    /// </summary>
    private static readonly string[] Octagon8 =
    [
        "# # . . . . # #",
        "# . . . . . . #",
        ". . . . . . . .",
        ". . . . . . . .",
        ". . . . . . . .",
        ". . . . . . . .",
        "# . . . . . . #",
        "# # . . . . # #",
    ];

    /// <summary>
    /// Nine rows of seven open cells, so width and height differ: columns end at 6 while y still
    /// runs to 8. It has 63 cells, as many as Hourglass9 but without a hole. Level 35 alone uses it
    /// and lays nothing over it; a grid added there would need nine rows of seven marks, and rows
    /// copied from a nine-wide level would be two marks too long.
    /// </summary>
    private static readonly string[] Tall7 =
    [
        ". . . . . . .",
        ". . . . . . .",
        ". . . . . . .",
        ". . . . . . .",
        ". . . . . . .",
        ". . . . . . .",
        ". . . . . . .",
        ". . . . . . .",
        ". . . . . . .",
    ];

    /// <summary>A shape with the feature row's cells laid over it ("." keeps the shape's cell).</summary>
    public static string[] Over(string[] shape, params string[] marks)
    {
        // A new array is needed because the shapes are shared between levels. Writing into the
        // shape itself would carry marks over to later levels: the muffins that level 32 lays on
        // Ring9 would show up again in level 42, which starts from the same field.
        var rows = new string[shape.Length];
        // The shape decides how many rows are read. With fewer mark rows than shape rows, marks[i]
        // throws an IndexOutOfRangeException, and since Build runs while the type is being
        // initialized, that reaches the first user of Campaign as a TypeInitializationException.
        // Mark rows beyond the height of the shape are ignored without an error.
        for (int i = 0; i < shape.Length; i++)
        {
            // Cells are cut at spaces and not read character by character, because marks may be
            // longer than one character, such as "s2" or "cw". Exactly one space must stand
            // between cells: two in a row give an empty entry, and the cells after it move one
            // column to the right.
            string[] s = shape[i].Split(' ');
            // The marks are cut the same way, so that entry c of both rows is the same column. A
            // mark row with fewer entries than the shape row throws when m[c] is read, while
            // entries beyond the shape's width are dropped. An empty entry from a doubled space is
            // not ".", so it would replace the cell with empty text.
            string[] m = marks[i].Split(' ');
            // Picks each column by one rule: "." keeps the shape's cell and other text replaces
            // it. In level 81, row 1 of Corners9 is "# . . . . . . . #" and the marks are ". . s3
            // . . . s3 . .", which gives "# . s3 . . . s3 . #". A mark wins over "#" and "_" as
            // well, without a check, so whoever draws a level has to keep marks off the holes.
            // Since "." means keep, a hole cannot be turned into a plain open cell this way.
            rows[i] = string.Join(' ', s.Select((cell, c) => m[c] == "." ? cell : m[c]));
        }
        // The result has as many rows and columns as the shape and uses the same text format, so
        // Board can take it in place of a plain shape, and it could serve as the shape of another
        // Over call.
        return rows;
    }

    /// <summary>
    /// Starts a sketch with the four values each level needs, and the chained calls in Build add
    /// the rest. The number is typed by hand and nothing here checks it: it has to be unique and
    /// within 1 to 100 to have an entry in Targets. The move counts passed in run from 24 to 30,
    /// inside the range of 8 to 45 that Targets gives for the same levels.
    /// </summary>
    private static LevelSketch L(int n, string title, string mode, int moves) => new(n, title, mode, moves);

    /// <summary>The share of games the stronger player should win, and the move range searched, per level.</summary>
    public static IReadOnlyDictionary<int, (double Target, int Lo, int Hi)> Targets { get; } = BuildTargets();

    /// <summary>
    /// Covers levels 1 to 100, so it also holds entries for the first twenty, which have no sketch
    /// in Levels. The values have no names here; the property's type names them Target, Lo and Hi
    /// by position, so the order in the tuple must stay as it is. Swapping the last two would still
    /// compile, as both are int.
    /// </summary>
    private static Dictionary<int, (double, int, int)> BuildTargets()
    {
        var t = new Dictionary<int, (double, int, int)>();
        // Both ends count: the loop makes 100 entries, and looking up 0 or 101 with the indexer
        // throws a KeyNotFoundException. A campaign that grows past 100 needs a higher limit here
        // and a new look at the slope below, which is measured against level 100.
        for (int n = 1; n <= 100; n++)
        {
            // The order of the tests matters: level 5 meets the first one and gets 0.95, not the
            // 0.8 of the other multiples of five. The remaining levels fall in a straight line
            // from 0.82 at level 6: level 51 gives 0.82 - 0.42 * 45 / 94, about 0.62, and level 99
            // about 0.40. From level 11 on the line is below 0.8, so each multiple of five is
            // easier than its neighbors, as with 0.74, 0.8 and 0.73 for levels 24 to 26. Level 100
            // gets 0.8 too.
            double target = n <= 5 ? 0.95
                : n % 5 == 0 ? 0.8
                : 0.82 - 0.42 * (n - 6) / 94.0;
            // The move range is the same for each level, so the target share is what tells the
            // entries apart. A sketch whose move count is changed by hand should stay within 8 to
            // 45 to remain inside the range given for it.
            t[n] = (target, 8, 45);
        }
        return t;
    }

    /// <summary>
    /// Static initializers run in the order they are written, so this property has to stay below
    /// the shape fields that Build reads. Placed above them, Build would still see null arrays, and
    /// the first sketch that calls Over would fail with a NullReferenceException while the type is
    /// initialized. The palettes and modes are constants and do not depend on the order. The list
    /// is built once and starts at level 21, so level n is at index n - 21, and level 100 at index
    /// 79.
    /// </summary>
    public static IReadOnlyList<LevelSketch> Levels { get; } = Build();

    /// <summary>
    /// Sketches stand in level order without gaps, which keeps index and number in step. Grids are
    /// drawn from the top row down, while coordinates count y from the bottom. A belt that does not
    /// close on itself gets a Link from its last cell to its first: level 34 runs right and links
    /// (8, 4) to (0, 4), level 69 runs left and links (0, 4) to (8, 4). The belts of levels 44 and
    /// 88 form closed loops and have no link. Reversing a belt's arrows means swapping the ends of
    /// its link.
    /// </summary>
    private static List<LevelSketch> Build() =>
    [
        // Episode 2: level spawners with their own supply, the forced queue, caged pieces, then the first mixes.
        L(21, "Orchard Chutes", Order, 26).About("level spawners with their own colors")
            .Colors(Five).Goal("match_object", 24, "orange").Goal("match_object", 24, "green")
            .Board(Full9)
            .Spawner(2, 8, "orange_chute", colorWeights: "orange 3 green 1 blue 1 red 1 yellow 1")
            .Spawner(6, 8, "green_chute", colorWeights: "green 3 orange 1 blue 1 red 1 yellow 1"),
        L(22, "Caged Cherries", Order, 25).About("caged pieces")
            .Colors(Five).Goal("match_object", 22, "red").Goal("match_object", 18, "blue")
            .Board(Over(Corners9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . c . . . c . .",
                ". . . c . c . . .",
                ". . . . c . . . .",
                ". . . c . c . . .",
                ". . c . . . c . .",
                ". . . . . . . . .",
                ". . . . . . . . .")),
        L(23, "Bee Line", Order, 25).About("a spawner that drops bees")
            .Colors(Five).Goal("honey", 6).Goal("match_object", 18, "yellow")
            .Board(Ring9)
            .Spawner(4, 8, "hive", table: "bee 0.08")
            .Honey(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . h . . . .",
                ". . . . . . . . ."),
        L(24, "First Delivery", Order, 24).About("a forced queue: the first pieces to fall are set")
            .Colors(Five).Goal("match_object", 26, "purple").Goal("match_object", 20, "red")
            .Colors("purple", "1")
            .Queue("match_object", "purple").Queue("match_object", "purple").Queue("match_object", "red").Queue("bee", "yellow")
            .Board(Towers9),
        L(25, "Picnic Rest", Order, 28).About("a rest")
            .Colors(Five).Goal("match_object", 25, "yellow").Goal("match_object", 25, "blue")
            .Board(Octagon8),
        L(26, "Frozen Cages", Order, 26).About("cages under ice")
            .Colors(Five).Goal("match_object", 20, "green")
            .Board(Over(Full9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". c . . . . . c .",
                ". c c . . . c c .",
                ". c . . . . . c .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Ice(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                "1 1 1 . . . 1 1 1",
                "1 2 2 . . . 2 2 1",
                "1 1 1 . . . 1 1 1",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(27, "Sugar Cellar", Order, 25).About("colored sugar")
            .Colors(Five).Goal("match_object", 22, "orange").Goal("match_object", 22, "blue")
            .Board(Over(Cross9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . S5 . . . .",
                ". . . . . . . . .",
                ". . s2 . . . s2 . .",
                ". . . . . . . . .",
                ". . . . . . . . .")),
        L(28, "Crumb Trail", Juice, 26).About("crackers again, in a trail")
            .Colors(Five).Board(Stairs9)
            .Cracker(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . 1 .",
                ". . . . . . 1 1 .",
                ". . . . . 2 1 . .",
                ". . . . 2 1 . . .",
                ". . . 2 1 . . . .",
                ". . 1 1 . . . . .",
                ". . . 1 . . . . ."),
        L(29, "Popsicle Stand", Popsicle, 26).About("popsicles under cages and ice")
            .Colors(Five).Board(Over(Full9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". c c . . . c c .",
                ". c c . . . c c .",
                ". . . . . . . . ."))
            .Popsicle(1, 1, "set_2x2").Popsicle(6, 1, "set_2x2")
            .Ice(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". 1 1 . . . 1 1 .",
                ". 1 1 . . . 1 1 .",
                ". . . . . . . . ."),
        L(30, "Orchard Rest", Order, 28).About("a rest")
            .Colors(Five).Goal("match_object", 28, "red").Goal("match_object", 22, "green")
            .Board(Heart9),
        L(31, "Coconut Chute", Order, 26).About("a spawner dropping coconuts")
            .Colors(FiveP).Goal("coconut_2", 5).Goal("match_object", 16, "purple")
            .Board(Over(Full9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . k1 . . . k1 . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Spawner(4, 8, "coconut_chute", table: "coconut_1 0.06"),
        L(32, "Muffin Tin", Order, 25).About("muffins in a tin")
            .Colors(Five).Goal("muffin", 5).Goal("match_object", 16, "orange")
            .Board(Over(Ring9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . m2 . . . m2 . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . m2 . . . m2 . .",
                ". . . . m2 . . . .",
                ". . . . . . . . .")),
        L(33, "Dairy Lane", Order, 26).About("cows and a honey fountain")
            .Colors(Five).Goal("cow", 8).Goal("honey", 3)
            .Board(Over(Full9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". cw . . . . . cw .",
                ". . . . . . . . .",
                ". . . . fh . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .")),
        L(34, "Painted Gate", Order, 26).About("colored cells and a belt")
            .Colors(Five).Goal("match_object", 40, "blue").Goal("match_object", 40, "yellow")
            .Board(Full9)
            .Paint(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . b . . . y . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . y . . . b . .",
                ". . . . . . . . .",
                ". . . . . . . . .")
            .Belts(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                "> > > > > > > > >",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .")
            .Link(8, 4, 0, 4),
        L(35, "Meadow Rest", Order, 28).About("a rest")
            .Colors(Four).Goal("match_object", 30, "green").Goal("match_object", 30, "red")
            .Board(Tall7),
        L(36, "Gobbler's Picnic", Boss, 26).About("the boss drops caged pieces")
            .Colors(Five).Goal("match_object", 4, "red").Goal("match_object", 4, "green")
            .Board(Full9).Boss(400, "ice_cage", 2, 4)
            .BossCells(
                "x x x x x x x x x",
                "x x x x x x x x x",
                "x x x x x x x x x",
                "x x x x x x x x x",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(37, "Yogurt Swirl", Order, 25).About("yogurt behind ice")
            .Colors(FiveP).Goal("yogurt", 8).Goal("match_object", 14, "blue")
            .Board(Over(Cross9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . yc . yc . . .",
                ". . . . yo . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Ice(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . 1 1 1 . . .",
                ". . 1 . . . 1 . .",
                ". . 1 . . . 1 . .",
                ". . . 1 1 1 . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(38, "Watermelon Patch", Order, 26).About("watermelons among sugar")
            .Colors(Five).Goal("match_object", 20, "green").Goal("match_object", 20, "red")
            .Board(Over(Full9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". w w . . . w w .",
                ". W w . . . W w .",
                ". . . . s2 . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .")),
        L(39, "Portal Garden", Order, 26).About("portals and a shaped board")
            .Colors(Five).Goal("match_object", 24, "orange").Goal("match_object", 20, "yellow")
            .Board(Bridge9)
            .Portal(1, 0, 5, 0, 3).Portal(2, 1, 5, 1, 3).Portal(3, 7, 5, 7, 3).Portal(4, 8, 5, 8, 3),
        L(40, "Harvest Rest", Order, 28).About("a rest")
            .Colors(Five).Goal("match_object", 30, "blue").Goal("match_object", 26, "orange")
            .Board(Full8),
        // Episode 3: placed power-ups, then two things at once.
        L(41, "Spark Row", Order, 24).About("row and column breakers waiting on the board")
            .Colors(Five).Goal("match_object", 26, "red").Goal("match_object", 26, "yellow")
            .Board(Over(Full9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". rb . . . . . cb .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .")),
        L(42, "Rainbow Nest", Juice, 25).About("a rainbow among crackers")
            .Colors(Five).Board(Over(Ring9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . rw . . . .",
                ". . . . . . . . ."))
            .Cracker(
                "1 1 1 . . . 1 1 1",
                "1 2 1 . . . 1 2 1",
                "1 1 1 . . . 1 1 1",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(43, "Bomb Orchard", Order, 25).About("bombs and sugar")
            .Colors(Five).Goal("match_object", 20, "blue").Goal("match_object", 20, "orange")
            .Board(Over(Corners9,
                ". . . . . . . . .",
                ". . . s3 . s3 . . .",
                ". . . . . . . . .",
                ". s2 . . bb . . s2 .",
                ". . . . . . . . .",
                ". s2 . . . . . s2 .",
                ". . . . . . . . .",
                ". . . s3 . s3 . . .",
                ". . . . . . . . .")),
        L(44, "Icy Belt", Order, 26).About("a belt through ice")
            .Colors(Five).Goal("match_object", 40, "green").Goal("match_object", 34, "red")
            .Board(Full9)
            .Belts(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". > > > > > > v .",
                ". ^ . . . . . v .",
                ". ^ . . . . . v .",
                ". ^ . . . . . v .",
                ". ^ < < < < < < .",
                ". . . . . . . . .",
                ". . . . . . . . .")
            .Ice(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . 1 1 1 1 1 . .",
                ". . 1 2 2 2 1 . .",
                ". . 1 1 1 1 1 . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(45, "Clover Rest", Order, 28).About("a rest")
            .Colors(Four).Goal("match_object", 30, "green").Goal("match_object", 30, "yellow")
            .Board(Cross9),
        L(46, "Honey Drip", Order, 26).About("honey spreading from fountains")
            .Colors(Five).Goal("honey", 4).Goal("match_object", 18, "orange")
            .Board(Over(Towers9,
                ". . . . fh . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Honey(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                "h . . . . . . . h",
                ". . . . . . . . ."),
        L(47, "Coconut Drop", Order, 26).About("coconuts on a shaped board")
            .Colors(FiveP).Goal("coconut_2", 3).Goal("match_object", 18, "purple")
            .Spawn("coconut_1", 0.04)
            .Board(Over(Hourglass9,
                ". . k1 . . . k1 . .",
                ". . . . k1 . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .")),
        L(48, "Painted Crumbs", Juice, 26).About("crackers and colored cells")
            .Colors(Five).Board(Heart9)
            .Cracker(
                ". . . . . . . . .",
                ". 1 1 . . . 1 1 .",
                ". 1 2 1 . 1 2 1 .",
                ". . 1 . . . 1 . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . 1 . . . .",
                ". . . 1 1 1 . . .",
                ". . . . . . . . .")
            .Paint(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". r . . . . . r .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(49, "Popsicle Pair", Popsicle, 26).About("long popsicles")
            .Colors(Five).Board(Full9)
            .Popsicle(1, 4, "set_1x2").Popsicle(7, 4, "set_1x2").Popsicle(3, 1, "set_2x1").Popsicle(4, 7, "set_2x1")
            .Ice(
                ". . . . . . . . .",
                ". . . . 1 1 . . .",
                ". . . . . . . . .",
                ". 1 . . . . . 1 .",
                ". 2 . . . . . 2 .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . 1 1 . . . .",
                ". . . . . . . . ."),
        L(50, "Halfway Rest", Order, 28).About("a rest")
            .Colors(Five).Goal("match_object", 30, "red").Goal("match_object", 30, "blue")
            .Board(Ring9),
        L(51, "Boss of the Barn", Boss, 26).About("the boss drops sugar on a shaped board")
            .Colors(Five).Goal("match_object", 4, "orange").Goal("match_object", 4, "yellow").Goal("match_object", 3, "blue")
            .Board(Corners9).Boss(500, "sugar", 2, 4)
            .BossCells(
                ". . x x x x x . .",
                ". x x x x x x x .",
                "x x x x x x x x x",
                "x x x x x x x x x",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(52, "Bee Garden", Order, 26).About("bees from the level's table")
            .Colors(Five).Goal("honey", 8).Goal("match_object", 16, "yellow")
            .Spawn("bee", 0.05)
            .Board(Over(Cross9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . be . . . be . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . be . . . be . .",
                ". . . . . . . . .",
                ". . . . . . . . .")),
        L(53, "Ice Cube Tray", Order, 25).About("ice cubes")
            .Colors(Five).Goal("match_object", 22, "blue").Goal("match_object", 18, "green")
            .Spawn("ice_cube", 0.04)
            .Board(Over(Full9,
                ". . . . . . . . .",
                ". ic . . . . . ic .",
                ". . . . . . . . .",
                ". . . ic . ic . . .",
                ". . . . . . . . .",
                ". . . ic . ic . . .",
                ". . . . . . . . .",
                ". ic . . . . . ic .",
                ". . . . . . . . .")),
        L(54, "Muffin Rows", Order, 26).About("muffins from the table and a belt")
            .Colors(Five).Goal("muffin", 8).Goal("match_object", 18, "red")
            .Spawn("muffin", 0.04, 1)
            .Board(Over(Full9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". m1 . m2 . m2 . m1 .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Belts(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                "< < < < < < < < <",
                ". . . . . . . . .",
                ". . . . . . . . .")
            .Link(0, 2, 8, 2),
        L(55, "Brook Rest", Order, 28).About("a rest")
            .Colors(Five).Goal("match_object", 30, "orange").Goal("match_object", 30, "yellow")
            .Board(Stairs9),
        L(56, "Cowbell Valley", Order, 26).About("cows under ice")
            .Colors(Five).Goal("cow", 10).Goal("match_object", 16, "green")
            .Board(Over(Full9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". cw . . . . . cw .",
                ". . . . . . . . .",
                ". . . . cw . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Ice(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . 1 1 1 1 1 . .",
                ". . 1 . . . 1 . .",
                ". . 1 1 1 1 1 . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(57, "Yogurt Bar", Order, 26).About("yogurt cups and colored sugar")
            .Colors(FiveP).Goal("yogurt", 10).Goal("match_object", 16, "purple")
            .Board(Over(Ring9,
                ". . . . . . . . .",
                ". . yc . . . yc . .",
                ". . . . S5 . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . yo . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .")),
        L(58, "Twin Chutes", Juice, 26).About("crackers fed by two level spawners")
            .Colors(Five).Board(Towers9)
            .Spawner(4, 8, "middle_chute", colorWeights: "red 2 blue 2 green 1 orange 1 yellow 1")
            .Cracker(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . 2 . . . .",
                ". . . 1 2 1 . . .",
                ". . 1 1 2 1 1 . .",
                ". 1 1 . 1 . 1 1 .",
                "1 1 . . . . . 1 1",
                ". . . . . . . . ."),
        L(59, "Frost Popsicles", Popsicle, 26).About("popsicles under thick ice")
            .Colors(Five).Board(Octagon8)
            .Popsicle(2, 5, "set_2x2").Popsicle(4, 1, "set_2x2")
            .Ice(
                ". . . . . . . .",
                ". . 2 2 . . . .",
                ". . 2 2 . . . .",
                ". . . . . . . .",
                ". . . . . . . .",
                ". . . . 2 2 . .",
                ". . . . 2 2 . .",
                ". . . . . . . ."),
        L(60, "Episode Rest", Order, 28).About("a rest")
            .Colors(Five).Goal("match_object", 32, "green").Goal("match_object", 28, "red")
            .Board(Hourglass9),
        // Episode 4: three things at once, six colors on some boards.
        L(61, "Six Flavors", Order, 26).About("six colors")
            .Colors(Six).Goal("match_object", 20, "purple").Goal("match_object", 20, "orange")
            .Board(Full9),
        L(62, "Cage Maze", Order, 26).About("cages, holes and a portal pair")
            .Colors(Five).Goal("match_object", 24, "blue").Goal("match_object", 20, "red")
            .Board(Over(Bridge9,
                ". . . . . . . . .",
                ". . c . . . c . .",
                ". . c . . . c . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . c . . . c . .",
                ". . c . . . c . .",
                ". . . . . . . . ."))
            .Portal(1, 0, 5, 0, 3).Portal(2, 1, 5, 1, 3).Portal(3, 7, 5, 7, 3).Portal(4, 8, 5, 8, 3),
        L(63, "Sugar Storm", Order, 26).About("thick sugar with bombs at hand")
            .Colors(Five).Goal("match_object", 22, "yellow").Goal("match_object", 22, "green")
            .Board(Over(Full9,
                ". . . . . . . . .",
                ". s4 . . . . . s4 .",
                ". . . . bb . . . .",
                ". . . s2 . s2 . . .",
                ". . . . S5 . . . .",
                ". . . s2 . s2 . . .",
                ". . . . . . . . .",
                ". s4 . . . . . s4 .",
                ". . . . . . . . .")),
        L(64, "Crumbly Bridge", Juice, 26).About("crackers across a bridge")
            .Colors(Five).Board(Bridge9)
            .Portal(1, 0, 5, 0, 3).Portal(2, 1, 5, 1, 3).Portal(3, 7, 5, 7, 3).Portal(4, 8, 5, 8, 3)
            .Cracker(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . 1 1 1 1 1 . .",
                ". . 1 2 2 2 1 . .",
                ". . 1 2 3 2 1 . .",
                ". . 1 2 2 2 1 . .",
                ". . 1 1 1 1 1 . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(65, "Lantern Rest", Order, 28).About("a rest")
            .Colors(Five).Goal("match_object", 30, "orange").Goal("match_object", 30, "blue")
            .Board(Corners9),
        L(66, "Hive and Honey", Order, 26).About("a hive spawner, honey and ice")
            .Colors(Five).Goal("honey", 5).Goal("match_object", 16, "yellow")
            .Board(Ring9)
            .Spawner(1, 8, "hive_left", table: "bee 0.06").Spawner(7, 8, "hive_right", table: "bee 0.06")
            .Honey(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                "h . . . . . . . h")
            .Ice(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . 1 1 1 1 1 . .",
                ". . 1 . . . 1 . .",
                ". . 1 . . . 1 . .",
                ". . 1 . . . 1 . .",
                ". . 1 1 1 1 1 . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(67, "Coconut Conveyor", Order, 26).About("coconuts riding a belt")
            .Colors(FiveP).Goal("coconut_2", 6).Goal("match_object", 16, "red")
            .Spawn("coconut_1", 0.04)
            .Board(Over(Full9,
                ". . . . . . . . .",
                ". . k1 . . . k1 . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Belts(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                "> > > > > > > > >",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .")
            .Link(8, 5, 0, 5),
        L(68, "Gobbler's Frost", Boss, 27).About("the boss cages more pieces among the cages")
            .Colors(Five).Goal("match_object", 4, "blue").Goal("match_object", 4, "green").Goal("match_object", 3, "red")
            .Board(Over(Ring9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". c . . . . . c .",
                ". c . . . . . c .",
                ". . . . . . . . ."))
            .Boss(550, "ice_cage", 2, 4)
            .BossCells(
                "x x x x x x x x x",
                "x x x x x x x x x",
                "x x x . . . x x x",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(69, "Popsicle Parade", Popsicle, 27).About("popsicles on a belt's path")
            .Colors(Five).Board(Full9)
            .Popsicle(1, 1, "set_2x2").Popsicle(6, 1, "set_2x2").Popsicle(3, 6, "set_3x3")
            .Ice(
                ". . . 1 1 1 . . .",
                ". . . 1 2 1 . . .",
                ". . . 1 1 1 . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". 1 1 . . . 1 1 .",
                ". 1 1 . . . 1 1 .",
                ". . . . . . . . .")
            .Belts(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                "< < < < < < < < <",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .")
            .Link(0, 4, 8, 4),
        L(70, "Orchard Fair Rest", Order, 28).About("a rest")
            .Colors(Five).Goal("match_object", 32, "yellow").Goal("match_object", 28, "red")
            .Board(Towers9),
        L(71, "Melon Cellar", Order, 26).About("watermelons behind cages")
            .Colors(Five).Goal("match_object", 22, "green").Goal("match_object", 22, "orange")
            .Board(Over(Corners9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . w w . w w . .",
                ". . W w . W w . .",
                ". . c c c c c . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .")),
        L(72, "Muffin Market", Order, 26).About("muffins, a muffin spawner and colored cells")
            .Colors(Five).Goal("muffin", 12).Goal("match_object", 16, "blue")
            .Board(Over(Cross9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . m3 . . . m3 . .",
                ". . . . . . . . .",
                ". . m2 . . . m2 . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Spawner(4, 8, "bakery", table: "muffin 0.05")
            .Paint(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . b . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(73, "Dairy and Ice", Order, 26).About("cows, yogurt and ice")
            .Colors(Five).Goal("cow", 8).Goal("yogurt", 8)
            .Board(Over(Full9,
                ". . . . . . . . .",
                ". cw . . . . . cw .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . yc . yc . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Ice(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . 1 1 1 1 1 . .",
                ". . 1 . . . 1 . .",
                ". . 1 1 1 1 1 . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(74, "Crackling Ring", Juice, 27).About("crackers around a ring, a bomb and a row breaker to open it")
            .Colors(Five).Board(Over(Ring9,
                ". . bb . . . rb . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Cracker(
                ". . . . . . . . .",
                ". 1 1 1 1 1 1 1 .",
                ". 1 2 2 2 2 2 1 .",
                ". 1 2 . . . 2 1 .",
                ". 1 2 . . . 2 1 .",
                ". 1 2 . . . 2 1 .",
                ". 1 2 2 2 2 2 1 .",
                ". 1 1 1 1 1 1 1 .",
                ". . . . . . . . ."),
        L(75, "Starlight Rest", Order, 28).About("a rest")
            .Colors(Five).Goal("match_object", 32, "blue").Goal("match_object", 30, "green")
            .Board(Heart9),
        L(76, "Magnet Mill", Order, 26).About("a magnet and cross breakers on the board")
            .Colors(Six).Goal("match_object", 22, "purple").Goal("match_object", 22, "red")
            .Board(Over(Full9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . xb . . . xb . .",
                ". . . . . . . . .",
                ". . . . mg . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .")),
        L(77, "Honeycomb Portals", Order, 27).About("honey behind portals")
            .Colors(Five).Goal("honey", 5).Goal("match_object", 18, "orange")
            .Board(Bridge9)
            .Portal(1, 0, 5, 0, 3).Portal(2, 1, 5, 1, 3).Portal(3, 7, 5, 7, 3).Portal(4, 8, 5, 8, 3)
            .Honey(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                "h h . . . . . h h",
                "h . . . . . . . h"),
        L(78, "Big Boss Barn", Boss, 28).About("a tougher boss dropping sugar")
            .Colors(Five).Goal("match_object", 5, "red").Goal("match_object", 5, "yellow").Goal("match_object", 4, "orange")
            .Board(Full9).Boss(700, "sugar", 3, 4)
            .BossCells(
                "x x x x x x x x x",
                "x x x x x x x x x",
                "x x x x x x x x x",
                "x x x x x x x x x",
                "x x x x x x x x x",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(79, "Frozen Fountain", Popsicle, 27).About("popsicles and a honey fountain")
            .Colors(Five).Board(Over(Full9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . fh . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Popsicle(0, 0, "set_2x2").Popsicle(7, 0, "set_2x2").Popsicle(0, 7, "set_2x2").Popsicle(7, 7, "set_2x2")
            .Ice(
                "2 2 . . . . . 2 2",
                "2 2 . . . . . 2 2",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                "2 2 . . . . . 2 2",
                "2 2 . . . . . 2 2"),
        L(80, "Autumn Rest", Order, 28).About("a rest")
            .Colors(Five).Goal("match_object", 32, "orange").Goal("match_object", 30, "yellow")
            .Board(Cross9),
        // Episode 5: everything together, the hardest boards, with rests.
        L(81, "Grand Orchard", Order, 27).About("sugar, cages and honey together")
            .Colors(Six).Goal("match_object", 22, "green").Goal("honey", 6)
            .Board(Over(Corners9,
                ". . . . . . . . .",
                ". . s3 . . . s3 . .",
                ". . . . . . . . .",
                ". . . c . c . . .",
                ". . . . fh . . . .",
                ". . . c . c . . .",
                ". . . . . . . . .",
                ". . s3 . . . s3 . .",
                ". . . . . . . . .")),
        L(82, "Chute Maze", Juice, 27).About("crackers, spawners with their own supply and holes")
            .Colors(Five).Board(Hourglass9)
            .Spawner(2, 8, "left_chute", colorWeights: "red 2 orange 2 yellow 1 green 1 blue 1")
            .Spawner(6, 8, "right_chute", colorWeights: "blue 2 green 2 yellow 1 red 1 orange 1")
            .Cracker(
                ". . . . . . . . .",
                ". 1 1 . . . 1 1 .",
                ". 1 . . . . . 1 .",
                ". . . . . . . . .",
                ". . . . 2 . . . .",
                ". . . . . . . . .",
                ". 1 . . . . . 1 .",
                "1 2 1 . . . 1 2 1",
                "1 1 1 . . . 1 1 1"),
        L(83, "Coconut Grove", Order, 27).About("coconuts, ripe ones and ice")
            .Colors(FiveP).Goal("coconut_2", 6).Goal("match_object", 18, "blue")
            .Board(Over(Full9,
                ". . . . . . . . .",
                ". k1 . . k2 . . k1 .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Spawn("coconut_1", 0.05)
            .Ice(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                "1 1 1 1 1 1 1 1 1",
                "1 2 1 2 1 2 1 2 1",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(84, "Painted Popsicles", Popsicle, 27).About("popsicles and colored cells")
            .Colors(Five).Board(Octagon8)
            .Popsicle(1, 3, "set_2x2").Popsicle(5, 3, "set_2x2")
            .Ice(
                ". . . . . . . .",
                ". . . . . . . .",
                ". . . . . . . .",
                ". 2 2 . . 2 2 .",
                ". 2 2 . . 2 2 .",
                ". . . . . . . .",
                ". . . . . . . .",
                ". . . . . . . .")
            .Paint(
                ". . . . . . . .",
                ". . . . . . . .",
                ". . . r g . . .",
                ". . . . . . . .",
                ". . . . . . . .",
                ". . . g r . . .",
                ". . . . . . . .",
                ". . . . . . . ."),
        L(85, "Quiet Grove Rest", Order, 28).About("a rest")
            .Colors(Five).Goal("match_object", 32, "red").Goal("match_object", 32, "green")
            .Board(Full9),
        L(86, "Boss on Belts", Boss, 28).About("the boss with a belt below")
            .Colors(Five).Goal("match_object", 5, "blue").Goal("match_object", 5, "orange").Goal("match_object", 4, "green")
            .Board(Full9).Boss(700, "ice_cage", 3, 4)
            .BossCells(
                "x x x x x x x x x",
                "x x x x x x x x x",
                "x x x x x x x x x",
                "x x x x x x x x x",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .")
            .Belts(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                "> > > > > > > > >",
                ". . . . . . . . .")
            .Link(8, 1, 0, 1),
        L(87, "Yogurt Factory", Order, 27).About("yogurt, colored sugar and portals")
            .Colors(FiveP).Goal("yogurt", 12).Goal("match_object", 16, "purple")
            .Board(Over(Bridge9,
                ". . . . . . . . .",
                ". . yc . . . yc . .",
                ". . . . S5 . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . yo . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Portal(1, 0, 5, 0, 3).Portal(2, 1, 5, 1, 3).Portal(3, 7, 5, 7, 3).Portal(4, 8, 5, 8, 3),
        L(88, "Cow Carousel", Order, 27).About("cows on a belt loop")
            .Colors(Five).Goal("cow", 12).Goal("match_object", 18, "yellow")
            .Board(Over(Full9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . cw . cw . . .",
                ". . . . . . . . .",
                ". . . . cw . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Belts(
                ". . . . . . . . .",
                ". > > > > > > v .",
                ". ^ . . . . . v .",
                ". ^ . . . . . v .",
                ". ^ . . . . . v .",
                ". ^ . . . . . v .",
                ". ^ . . . . . v .",
                ". ^ < < < < < < .",
                ". . . . . . . . ."),
        L(89, "Melon Frost", Juice, 27).About("crackers under watermelons and sugar")
            .Colors(Five).Board(Over(Full9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". w w . . . w w .",
                ". W w . s2 . W w .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Cracker(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                "1 1 1 1 1 1 1 1 1",
                "1 2 2 1 1 1 2 2 1",
                "1 1 1 1 1 1 1 1 1",
                ". . . . . . . . ."),
        L(90, "Last Stretch Rest", Order, 28).About("a rest")
            .Colors(Five).Goal("match_object", 34, "blue").Goal("match_object", 30, "orange")
            .Board(Stairs9),
        L(91, "Sugar and Bees", Order, 27).About("bees from a hive over thick sugar")
            .Colors(Six).Goal("honey", 4).Goal("match_object", 20, "orange")
            .Board(Over(Ring9,
                ". . . . . . . . .",
                ". s4 . . . . . s4 .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". s4 . . . . . s4 .",
                ". . . . . . . . ."))
            .Spawner(4, 8, "hive", table: "bee 0.07"),
        L(92, "Triple Popsicle", Popsicle, 28).About("three popsicles under cages and thick ice")
            .Colors(Five).Board(Over(Corners9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . c c . c c . .",
                ". . c c . c c . .",
                ". . . . . . . . ."))
            .Popsicle(2, 1, "set_2x2").Popsicle(5, 1, "set_2x2").Popsicle(3, 5, "set_3x3")
            .Ice(
                ". . . . . . . . .",
                ". . . 1 2 1 . . .",
                ". . . 2 3 2 . . .",
                ". . . 1 2 1 . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . 2 2 . 2 2 . .",
                ". . 2 2 . 2 2 . .",
                ". . . . . . . . ."),
        L(93, "Muffin Mountain", Order, 27).About("muffins on stairs with a bomb at the top")
            .Colors(Five).Goal("muffin", 6).Goal("match_object", 18, "green")
            .Spawn("muffin", 0.03, 1)
            .Board(Over(Stairs9,
                ". . . . . . . . .",
                ". . . . . bb . . .",
                ". . . . . . . . .",
                ". . . m3 . m3 . . .",
                ". . . . . . . . .",
                ". . m2 . . . m2 . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .")),
        L(94, "Frozen Boss", Boss, 28).About("the boss cages pieces above a band of ice")
            .Colors(Five).Goal("match_object", 5, "red").Goal("match_object", 5, "green").Goal("match_object", 5, "blue")
            .Board(Corners9).Boss(800, "ice_cage", 3, 4)
            .BossCells(
                ". . x x x x x . .",
                ". x x x x x x x .",
                "x x x x x x x x x",
                "x x x x x x x x x",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .")
            .Ice(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". 1 1 1 1 1 1 1 .",
                ". 1 1 1 1 1 1 1 .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(95, "Eve of the Harvest", Order, 28).About("a rest")
            .Colors(Five).Goal("match_object", 34, "yellow").Goal("match_object", 32, "red")
            .Board(Octagon8),
        L(96, "Crumb Castle", Juice, 28).About("thick crackers in a castle of holes")
            .Colors(Six).Board(Towers9)
            .Cracker(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . 3 . . . .",
                "1 1 1 2 2 2 1 1 1",
                "1 2 1 2 3 2 1 2 1",
                "1 1 1 2 2 2 1 1 1",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(97, "Honey Harvest", Order, 28).About("honey, fountains and cows")
            .Colors(Five).Goal("honey", 12).Goal("cow", 8)
            .Board(Over(Heart9,
                ". . . . . . . . .",
                ". . fh . . . fh . .",
                ". . . . . . . . .",
                ". . . . cw . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .")),
        L(98, "Coconut Cliffs", Order, 28).About("coconuts down a staircase through portals")
            .Colors(FiveP).Goal("coconut_2", 5).Goal("match_object", 18, "red")
            .Spawn("coconut_1", 0.05)
            .Board(Over(Bridge9,
                ". k1 . . . . . k1 .",
                ". . . . k1 . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Portal(1, 0, 5, 0, 3).Portal(2, 1, 5, 1, 3).Portal(3, 7, 5, 7, 3).Portal(4, 8, 5, 8, 3),
        L(99, "The Gobbler King", Boss, 30).About("the last boss, dropping sugar on a shaped board")
            .Colors(Five).Goal("match_object", 5, "red").Goal("match_object", 5, "orange").Goal("match_object", 4, "yellow")
            .Board(Over(Ring9,
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". c . . . . . c .",
                ". . . . . . . . .",
                ". . . . . . . . ."))
            .Boss(800, "sugar", 2, 4)
            .BossCells(
                "x x x x x x x x x",
                "x x x x x x x x x",
                "x x x x x x x x x",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . ."),
        L(100, "Orchard Feast", Order, 30).About("the finale: everything the orchard has")
            .Colors(Six).Goal("match_object", 24, "red").Goal("honey", 3).Goal("muffin", 4)
            .Board(Over(Corners9,
                ". . . . . . . . .",
                ". . m2 . . . m2 . .",
                ". . . . S5 . . . .",
                ". c . . . . . c .",
                ". . . . fh . . . .",
                ". c . . . . . c .",
                ". . . . . . . . .",
                ". . m1 . . . m1 . .",
                ". . . . . . . . ."))
            .Spawner(4, 8, "feast_chute", colorWeights: "red 3 blue 1 green 1 orange 1 purple 1 yellow 1", table: "bee 0.03")
            .Ice(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". 1 1 1 1 1 1 1 .",
                ". . . . . . . . .",
                ". . . . . . . . .")
            .Belts(
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". . . . . . . . .",
                ". > > > > > > > .",
                ". . . . . . . . .")
            .Link(7, 1, 1, 1),
    ];
}
