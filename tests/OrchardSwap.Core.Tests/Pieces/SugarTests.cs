/*
 * Checks how sugar pieces lose their counter when something beside them clears, in three forms:
 * plain layers, a four-part watermelon whose parts keep one common count, and colored sugar that
 * needs each of its colors once. Boards are written as text with the last string as row 0, and the
 * count follows the colon, as in sugar:3. Hits come from ExecuteTile, from a cascade or from a
 * direct notice to the cell, and the clock is then run so that waiting clears and the sweep can
 * finish. The expected scores are absolute and read from a static, so each test relies on a fresh
 * board starting at 0.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Pieces;

/// <summary>Sugar layers, the watermelon's shared hits and its match gate, and the colored sugar's segments and sweep.</summary>
[Collection("Statics")]
public class SugarTests
{
    /// <summary>Clears the cell's piece the way a match clears it: the cell is damaged and its neighbours are told.</summary>
    private static void ClearLikeAMatch(BoardHarness board, int row, int col)
    {
        Grid cell = board.Cell(row, col);
        board.Map.ExecuteTile(cell.tile, cell, false, true);
    }

    private static int Data(BoardHarness board, int row, int col) => board.Cell(row, col).tile!.tileData.data;

    /// <summary>
    /// The counter goes 3, 2, 1 and then the piece clears, with the picture following the number.
    /// No time passes between the hits, so they take effect inside the calls. The score counts four
    /// clears: three neighbours and the sugar itself.
    /// </summary>
    [Fact]
    public void SugarOfThreeLayersLosesOnePerClearedNeighbourAndGoesWithTheThird()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G B G", "Y sugar:3 P", "G O G"));
        Tile sugar = board.Cell(1, 1).tile!;
        Assert.Equal("piece/sugar/3", sugar.mainRender.SpriteName);

        ClearLikeAMatch(board, 2, 1);
        Assert.Equal(2, sugar.tileData.data);
        Assert.Equal("piece/sugar/2", sugar.mainRender.SpriteName);
        Assert.False(sugar.isHit);
        Assert.NotEmpty(board.Effects("fx/sugar_burst"));

        ClearLikeAMatch(board, 1, 0);
        Assert.Equal("piece/sugar/1", sugar.mainRender.SpriteName);
        ClearLikeAMatch(board, 1, 2);
        Assert.True(sugar.isOnClearingProcess);
        board.RunSeconds(0.5f);

        Assert.Null(board.Cell(1, 1).tile);
        Assert.Equal(4 * Tile.CLEAR_POINTS, Contance.SCORE);
    }

    /// <summary>
    /// The three reds form the match in row 0. Those in columns 1 and 2 lie directly under two
    /// parts of the watermelon, so a single match reaches it twice. The {0} gives the four parts
    /// the same starting count.
    /// </summary>
    private static readonly string[] WatermelonOverAMatch =
    [
        "G sugar:{0}+watermelon_I sugar:{0}+watermelon_I Y",
        "B sugar:{0}+watermelon_O sugar:{0}+watermelon_I P",
        "R R R Y",
    ];

    private static (int row, int col)[] WatermelonParts => [(1, 1), (1, 2), (2, 1), (2, 2)];

    /// <summary>
    /// The count of 3 ends at 2 and not at 1, although two parts were touched, and the parts that
    /// were not touched follow to the same number.
    /// </summary>
    [Fact]
    public void AMatchAlongAWatermelonOfThreeHitsCostsItOneHitOnAllFourParts()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(WatermelonOverAMatch.Select(r => string.Format(r, 3)).ToArray()));
        Tile outer = board.Cell(1, 1).tile!;

        // The match's left and middle pieces touch the outer part and one inner part: two hits, one of them stands.
        Assert.True(board.Map.Cascade());
        board.RunSeconds(0.5f);

        Assert.All(WatermelonParts, p => Assert.Equal(2, Data(board, p.row, p.col)));
        Assert.Equal("piece/watermelon/2", outer.mainRender.SpriteName);
        Assert.False(outer.isMatch);
        Assert.True(board.Map.tileSpawner.isDone);
    }

    /// <summary>
    /// Here the two touches of a single match are enough for a count of 2, whereas a count of 3
    /// only drops by one. The outer part must also leave the spawner's list of outer parts.
    /// </summary>
    [Fact]
    public void AMatchAlongAWatermelonOfTwoHitsTakesAllFourPartsWithTheSecondHit()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(WatermelonOverAMatch.Select(r => string.Format(r, 2)).ToArray()));

        Assert.True(board.Map.Cascade());
        Assert.NotEmpty(board.Effects("fx/watermelon_burst"));
        board.RunSeconds(0.5f);

        Assert.All(WatermelonParts, p => Assert.Null(board.Cell(p.row, p.col).tile));
        Assert.Empty(board.Map.tileSpawner.waterMelon_O_tile);
        // Three matched pieces and four parts, each scored as a cleared piece.
        Assert.Equal(7 * Tile.CLEAR_POINTS + InputProcessorMatch3.SCORE_MATCH, Contance.SCORE);
    }

    /// <summary>
    /// Until a match has been processed, isDone is false and a hit that would leave the watermelon
    /// standing is taken back: a count of 2 stays 2 on all four parts. A count of 1 has nothing
    /// left to restore, so the whole watermelon goes.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void ACombinationBeforeAnyMatchOnlyTakesAWatermelonOnItsLastHit(int hits, bool stays)
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            $"G sugar:{hits}+watermelon_I sugar:{hits}+watermelon_I Y",
            $"B sugar:{hits}+watermelon_O sugar:{hits}+watermelon_I P",
            "row_breaker/red row_breaker/red G Y"));

        // The pair beams along the bottom row and up the column of the outer part and the inner part above it.
        Assert.True(CombineSweepTests.HandOver(board, 0, 0, 0, 1));
        board.RunSeconds(0.5f);

        Assert.False(board.Map.tileSpawner.isDone);
        foreach ((int row, int col) in WatermelonParts)
        {
            if (stays) Assert.Equal(hits, Data(board, row, col));
            else Assert.Null(board.Cell(row, col).tile);
        }
    }

    /// <summary>
    /// Paints the neighbour and tells the sugar's cell that it was cleared, without clearing it.
    /// The same neighbour can therefore deliver several colors in a row, and no other cell takes a
    /// hit.
    /// </summary>
    private static void NeighbourCleared(BoardHarness board, Grid sugarCell, Tile neighbour, TileColor color)
    {
        neighbour.tileData.tileColor = color;
        sugarCell.OnNearByTileCleared(neighbour, true);
    }

    [Fact]
    public void FiveSegmentSugarLightsEachOfItsColorsOnceThenSweepsTheBoard()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G Y P sugar:5",
            "B sugar:5+color sugar:5 fountain/red:1",
            "sugar:3+watermelon_I sugar:3+watermelon_I G sugar:5",
            "sugar:3+watermelon_O sugar:3+watermelon_I O P"));
        Grid cell = board.Cell(2, 1);
        Tile sugar = cell.tile!;
        Tile neighbour = board.Cell(3, 1).tile!;
        Assert.Equal(5, sugar.sugar_scr!.Segments);

        // Red is sent twice but lights one segment and costs one count: 5 becomes 4. Lit segments
        // and remaining count add up to the number of segments.
        NeighbourCleared(board, cell, neighbour, TileColor.red);
        NeighbourCleared(board, cell, neighbour, TileColor.red);
        Assert.Equal(1, sugar.sugar_scr.LitCount);
        Assert.Equal(4, sugar.tileData.data);

        // The five-segment sugar has no orange segment: that hit is undone.
        NeighbourCleared(board, cell, neighbour, TileColor.orange);
        Assert.Equal(4, sugar.tileData.data);

        foreach (TileColor c in new[] { TileColor.green, TileColor.blue, TileColor.purple })
        {
            NeighbourCleared(board, cell, neighbour, c);
        }
        Assert.Equal(4, sugar.sugar_scr.LitCount);
        Assert.False(sugar.isOnClearingProcess);
        // Yellow is the fifth and last color. The sugar starts clearing inside this call, lets go
        // of its segment object and takes a hold on the board for the sweep.
        NeighbourCleared(board, cell, neighbour, TileColor.yellow);

        Assert.True(sugar.isOnClearingProcess);
        Assert.Null(sugar.sugar_scr);
        Assert.True(board.Map.tileSpawner.isProcessMagicBoom);
        Assert.Single(board.Effects("fx/sugar_circle"));
        Assert.Equal("combination", board.Holders);

        // The sweep strikes between 0.45 s and 0.55 s: at the first check the piece at Cell(3, 0)
        // is still there, and at the second the flag and the hold are released. The extra 0.5 s
        // lets the cleared pieces and the sugar reach the pool.
        board.RunSeconds(0.45f);
        Assert.NotNull(board.Cell(3, 0).tile);
        board.RunSeconds(0.1f);
        Assert.False(board.Map.tileSpawner.isProcessMagicBoom);
        Assert.Equal("nothing", board.Holders);
        board.RunSeconds(0.5f);
        Assert.Empty(sugar.mainRenderNode.Children);
        Assert.Contains(sugar, PoolingManager.poolingManager!.tileList);

        // Every piece was hit but the fountain (its neighbours are sugars, which one hit does not clear) and the
        // watermelon's outer part; the inner parts lost a hit each, and with no match processed yet that was undone.
        Assert.Equal(BoardText.Rows(
            ". . . sugar",
            ". . sugar fountain/red",
            "sugar sugar . sugar",
            "sugar sugar . ."), board.PrintPieces());
        Assert.Equal(1, Data(board, 2, 3));
        Assert.All(WatermelonPartsAt(0), p => Assert.Equal(3, Data(board, p.row, p.col)));
    }

    /// <summary>
    /// The four cells of a two-by-two block in columns 0 and 1, with the given row as the lower
    /// one.
    /// </summary>
    private static (int row, int col)[] WatermelonPartsAt(int row) => [(row, 0), (row, 1), (row + 1, 0), (row + 1, 1)];

    [Fact]
    public void TwoColoredSugarsCompletedTogetherStartOneSweep()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("B sugar:5+color G sugar:5+color", "Y P O G"));
        // Both sugars get four of their five colors here, so that yellow alone completes either of
        // them later.
        foreach (int col in new[] { 1, 3 })
        {
            Grid cell = board.Cell(1, col);
            Tile below = board.Cell(0, col).tile!;
            foreach (TileColor c in new[] { TileColor.red, TileColor.green, TileColor.blue, TileColor.purple })
            {
                NeighbourCleared(board, cell, below, c);
            }
        }

        NeighbourCleared(board, board.Cell(1, 1), board.Cell(0, 1).tile!, TileColor.yellow);
        // 0.2 s is well inside the first sweep, which lasts about half a second. The second sugar
        // completed now must join it: one hold and one circle effect, and both sugars are gone at
        // the end.
        board.RunSeconds(0.2f);
        NeighbourCleared(board, board.Cell(1, 3), board.Cell(0, 3).tile!, TileColor.yellow);

        Assert.Single(board.Map.boardHolds.Held);
        Assert.Single(board.Effects("fx/sugar_circle"));
        board.RunSeconds(1f);
        Assert.Equal("nothing", board.Holders);
        Assert.Null(board.Cell(1, 1).tile);
        Assert.Null(board.Cell(1, 3).tile);
    }

    [Fact]
    public void AColoredSugarWithoutFiveOrSixSegmentsIsLoggedAndStays()
    {
        // The capture has to exist before the board, because the error is logged while the board
        // is being built.
        using var log = new Board.LogCapture();
        using var board = BoardHarness.Idle(LevelJson.Pieces("G sugar:4+color B"));
        Tile sugar = board.Cell(0, 1).tile!;

        Assert.Single(log.Errors, e => e.Contains("4 segments, not 5 or 6", StringComparison.Ordinal));
        Assert.Null(sugar.sugar_scr);
        // Six notices exceed the count of 4, so a sugar treated as plain layers would have been
        // cleared by now.
        for (int i = 0; i < 6; i++) board.Cell(0, 1).OnNearByTileCleared(board.Cell(0, 0).tile!, true);
        board.RunSeconds(0.5f);
        Assert.Same(sugar, board.Cell(0, 1).tile);
        Assert.False(sugar.isOnClearingProcess);
    }

    /// <summary>
    /// The bee has no color flag, so its clear lights nothing and the count stays at 6.
    /// </summary>
    [Fact]
    public void AColoredSugarTakesNoColorFromAClearedPieceWithoutOne()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("bee sugar:6+color G"));
        Tile sugar = board.Cell(0, 1).tile!;

        ClearLikeAMatch(board, 0, 0);

        Assert.Equal(0, sugar.sugar_scr!.LitCount);
        Assert.Equal(6, sugar.tileData.data);
    }

    /// <summary>
    /// The breaker stands right beside the sugar and its clear is also announced to neighbours, yet
    /// red counts once: one segment lit, and 6 becomes 5.
    /// </summary>
    [Fact]
    public void BeamsCountAColoredSugarWithTheBreakersColor()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("row_breaker/red sugar:6+color G"));
        Tile sugar = board.Cell(0, 1).tile!;

        ClearLikeAMatch(board, 0, 0);

        Assert.Equal(1, sugar.sugar_scr!.LitCount);
        Assert.True(sugar.sugar_scr.piece_sugar[4].Enabled, "the red segment");
        Assert.Equal(5, sugar.tileData.data);
    }
}
