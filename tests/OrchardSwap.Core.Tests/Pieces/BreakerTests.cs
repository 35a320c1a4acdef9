/*
 * Checks the breakers that clear lines, diagonals or an area, and the rocket that turns a distant
 * piece into a breaker. Most tests lay out an idle board, set off one cell with Execute and
 * compare the printed board and the score; idle boards do not refill, so cleared cells print as
 * dots. Row 0 is the last text row. Execute lets some time pass by default, and a settle of 0
 * stops right after the call, while beams still show. The score is read from the static
 * Contance.SCORE, hence the shared collection.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Tests.Board;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Pieces;

[Collection("Statics")]
public class BreakerTests
{
    /// <summary>
    /// Scores are built from two parts: Executed once for a power-up that goes off, and Cleared for
    /// each piece removed, the power-up included.
    /// </summary>
    private const int Cleared = Tile.CLEAR_POINTS;
    private const int Executed = MapController.EXECUTE_POINTS;

    [Fact]
    public void RowBreakerAtTheLeftEdgeClearsTheRowAndScoresEveryPieceAndItself()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G B G B G",
            "row_breaker/red R Y B O"));

        board.Execute(0, 0);

        Assert.Equal(BoardText.Rows("G B G B G", ". . . . ."), board.PrintPieces());
        Assert.Equal(Executed + 5 * Cleared, Contance.SCORE);
    }

    [Fact]
    public void RowBreakerAtTheLeftEdgeDrawsBeamsAsLongAsTheRightWalkPlusOne()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("row_breaker/red R Y B O"));
        float cell = board.Cell(0, 0).node.LossyScale.X;

        board.Execute(0, 0, settle: 0f);

        // Four cells to the right: both halves reach five cells and live 0.07 s per cell.
        Assert.Single(board.Effects("fx/beam/left/red"));
        Node right = Assert.Single(board.Effects("fx/beam/right/red"));
        // Five cells at 0.07 s make 0.35 s. At 0.34 s the beam is close to its full length, and at
        // 0.37 s it must be gone.
        board.RunSeconds(0.34f);
        Assert.InRange(right.LocalScale.X, 1.4f * cell, 1.5f * cell);
        Assert.Equal(cell, right.LocalScale.Y, 4);
        board.RunSeconds(0.03f);
        Assert.Empty(board.Effects("fx/beam/"));
    }

    [Fact]
    public void AHoleInsideTheRowIsPassedOver()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G B G B G",
            "R Y # O row_breaker/blue"));

        // The walk runs left from the last column, over the hole and on to Y and R. The hole
        // scores nothing, which leaves four clears with the breaker itself.
        board.Execute(0, 4);

        Assert.Equal(BoardText.Rows("G B G B G", ". . # . ."), board.PrintPieces());
        Assert.Equal(Executed + 4 * Cleared, Contance.SCORE);
    }

    [Fact]
    public void ColumnBreakerSetsOffARowBreakerInItsPathDepthFirst()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G B G",
            "R row_breaker/yellow O",
            "B column_breaker/red Y"));
        // The list is fetched before the breaker goes off and read without any settling time, so
        // it shows the order in which cells were handled. A breaker adds its own cell after its
        // path: the row breaker at (1, 1) follows its two neighbours, and the column breaker at
        // (0, 1) comes last.
        List<Grid> executed = board.Map.emptyGrids;

        board.Execute(0, 1, settle: 0f);

        // The row is cleared inside the column's upward walk, before the walk reaches the top cell.
        Assert.Equal([board.Cell(1, 0), board.Cell(1, 2), board.Cell(1, 1), board.Cell(2, 1), board.Cell(0, 1)], executed);
        board.RunSeconds(0.5f);
        Assert.Equal(BoardText.Rows("G . G", ". . .", "B . Y"), board.PrintPieces());
        Assert.Equal(2 * Executed + 5 * Cleared, Contance.SCORE);
    }

    [Fact]
    public void AreaBreakerInACornerClearsOnlyTheFiveCellsThatExist()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G B G B",
            "O Y O Y",
            "R P R P",
            "bomb_breaker/green B Y B"));

        // The blast covers the eight neighbours and the cells two steps straight out. From the
        // corner that leaves (0, 1), (1, 0), (1, 1), (0, 2) and (2, 0); with the bomb itself six
        // pieces score.
        board.Execute(0, 0);

        Assert.Equal(BoardText.Rows(
            "G B G B",
            ". Y O Y",
            ". . R P",
            ". . . B"), board.PrintPieces());
        Assert.Equal(Executed + 6 * Cleared, Contance.SCORE);
    }

    [Fact]
    public void AreaBreakerShowsItsBlastInItsColorForHalfASecond()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("G B G", "O bomb_breaker/green Y", "R P R"));

        board.Execute(1, 1, settle: 0.48f);
        Assert.Single(board.Effects("fx/blast/green"));
        board.RunSeconds(0.04f);
        Assert.Empty(board.Effects("fx/blast/"));
    }

    [Fact]
    public void CrossBreakerClearsTheDiagonalsAndDrawsFourBeams()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "G B G",
            "O x_breaker/red Y",
            "R P R"));

        board.Execute(1, 1, settle: 0f);

        Assert.Equal(4, board.Effects("fx/beam/").Count);
        board.RunSeconds(0.5f);
        Assert.Equal(BoardText.Rows(". B .", "O . Y", ". P ."), board.PrintPieces());
    }

    [Fact]
    public void TwoBreakersThatReachEachOtherGoOffOnceEach()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("row_breaker/red R column_breaker/blue G", "Y O B P"));

        // The row gives four clears, and the column breaker in it adds the B below, so five clears
        // and two executions are scored.
        board.Execute(1, 0);

        Assert.Equal(BoardText.Rows(". . . .", "Y O . P"), board.PrintPieces());
        Assert.Equal(2 * Executed + 5 * Cleared, Contance.SCORE);
    }

    [Fact]
    public void AMovingPieceIsLeftUntouched()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R Y column_breaker/blue B O", "row_breaker/red G B Y O"));
        // Only the flag is set and nothing really moves. The walk must leave this piece in place
        // and still go on to the Y and O behind it.
        board.Cell(0, 2).tile!.isMoving = true;

        board.Execute(0, 0);

        Assert.Equal(BoardText.Rows("R Y column_breaker/blue B O", ". . B . ."), board.PrintPieces());
        Assert.False(board.Cell(0, 2).tile!.isOnClearingProcess);
    }

    [Fact]
    public void ABreakerWithoutAPieceInItsCellDrawsNoBeam()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R . Y"));

        // Called directly, without a power-up in the cell. The beam depends on a piece being
        // there, but the walk does not: R and Y are cleared all the same.
        RowBreaker.Activate(board.Cell(0, 1), true, 1);

        Assert.Empty(board.Effects("fx/beam/"));
        board.RunSeconds(0.5f);
        Assert.Equal(". . .", board.PrintPieces());
    }

    [Fact]
    public void AColoredSugarInThePathLosesASecondSegmentInTheBreakersColor()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("row_breaker/red sugar G"));
        Tile sugar = board.Cell(0, 1).tile!;
        sugar.tileData.tileModifierType = TileModifierType.color;
        // One hit from the red breaker takes two segments, 5 - 2 = 3, and the sugar stays in its
        // cell. The walk does not end there, since the G behind it is cleared.
        sugar.tileData.data = 5;

        board.Execute(0, 0);

        Assert.Same(sugar, board.Cell(0, 1).tile);
        Assert.Equal(3, sugar.tileData.data);
        Assert.Null(board.Cell(0, 2).tile);
    }

    [Fact]
    public void AWalkLongerThanTheBoundLogsOutOfMapAndStops()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R G B"));
        // A broken link that leads the row back into itself.
        board.Cell(0, 2).connectedList[(int)Grid.Direction.RIGHT] = board.Cell(0, 0);
        using var log = new LogCapture();

        // The walk circles through the three cells until the step bound ends it, one step past
        // MAX_WALK_STEPS. Each piece still scores once however often it is passed, and no
        // execution points are added because WalkLine runs without ExecuteTile.
        int steps = BreakerPath.WalkLine(board.Cell(0, 1), Grid.Direction.RIGHT);

        Assert.Equal(BreakerPath.MAX_WALK_STEPS + 1, steps);
        Assert.Contains(log.Lines, l => l.EndsWith(BreakerPath.OutOfMapMessage, StringComparison.Ordinal));
        Assert.Equal(3 * Cleared, Contance.SCORE);
    }

    [Fact]
    public void RocketDestinationIsImmuneWhileItFliesAndThenBecomesABreakerOfTheSquaresColor()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "B G Y G",
            "O Y bomb_breaker/green Y",
            "R R G Y",
            "R R B G"));
        Tile source = board.Cell(0, 0).tile!;
        Tile dest = board.Cell(2, 3).tile!;

        // The return value is the launch wait only, not the flight time. What keeps the turn
        // waiting until the piece has changed is the hold counted in gameInterceptorCount.
        float wait = Rocket.TransformProcess(source, dest, TileType.row_breaker);

        Assert.Equal(Rocket.LAUNCH_WAIT, wait);
        Assert.Equal(1, board.Play.gameInterceptorCount);
        Assert.Single(board.Effects("fx/rocket/red"));
        // A blast reaches the destination while the rocket is on its way.
        board.Execute(2, 2, settle: 0.4f);
        Assert.Same(dest, board.Cell(2, 3).tile);
        Assert.False(dest.isOnClearingProcess);
        Assert.True(dest.isRocket);

        // sqrt(13) cells at 0.4 s each, then 0.1 s, then the 0.2 s transformation and spin.
        float flight = 0.4f * MathF.Sqrt(13f);
        board.RunSeconds(flight + 0.25f - 0.4f);
        Assert.True(dest.isTransforming);
        Assert.Equal(1, board.Play.gameInterceptorCount);
        board.RunSeconds(0.1f);
        Assert.False(dest.isTransforming);
        Assert.Equal(0, board.Play.gameInterceptorCount);
        Assert.Equal(TileType.row_breaker, dest.tileData.tileType);
        Assert.Equal(TileColor.red, dest.tileData.tileColor);
        Assert.True(dest.isSpecialActivable);
        Assert.Equal("piece/row_breaker/red", dest.mainRender.SpriteName);

        // The rocket mark has to go with the piece, so it is checked once the clear has finished.
        dest.Clear();
        board.RunSeconds(0.5f);
        Assert.False(dest.isRocket);
    }

    [Fact]
    public void ARocketWhoseDestinationIsTakenMidSpinStillFreesTheBoard()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces(
            "B G Y G",
            "O Y O Y",
            "R R G Y",
            "R R B G"));
        Tile dest = board.Cell(2, 3).tile!;
        Rocket.TransformProcess(board.Cell(0, 0).tile, dest, TileType.row_breaker);

        // Into the spin, a blast takes the piece: its tweens are cancelled with it.
        board.RunSeconds(0.4f * MathF.Sqrt(13f) + 0.15f);
        Assert.True(dest.isTransforming);
        // Cancelling by node drops the tweens tied to the piece. The hold and the transforming
        // flag must still be released, or the board would wait forever.
        board.Runtime.Scheduler.Cancel(dest.node);
        board.RunSeconds(0.5f);

        Assert.Equal(0, board.Play.gameInterceptorCount);
        Assert.Equal("nothing", board.Map.boardHolds.Describe());
        Assert.False(dest.isTransforming);
    }

    [Fact]
    public void ABreakerMatchedByASwapGoesOffInTheTurnAndTheBoardRefillsAtRest()
    {
        LevelJson level = Fixtures.FewColors(LevelJson.Pieces(
            "B Y P O G",
            "G B R Y B",
            "row_breaker/red R B O Y"));
        // This board runs its real turn loop, so the opening has to finish before pieces are
        // remembered and the score is set to zero.
        using var board = BoardHarness.FromJson(level.ToJson());
        Assert.True(board.RunUntilIdle(5f));
        Tile breaker = board.Cell(0, 0).tile!;
        Tile far = board.Cell(0, 4).tile!;
        Contance.SCORE = 0;

        // The swap brings R down beside the red breaker and the other R, which makes a line of
        // three that contains the breaker.
        Assert.True(board.Swap(board.Cell(0, 2), board.Cell(1, 2)));
        Assert.True(board.RunUntilIdle(20f));

        // The whole bottom row went, the yellow piece at its far end included.
        Assert.NotSame(breaker, board.Cell(0, 0).tile);
        Assert.NotSame(far, board.Cell(0, 4).tile);
        // Only a lower bound holds, because the match bonus and any cascade after the refill add
        // to the score.
        Assert.True(Contance.SCORE >= Executed + 5 * Cleared);
        // After the refill no cell may be empty, piece and cell must point at each other, and no
        // piece may be left in the middle of an action.
        foreach (Grid cell in board.Map.gridList)
        {
            Tile piece = Assert.IsType<Tile>(cell.tile);
            Assert.Same(cell, piece.grid);
            Assert.False(piece.isMoving || piece.isOnClearingProcess || piece.isTransforming);
        }
    }

    [Fact]
    public void RocketWithoutADestinationDoesNothing()
    {
        using var board = BoardHarness.Idle(LevelJson.Pieces("R R G"));

        // A missing destination gives the same wait as a real launch, so a caller can add it up
        // without a check, but no hold is taken that nobody would release.
        Assert.Equal(Rocket.LAUNCH_WAIT, Rocket.TransformProcess(board.Cell(0, 0).tile, null, TileType.column_breaker));

        Assert.Equal(0, board.Play.gameInterceptorCount);
        Assert.Empty(board.Effects("fx/rocket/"));
    }
}
