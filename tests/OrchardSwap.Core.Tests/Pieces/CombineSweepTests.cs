/*
 * Checks the timed sweeps that follow when a rainbow or magnet meets a plain piece, a breaker or
 * another of its kind. Most tests call HandOver on an idle board, then step to just before and
 * just after the expected moment and look at clearing flags, interceptor count, printed board or
 * score. The last two make a real swap on a live board instead, so their text shows the position
 * before the swap. Rows count from the bottom, with Cell(0, 0) at bottom left. Score, piece pool
 * and the magnet's cell list are static, so the tests share a collection that xUnit does not run
 * in parallel.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Pieces;

/// <summary>
/// The sweeps of a rainbow or magnet swapped with a piece or another power-up. Boards are given as they stand after
/// the swap; the pair is handed to match detection as the swap does, and the clock is stepped from there.
/// </summary>
[Collection("Statics")]
public class CombineSweepTests
{
    private const int Cleared = Tile.CLEAR_POINTS;

    /// <summary>
    /// Enters at input processing, so no swap animation uses up clock time and the delays below
    /// count from this call. The pieces must already stand where the swap would leave them.
    /// </summary>
    internal static bool HandOver(BoardHarness board, int r1, int c1, int r2, int c2) =>
        board.Map.gameInputProcessor!.ProcessInput([board.Cell(r1, c1), board.Cell(r2, c2)], GameEnum.ProcessType.SWAP);

    /// <summary>
    /// A count of 1 means a sweep is holding the turn loop; it must fall back to 0 when the sweep
    /// ends.
    /// </summary>
    private static int Interceptors(BoardHarness board) => board.Play.gameInterceptorCount;

    /// <summary>
    /// Empty cells drop out through OfType. The list is a snapshot of the pieces themselves, so it
    /// still refers to them after they change cell, type or state.
    /// </summary>
    private static List<Tile> PiecesOf(BoardHarness board, Func<Tile, bool> which) =>
        board.Map.gridList.Select(g => g.tile).OfType<Tile>().Where(which).ToList();

    /// <summary>
    /// The last value is the delay in seconds until the swapped power-up is executed. A rainbow
    /// takes 0.5 with a plain piece and 0.8 with a breaker; a magnet takes 0.3 longer in each case,
    /// but only 0.5 when paired with a rainbow.
    /// </summary>
    public static TheoryData<string, string[], float> HeldSweeps => new()
    {
        { "rainbow + plain", ["G B G", "rainbow R Y"], 0.5f },
        { "rainbow + line breaker", ["G B G", "rainbow row_breaker/red Y"], 0.8f },
        { "rainbow + area breaker", ["G B G", "rainbow bomb_breaker/red Y"], 0.8f },
        { "rainbow + cross breaker", ["G B G", "rainbow x_breaker/red Y"], 0.8f },
        { "magnet + plain", ["G B G", "magnet R Y"], 0.8f },
        { "magnet + line breaker", ["G B G", "magnet column_breaker/red Y"], 1.1f },
        { "magnet + area breaker", ["G B G", "magnet bomb_breaker/red Y"], 1.1f },
        { "magnet + cross breaker", ["G B G", "magnet x_breaker/red Y"], 1.1f },
        { "rainbow + rainbow", ["G B G", "rainbow rainbow Y"], 0.5f },
        { "magnet + rainbow", ["G B G", "magnet rainbow Y"], 0.5f },
    };

    [Theory]
    [MemberData(nameof(HeldSweeps))]
    public void SweepHoldsTheTurnLoopUntilTheSwappedPowerUpIsExecuted(string pair, string[] rows, float end)
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(rows));
        Tile swapped = board.Cell(0, 0).tile!;

        Assert.True(HandOver(board, 0, 0, 0, 1), pair);

        Assert.Equal(1, Interceptors(board));
        // The two steps bracket the deadline by 0.03 s on either side. For an end of 0.8 the board
        // is checked at 0.77, still held, and at 0.83, released, so a change of delay must be
        // matched in the table.
        board.RunSeconds(end - 0.03f);
        Assert.Equal(1, Interceptors(board));
        Assert.False(swapped.isOnClearingProcess, pair);
        board.RunSeconds(0.06f);
        Assert.Equal(0, Interceptors(board));
        Assert.True(swapped.isOnClearingProcess, pair);
    }

    [Fact]
    public void RainbowWithAPlainPieceClearsItsRestingColorTogetherAfterHalfASecondButNotAFallingPiece()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "R G R B",
            "G B Y R",
            "rainbow R G Y"));
        Tile falling = board.Cell(2, 2).tile!;
        // The flag stays set until the sweep has fired and is dropped only afterwards. The piece
        // still stands in the final picture, so the sweep does not come back for it once it rests.
        falling.isMoving = true;
        List<Tile> reds = PiecesOf(board, t => t.tileData.tileColor == TileColor.red && t != falling);

        HandOver(board, 0, 0, 0, 1);

        board.RunSeconds(0.47f);
        Assert.All(reds, r => Assert.False(r.isOnClearingProcess));
        board.RunSeconds(0.06f);
        Assert.All(reds, r => Assert.True(r.isOnClearingProcess));
        falling.isMoving = false;
        board.RunSeconds(0.4f);
        Assert.Equal(BoardText.Rows(". G R B", "G B Y .", ". . G Y"), board.PrintPieces());
        // Three resting reds and the rainbow itself make four; the red marked as moving adds
        // nothing.
        Assert.Equal(4 * Cleared, Contance.SCORE);
    }

    [Fact]
    public void TwoRainbowsExecuteEveryColoredPieceAndHitEveryOtherOnceAfterHalfASecond()
    {
        // The last cell of the board (top right) is swept like every other.
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "bee G B Y O",
            "sugar R+cage Y P B",
            "rainbow rainbow G O R"));
        Tile caged = board.Cell(1, 1).tile!;

        HandOver(board, 0, 0, 0, 1);

        board.RunSeconds(0.47f);
        Assert.Equal(BoardText.Rows("bee G B Y O", "sugar R+cage Y P B", "rainbow rainbow G O R"), board.PrintPieces());
        board.RunSeconds(0.4f);
        // The caged piece only loses its cage; everything else, the rainbows included, is gone.
        Assert.Equal(BoardText.Rows(". . . . .", ". R . . .", ". . . . ."), board.PrintPieces());
        // Comparing the instance shows that the red under the cage is the same piece, not a new
        // one put in its place.
        Assert.Same(caged, board.Cell(1, 1).tile);
        Assert.Equal(0, Interceptors(board));
    }

    [Fact]
    public void ColoredSugarSweepWithoutPiecesHitsTheBoardAndEndsItsGuardsEvenWhenTheLastCellIsAHole()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G B #",
            "bee Y R"));
        TileSpawner spawner = board.Map.tileSpawner;
        spawner.magicxmagic = true;
        spawner.isProcessMagicBoom = true;

        // Called directly with no pair of pieces, so the sweep must work from the map alone. Its
        // two guards end at different times: magicxmagic drops during the call, while
        // isProcessMagicBoom lasts until the sweep has hit the board.
        CombineBooster.MagicXMagic(board.Map, null, null);

        Assert.False(spawner.magicxmagic);
        Assert.Equal(1, Interceptors(board));
        board.RunSeconds(0.47f);
        Assert.True(spawner.isProcessMagicBoom);
        board.RunSeconds(0.4f);
        Assert.Equal(BoardText.Rows(". . #", ". . ."), board.PrintPieces());
        Assert.False(spawner.isProcessMagicBoom);
        Assert.Equal(0, Interceptors(board));
    }

    [Fact]
    public void MagnetWithEveryMatchBesideItClearsThemInPlaceAfterThePullTimeAndTheSpin()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G B Y",
            "O magnet B",
            "G B O"));
        // The three blues at (2,1), (1,2) and (0,1) already touch the magnet, so nothing has to
        // move, yet the full 0.8 s still passes before they clear.
        List<Tile> blues = PiecesOf(board, t => t.tileData.tileColor == TileColor.blue && t.isColored);

        HandOver(board, 1, 1, 1, 2);

        board.RunSeconds(0.77f);
        Assert.Equal(BoardText.Rows("G B Y", "O magnet B", "G B O"), board.PrintPieces());
        Assert.All(blues, b => Assert.False(b.isOnClearingProcess));
        board.RunSeconds(0.06f);
        Assert.All(blues, b => Assert.True(b.isOnClearingProcess));
        board.RunSeconds(0.4f);
        Assert.Equal(BoardText.Rows("G . Y", "O . .", "G . O"), board.PrintPieces());
    }

    [Fact]
    public void MagnetPullIntoAYellowPieceRemovesItWithoutScore()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("B magnet Y O B"));
        Tile yellow = board.Cell(0, 2).tile!;
        Tile far = board.Cell(0, 4).tile!;

        HandOver(board, 0, 0, 0, 1);

        // The far blue takes the yellow's cell at once; the yellow is gone from the board and never drawn again.
        Assert.Same(far, board.Cell(0, 2).tile);
        Assert.True(far.mainRender.OrderInLayer > board.Cell(0, 0).tile!.enhanceRender.OrderInLayer);
        Assert.Null(yellow.grid);
        Assert.Equal(0f, yellow.node.LocalScale.X);
        board.RunSeconds(0.2f);
        Assert.Contains(yellow, PoolingManager.poolingManager!.tileList);
        Assert.Equal(BoardText.Rows("B magnet B O ."), board.PrintPieces());

        board.RunSeconds(1f);
        Assert.Equal(BoardText.Rows(". . . O ."), board.PrintPieces());
        // The two blues and the magnet score. The yellow was removed without being cleared, and
        // the O at (0,3) is left alone.
        Assert.Equal(3 * Cleared, Contance.SCORE);
    }

    [Fact]
    public void MagnetNeverDisplacesAPieceOfItsOwnColorSoTheSwappedPieceBesideItIsCleared()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G O Y B",
            "O magnet G Y",
            "Y B O B"));
        Tile swapped = board.Cell(0, 1).tile!;

        // The magnet is named first here and second in the test above; the pull works in either
        // order.
        HandOver(board, 1, 1, 0, 1);

        // The second far blue skips the swapped blue below the magnet and takes the next cell, bottom right.
        Assert.Equal(BoardText.Rows("G O Y .", "O magnet G Y", "B B B ."), board.PrintPieces());
        Assert.Same(swapped, board.Cell(0, 1).tile);
        board.RunSeconds(1.2f);
        Assert.Equal(BoardText.Rows("G O Y .", "O . G Y", ". . . ."), board.PrintPieces());
        Assert.Equal(4 * Cleared, Contance.SCORE);
    }

    [Fact]
    public void MagnetWithFewerFreeCellsThanPiecesClearsTheRestWhereTheyStand()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("B magnet Y B Y B"));
        Tile last = board.Cell(0, 5).tile!;

        HandOver(board, 0, 0, 0, 1);

        // The first far blue takes the only cell beside the magnet; the second finds none and stays.
        Assert.Equal(BoardText.Rows("B magnet B . Y B"), board.PrintPieces());
        Assert.Same(last, board.Cell(0, 5).tile);
        board.RunSeconds(0.77f);
        Assert.False(last.isOnClearingProcess);
        board.RunSeconds(0.5f);
        Assert.Equal(BoardText.Rows(". . . . Y ."), board.PrintPieces());
    }

    [Fact]
    public void MagnetFillsTheCellsAroundItInDirectionOrderThenAroundThoseCells()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "R G Y G O",
            "G Y magnet G Y",
            "Y O Y O G",
            "R G O Y R"));
        Tile magnet = board.Cell(2, 2).tile!;
        // The list is static and keeps cells from earlier sweeps, so it is emptied and then seeded
        // with the magnet's own cell, where the search starts.
        CombineBooster.nearMagnetGridList.Clear();
        CombineBooster.nearMagnetGridList.Add(magnet.grid!);
        Tile target = board.Cell(0, 4).tile!;

        var order = new List<Grid>();
        // The loop adds nothing to the list, so each call must itself remember the cell it handed
        // out; otherwise the same cell would come back and the loop would not end.
        for (Grid? g = CombineBooster.GetGridNearMagnet(magnet, target); g is not null; g = CombineBooster.GetGridNearMagnet(magnet, target))
        {
            order.Add(g);
        }

        // Around the magnet (bottom left to top right), then around the first cell filled (its bottom row first).
        Assert.Equal(
        [
            board.Cell(1, 1), board.Cell(1, 2), board.Cell(1, 3), board.Cell(2, 1), board.Cell(2, 3),
            board.Cell(3, 1), board.Cell(3, 2), board.Cell(3, 3), board.Cell(0, 1), board.Cell(0, 2),
        ], order.Take(10));
        // No other red piece (the pulled color) is ever displaced.
        Assert.DoesNotContain(board.Cell(0, 0), order);
        Assert.DoesNotContain(board.Cell(3, 0), order);
    }

    [Fact]
    public void RainbowWithARedRowBreakerTurnsEveryRedIntoALineBreakerAndAllFireAfterEightTenths()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "R G B R G",
            "G B R Y B",
            "B R G B R",
            "rainbow row_breaker/red Y G R"));
        // Cells are kept rather than pieces, because the type is read back from each cell after
        // the conversion. The list must be built before the hand-over and includes the swapped row
        // breaker at (0,1).
        List<Grid> redCells = board.Map.gridList.Where(g => g.tile?.tileData.tileColor == TileColor.red && g.tile.isColored).ToList();

        HandOver(board, 0, 0, 0, 1);

        // Conversion has to be finished by 0.25 s. The next two steps add up to 0.77 and 0.83 s,
        // either side of the 0.8 s at which all of them fire together.
        board.RunSeconds(0.25f);
        List<TileType> types = redCells.Select(g => g.tile!.tileData.tileType).ToList();
        Assert.All(types, t => Assert.True(t is TileType.row_breaker or TileType.column_breaker));
        Assert.Contains(TileType.row_breaker, types);
        Assert.Contains(TileType.column_breaker, types);
        board.RunSeconds(0.52f);
        Assert.All(redCells, g => Assert.False(g.tile!.isOnClearingProcess));
        board.RunSeconds(0.06f);
        Assert.All(redCells, g => Assert.True(g.tile!.isOnClearingProcess));
        board.RunSeconds(0.4f);
        Assert.Equal(0, Interceptors(board));
    }

    [Fact]
    public void RainbowWithACrossBreakerMakesCrossRainbowsThatClearTheirDiagonalNeighbours()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G B G B G",
            "O R O Y O",
            "G B G B G",
            "O Y O R O",
            "rainbow x_breaker/red G B G"));

        HandOver(board, 0, 0, 0, 1);

        board.RunSeconds(0.25f);
        Assert.Equal(BoardText.Rows(
            "G B G B G",
            "O x_rainbow O Y O",
            "G B G B G",
            "O Y O x_rainbow O",
            "rainbow x_rainbow G B G"), board.PrintPieces());
        board.RunSeconds(1f);
        // Each cross rainbow takes itself and its four diagonal neighbours, where they exist. The
        // one at (3,1) empties (4,0), (4,2), (2,0) and (2,2), while the one at (0,1) has only
        // (1,0) and (1,2) on the board.
        Assert.Equal(BoardText.Rows(
            ". B . B G",
            "O . O Y O",
            ". B . B .",
            ". Y . . O",
            ". . . B ."), board.PrintPieces());
    }

    [Fact]
    public void MagnetWithAnAreaBreakerGathersPlusRainbowsAroundItselfBeforeTheyGoOff()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G O G O R",
            "O magnet bomb_breaker/red Y O",
            "G O G O G"));

        HandOver(board, 1, 1, 1, 2);

        // The far red flies into the magnet's first free neighbour (bottom left); the breaker beside it stays.
        board.RunSeconds(0.35f);
        Assert.Equal(BoardText.Rows(
            "G O G O .",
            "O magnet bomb_rainbow Y O",
            "bomb_rainbow O G O G"), board.PrintPieces());
        // This brings the clock to 1.05 s, just short of the 1.1 s a magnet with a breaker takes,
        // so the gathered pieces must still be whole.
        board.RunSeconds(0.7f);
        Assert.Equal(BoardText.Rows(
            "G O G O .",
            "O magnet bomb_rainbow Y O",
            "bomb_rainbow O G O G"), board.PrintPieces());
        board.RunSeconds(0.5f);
        // The plus rainbow at (1,2) takes its four side neighbours, the magnet among them; the one
        // in the corner reaches only (1,0) and (0,1). The gap at (2,4) is simply where the far red
        // flew from.
        Assert.Equal(BoardText.Rows(
            "G O . O .",
            ". . . . O",
            ". . . O G"), board.PrintPieces());
        Assert.Equal(0, Interceptors(board));
    }

    [Fact]
    public void CombinationOwnsTheBoardWhileItsPiecesClearButRunsNoEndOfTurnReactions()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(
            "G B G B",
            "O Y O Y",
            "G B R B",
            "O rainbow Y O"));
        // The live board must come to rest first, as the swap is expected to be accepted at once.
        Assert.True(board.RunUntilIdle());
        Assert.True(board.Swap(board.Cell(0, 1), board.Cell(1, 1)));
        board.RunSeconds(0.2f);

        // The rainbow has gone (0.5 s) but the blues are still clearing: no new swap is taken.
        board.RunSeconds(0.55f);
        // The interceptor is already released here, so the refusal of the next swap has to come
        // from isProcessing, not from the sweep's hold.
        Assert.Equal(0, board.Play.gameInterceptorCount);
        Assert.True(board.Map.isProcessing);
        Assert.False(board.Map.canRunFinishTurn);
        Assert.False(board.Swap(board.Cell(3, 0), board.Cell(2, 0)));
        Assert.True(board.RunUntilIdle());
    }

    [Fact]
    public void ComboSwapOnALiveBoardEndsWithTheTurnLoopAtRest()
    {
        using var board = BoardHarness.FromRows(LevelJson.Pieces(
            "G B G B",
            "O Y O Y",
            "G B R B",
            "O rainbow Y O"));
        Assert.True(board.RunUntilIdle());

        Assert.True(board.Swap(board.Cell(0, 1), board.Cell(1, 1)));

        // RunUntilIdle has to report success: a hold that was not released, or a rainbow left
        // standing, would show up in the checks that follow.
        Assert.True(board.RunUntilIdle());
        Assert.Equal(0, Interceptors(board));
        Assert.DoesNotContain(board.Map.gridList, g => g.tile?.tileData.tileType == TileType.rainbow);
    }
}
