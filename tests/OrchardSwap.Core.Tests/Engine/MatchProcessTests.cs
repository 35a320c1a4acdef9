/*
 * Checks what ProcessInput returns, which flags it sets at once, and what the board and score look
 * like after simulated time has run. Tests with marked rows parse them into a MarkedBoard, build
 * the harness from it and mostly go through Resolve, which picks a swap or a cascade request; the
 * others build the board directly. Flags are read before RunSeconds, pieces and points after it.
 * The score is static and outlives a board, and the shared test collection keeps these classes
 * from running in parallel with one another.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Engine;

/// <summary>How a match is resolved: the square's rocket, the points, the turn flags of a swap and what is executed.</summary>
[Collection("Statics")]
public class MatchProcessTests
{
    // Every board here freezes the turn loop so that what match detection leaves is read before any refill.
    private const Grid.Direction Cascade = Grid.Direction.UNKNOWN;

    /// <summary>Long enough for a rocket to fly a few cells and its destination to finish its spin.</summary>
    private const float RocketSeconds = 4f;

    /// <summary>
    /// UNKNOWN, named Cascade here, means there is no partner, so the whole grid list goes in as a
    /// cascade. That branch returns before the "@" cell is looked up, so cascade rows need no "@".
    /// With another direction, the marked cell and its neighbour that way go in as a swap.
    /// </summary>
    private static bool Resolve(BoardHarness board, MarkedBoard marked, Grid.Direction partner)
    {
        IGameInputProcessor processor = board.Map.gameInputProcessor!;
        if (partner == Cascade)
        {
            return processor.ProcessInput(board.Map.gridList, GameEnum.ProcessType.CASCADE);
        }
        Grid moved = marked.TestedCell(board);
        return processor.ProcessInput([moved, moved.GetGridInDir(partner)!], GameEnum.ProcessType.SWAP);
    }

    // "+" marks the only red piece the rocket may land on; the square and its line are cleared, nothing else.
    public static TheoryData<string, string[], Grid.Direction, string[]> Squares => new()
    {
        { "square alone by a swap", ["Y R R . +R", "B @R R . ."], Grid.Direction.LEFT, ["Y . . . ?", "B . . . ."] },
        { "square alone in a cascade", ["Y R R . +R", "B R R . ."], Cascade, ["Y . . . ?", "B . . . ."] },
        { "square with a line of 3 by a swap", ["Y R R . +R", "B @R R R ."], Grid.Direction.LEFT, ["Y . . . ?", "B . . . ."] },
        { "square reached from the end of a line of 3 in a cascade", ["+R . . . .", ". R R . .", "R R R . ."], Cascade, ["? . . . .", ". . . . .", ". . . . ."] },
    };

    [Theory]
    [MemberData(nameof(Squares))]
    public void SquareSendsARocketThatMakesALineBreakerOfItsColor(string shape, string[] rows, Grid.Direction partner, string[] after)
    {
        MarkedBoard marked = MarkedBoard.Parse(rows);
        using BoardHarness board = marked.Build().FreezeTurnLoop();
        (int row, int col) = marked.Expected.Single();

        Assert.True(Resolve(board, marked, partner), shape);
        board.RunSeconds(RocketSeconds);

        string target = BoardText.PieceToken(board.Cell(row, col));
        // The breaker's type is random, so the landed token is read from the board and put in
        // place of "?" below. This check must come first: without it an untouched "R" would also
        // be filled into the expected rows and the comparison would pass.
        Assert.Contains(target, new[] { "row_breaker/red", "column_breaker/red" });
        Assert.Equal(BoardText.Rows(after).Replace("?", target), board.PrintPieces());
    }

    [Fact]
    public void RocketBreakerTypeIsDrawnAtEvenOdds()
    {
        // Each seed gets a fresh board, and the loop ends as soon as two different tokens were
        // seen. If the draw is even, twelve equal results have a chance of 2 in 4096. Any other
        // token, such as an "R" the rocket never changed, would also make the final set comparison
        // fail.
        var seen = new HashSet<string>();
        for (ulong seed = 1; seed <= 12 && seen.Count < 2; seed++)
        {
            using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces("Y R R . R", "B R R . ."), seed).FreezeTurnLoop();
            board.Map.gameInputProcessor!.ProcessInput(board.Map.gridList, GameEnum.ProcessType.CASCADE);
            board.RunSeconds(RocketSeconds);
            // Row 1, column 4 holds the only red piece outside the square, so the rocket has no
            // other target.
            seen.Add(BoardText.PieceToken(board.Cell(1, 4)));
        }

        Assert.Equal(new HashSet<string> { "row_breaker/red", "column_breaker/red" }, seen);
    }

    /// <summary>
    /// All four reds belong to the square, so no red is left to fly to. The four cells must still
    /// empty, and the Y, B and G pieces must stay as they were.
    /// </summary>
    [Fact]
    public void SquareWithoutATargetStillClears()
    {
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces("Y R R G", "B R R G")).FreezeTurnLoop();

        Assert.True(board.Map.gameInputProcessor!.ProcessInput(board.Map.gridList, GameEnum.ProcessType.CASCADE));
        board.RunSeconds(RocketSeconds);

        Assert.Equal(BoardText.Rows("Y . . G", "B . . G"), board.PrintPieces());
    }

    // 15 for every cleared piece, plus 65 for a match without a power-up, 75 with one (and for a square seen from
    // its own cell), 85 for a square found from a line in a cascade.
    [Theory]
    [InlineData(new[] { "G B Y", "R @R R" }, Grid.Direction.TOP, 3 * 15 + 65)]
    [InlineData(new[] { "R R R @R G" }, Grid.Direction.RIGHT, 3 * 15 + 75)]
    [InlineData(new[] { "R R @R R R", ". . B . ." }, Grid.Direction.BOTTOM, 4 * 15 + 75)]
    [InlineData(new[] { "G R R", "B @R R" }, Grid.Direction.LEFT, 4 * 15 + 75)]
    [InlineData(new[] { "G . . .", ". R R .", "R R R ." }, Cascade, 5 * 15 + 85)]
    public void MatchesScoreTheirPoints(string[] rows, Grid.Direction partner, int points)
    {
        // The piece that becomes the power-up is not counted as cleared: four reds in a line give
        // 3 * 15 + 75 = 120, and five give 4 * 15 + 75 = 135. A square leaves no power-up on its
        // own cells, so all four count. No board has a red outside its match, so no rocket landing
        // enters the sums.
        MarkedBoard marked = MarkedBoard.Parse(rows);
        using BoardHarness board = marked.Build().FreezeTurnLoop();
        // The score is static and may hold points from earlier tests, so only the difference is
        // compared.
        int before = Contance.SCORE;

        Resolve(board, marked, partner);
        board.RunSeconds(RocketSeconds);

        Assert.Equal(points, Contance.SCORE - before);
    }

    [Fact]
    public void SwapStartsANewTurnAndLocksSwappingBriefly()
    {
        MarkedBoard marked = MarkedBoard.Parse("R R R @R G");
        using BoardHarness board = marked.Build().FreezeTurnLoop();
        Grid moved = marked.TestedCell(board);

        Assert.True(board.Map.gameInputProcessor!.ProcessInput([moved, moved.GetGridInDir(Grid.Direction.RIGHT)!], GameEnum.ProcessType.SWAP));

        // No time has run yet, so these flags are set within the ProcessInput call itself.
        Assert.True(board.Map.isSwapping);
        Assert.True(board.Map.isProcessing);
        Assert.True(board.Map.canRunFinishTurn);
        Assert.True(board.Play.executeFlag);
        // A piece that is cleared into a power-up points to the tile that stays, here the one on
        // the swapped cell at column 3.
        Assert.Same(moved.tile, board.Cell(0, 0).tile!.combinedTarget);
        // The two readings bracket the lock: it still holds after 0.25 seconds and is gone by
        // 0.35.
        board.RunSeconds(0.25f);
        Assert.True(board.Map.isSwapping);
        board.RunSeconds(0.1f);
        Assert.False(board.Map.isSwapping);
    }

    [Theory]
    [InlineData("rainbow", "R")]
    [InlineData("G", "magnet")]
    [InlineData("row_breaker/red", "column_breaker/blue")]
    [InlineData("rainbow", "magnet")]
    public void PowerUpPairsGoToTheCombinationsWithoutATurn(string moved, string partner)
    {
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces($"{moved} {partner} B", "B G Y")).FreezeTurnLoop();

        // The first text row is row 1, so these two cells hold the moved power-up or piece and its
        // partner.
        bool result = board.Map.gameInputProcessor!.ProcessInput([board.Cell(1, 0), board.Cell(1, 1)], GameEnum.ProcessType.SWAP);

        // The combination owns the board like a processed swap, but as no new turn: no end-of-turn reactions follow.
        Assert.True(result);
        Assert.True(board.Map.isSwapping);
        Assert.True(board.Map.isProcessing);
        Assert.False(board.Map.canRunFinishTurn);
    }

    [Fact]
    public void RainbowWithAnUncoloredPieceIsNoCombination()
    {
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces("rainbow bee B", "B G Y")).FreezeTurnLoop();

        Assert.False(board.Map.gameInputProcessor!.ProcessInput([board.Cell(1, 0), board.Cell(1, 1)], GameEnum.ProcessType.SWAP));
        // The flag is true after this refused swap just as after a matched one, so it cannot be
        // used to tell the two apart; the return value does that.
        Assert.True(board.Play.executeFlag);
    }

    [Theory]
    [InlineData(GameEnum.ProcessType.NONE)]
    [InlineData(GameEnum.ProcessType.CHAIN)]
    public void OtherRequestsMatchNothing(GameEnum.ProcessType type)
    {
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces("R R R")).FreezeTurnLoop();

        // The three reds would match in a cascade, so it is the request type alone that makes this
        // false.
        Assert.False(board.Map.gameInputProcessor!.ProcessInput(board.Map.gridList, type));
        // A swap needs both of its cells; a list with one cell returns false instead of throwing.
        Assert.False(board.Map.gameInputProcessor!.ProcessInput([board.Cell(0, 0)], GameEnum.ProcessType.SWAP));
        Assert.Equal("R R R", board.PrintPieces());
    }

    [Fact]
    public void CascadeLeavesMovingPiecesAlone()
    {
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces("R R R", "G B Y")).FreezeTurnLoop();
        // This is the left red of the top row. Without it only two free reds remain, which is too
        // short for a line.
        board.Cell(1, 0).tile!.isMoving = true;

        Assert.False(board.Map.gameInputProcessor!.ProcessInput(board.Map.gridList, GameEnum.ProcessType.CASCADE));
    }

    [Fact]
    public void BreakerChosenAsThePowerUpCellIsExecuted()
    {
        // The breaker is the first cell of its line, so it would receive the power-up; it fires its row instead.
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces("G B Y O", "row_breaker/red R R G")).FreezeTurnLoop();

        Assert.True(board.Map.gameInputProcessor!.ProcessInput(board.Map.gridList, GameEnum.ProcessType.CASCADE));
        board.RunSeconds(1.5f);

        // The match covers only columns 0 to 2, so the G missing from column 3 shows that the
        // breaker fired along its row.
        Assert.Equal(BoardText.Rows("G B Y O", ". . . ."), board.PrintPieces());
    }

    [Fact]
    public void CoconutsMatchByTypeAndMergeIntoTheChosenOneAsItCracks()
    {
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces("G B Y", "coconut_1 coconut_1 coconut_1")).FreezeTurnLoop();

        Assert.True(board.Map.gameInputProcessor!.ProcessInput(board.Map.gridList, GameEnum.ProcessType.CASCADE));
        board.RunSeconds(1.5f);

        // Three in a line make no power-up: the leftmost coconut moves on one stage and the other
        // two cells end up empty.
        Assert.Equal(BoardText.Rows("G B Y", "coconut_2 . ."), board.PrintPieces());
    }

    [Fact]
    public void PowerUpCellReactsAsIfAPieceWasClearedThere()
    {
        // The row breaker stays on the lowest cell; its ice layer takes the hit and the sugar beside it is told.
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces("R G", "R B", "R Y", "R sugar").Layers(". .", ". .", ". .", "i1 .")).FreezeTurnLoop();

        Assert.True(board.Map.gameInputProcessor!.ProcessInput(board.Map.gridList, GameEnum.ProcessType.CASCADE));
        board.RunSeconds(1.5f);

        Assert.Equal(BoardText.Rows(". G", ". B", ". Y", "row_breaker/red ."), board.PrintPieces());
        // The only layer was the ice under the bottom left cell, so an empty print means the
        // power-up's cell took one hit. The sugar's cell is checked by the piece comparison above.
        Assert.Equal(BoardText.Rows(". .", ". .", ". .", ". ."), board.PrintLayers());
    }

    [Fact]
    public void FirstMatchOfTheFirstLevelEndsItsIntroduction()
    {
        using BoardHarness board = BoardHarness.FromJson(LevelJson.Pieces("G B R R R Y O", "B G Y O B G Y").ToJson(), levelNumber: 0).FreezeTurnLoop();
        // The board is 7 cells wide, so these indices are columns 2 to 4 of both rows: the three
        // matching reds and the three cells that share their columns.
        int[] opened = [2, 3, 4, 9, 10, 11];
        foreach (int p in opened) board.Map.gridList[p].node.Layer = 2;
        board.Play.isTurnHelp = false;

        Assert.True(board.Map.gameInputProcessor!.ProcessInput(board.Map.gridList, GameEnum.ProcessType.CASCADE));

        // The layers are read without running any time, so they are changed during the call, and
        // on the cells outside the match as well.
        Assert.All(opened, p => Assert.Equal(InputProcessorMatch3.GRID_TOUCH_LAYER, board.Map.gridList[p].node.Layer));
        Assert.True(board.Play.isTurnHelp);
    }

    [Fact]
    public void BothSwappedCellsAreResolved()
    {
        // The red came down into the bottom line and the green went up into the top one.
        MarkedBoard marked = MarkedBoard.Parse("G G G", "R @R R");
        using BoardHarness board = marked.Build().FreezeTurnLoop();

        // If only the moved cell were looked at, the bottom reds would clear and "G G G" would
        // remain on top.
        Assert.True(Resolve(board, marked, Grid.Direction.TOP));
        board.RunSeconds(1.5f);

        Assert.Equal(BoardText.Rows(". . .", ". . ."), board.PrintPieces());
    }

    [Fact]
    public void SwappedPieceThatMatchesNothingLeavesTheBoard()
    {
        MarkedBoard marked = MarkedBoard.Parse("G B Y", "R @O R");
        using BoardHarness board = marked.Build().FreezeTurnLoop();

        Assert.False(Resolve(board, marked, Grid.Direction.TOP));
        board.RunSeconds(1.5f);

        // The processor does not trade the pieces back: a swap that matches nothing returns false,
        // and the board keeps the position it was given.
        Assert.Equal(BoardText.Rows("G B Y", "R O R"), board.PrintPieces());
    }
}
