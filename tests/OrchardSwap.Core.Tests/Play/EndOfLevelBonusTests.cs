/*
 * Plays the sequence between a won level and its win popup, and checks its timing, its results and
 * how it reacts to taps and pauses. WonWith sets up an idle board, writes the static move count
 * and win flag and calls CheckStateGame, which decides the win after a delay. From there the tests
 * step the board, either directly or through Watch, which turns what it sees into a Timeline.
 * Stars fly first, then pieces turn into power-ups, then these fire in turn and the popup opens.
 * The moves and the win flag are static state, so the class belongs to a named xUnit collection,
 * whose tests do not run in parallel with each other.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Modes;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Tests.Play;

/// <summary>The moves left after a win become power-ups that fire one after another before the win popup.</summary>
[Collection("Statics")]
public class EndOfLevelBonusTests
{
    // Three plain pieces on a diagonal, every other cell a hole: whichever line a bonus breaker clears holds no other piece.
    private static readonly string[] Diagonal = ["# # R", "# G #", "B # #"];

    private sealed class Timeline
    {
        public readonly List<double> starsLaunched = [];
        public readonly List<(Tile Piece, double At)> fired = [];
        /// <summary>
        /// Stays NaN when the popup never opens, so a missing popup cannot pass for one at time 0.
        /// </summary>
        public double winAt = double.NaN;
    }

    /// <summary>Steps frame by frame, noting when stars appear, when the pieces start clearing and when the win popup opens.</summary>
    private static Timeline Watch(BoardHarness board, float seconds)
    {
        var timeline = new Timeline();
        board.Play.popupGame!.DialogShown += (d, shown) =>
        {
            if (d == PlayDialog.Win && shown) timeline.winAt = board.Runtime.Scheduler.Now;
        };
        // The pieces are collected once, before anything clears, so they can still be watched
        // after leaving the grid. OfType drops the null tiles of the holes.
        List<Tile> pieces = board.Map.gridList.Select(g => g.tile).OfType<Tile>().ToList();
        int stars = 0;
        for (int f = 0; f < seconds * 60; f++)
        {
            board.RunFrames(1);
            int now = board.Effects(EffectController.EndStarSprite).Count;
            for (int i = stars; i < now; i++) timeline.starsLaunched.Add(board.Now);
            // Keeps the highest number seen at one time. When stars vanish the count falls, and
            // without the maximum a later rise would log stars a second time: counts of 1, 3, 2, 3
            // give three entries, not four.
            stars = Math.Max(stars, now);
            foreach (Tile p in pieces)
            {
                // Noted once per piece, in the first frame that finds it clearing; the flag may
                // stay set for many frames.
                if (p.isOnClearingProcess && timeline.fired.All(x => x.Piece != p)) timeline.fired.Add((p, board.Now));
            }
        }
        return timeline;
    }

    private static BoardHarness WonWith(int movesLeft, string mode = "order_fulfillment", params string[] rows)
    {
        // The moves and the win flag are written after the board is built and before the check
        // that reads them. Without rows the diagonal is used.
        BoardHarness board = BoardHarness.Idle(LevelJson.Pieces(rows.Length > 0 ? rows : Diagonal).Set("mode", mode));
        GameManager.MOVE = movesLeft;
        Contance.GAME_WIN = true;
        board.Play.CheckStateGame();
        return board;
    }

    [Fact]
    public void ThreeMovesLeftBecomeThreePowerUpsThatFireHalfASecondApartBeforeTheWinPopup()
    {
        using BoardHarness board = WonWith(3);
        // CheckStateGame does not decide at once, so times are counted from the end of its delay.
        double decided = board.Now + GamePlayController.STATE_CHECK_DELAY;
        List<Tile> pieces = board.Map.gridList.Select(g => g.tile).OfType<Tile>().ToList();

        Timeline t = Watch(board, 16f);

        Assert.Equal(3, t.starsLaunched.Count);
        // Stars leave from 1.5 s after the decision, 0.05 s apart, one for each move left.
        Assert.Equal(decided + 1.5, t.starsLaunched[0], 1);
        Assert.Equal(0.05, t.starsLaunched[1] - t.starsLaunched[0], 2);
        Assert.Equal(0.05, t.starsLaunched[2] - t.starsLaunched[1], 2);
        Assert.Equal(0, GameManager.MOVE);
        Assert.Equal("0", board.Play.moves?.Text ?? "0");

        double firing = board.Play.BonusFiringStartedAt;
        Assert.Equal(3, t.fired.Count);
        Assert.All(pieces, p => Assert.True(t.fired.Any(f => f.Piece == p)));
        // The power-ups fire at 0.5, 1.0 and 1.5 s after the firing starts. The popup comes 10 s
        // after that start, so the 16 s watched must cover the stars as well.
        Assert.Equal(firing + 0.5, t.fired[0].At, 2);
        Assert.Equal(firing + 1.0, t.fired[1].At, 2);
        Assert.Equal(firing + 1.5, t.fired[2].At, 2);
        Assert.Equal(firing + 10, t.winAt, 2);
        Assert.True(board.Play.popupGame!.IsOpen(PlayDialog.Win));
        Assert.Equal("Finish", board.Runtime.Store.GetString("Level1"));
    }

    [Fact]
    public void TheFiringWaitsUntilEveryStarHasLandedAndEveryPowerUpHasTakenItsLook()
    {
        using BoardHarness board = WonWith(3);
        double decided = board.Now + GamePlayController.STATE_CHECK_DELAY;
        List<Tile> pieces = board.Map.gridList.Select(g => g.tile).OfType<Tile>().ToList();
        var changedAt = new Dictionary<Tile, double>();

        for (int f = 0; f < 5 * 60; f++)
        {
            board.RunFrames(1);
            foreach (Tile p in pieces)
            {
                // A piece counts as changed only when its type is new and the transformation has
                // ended. TryAdd keeps the first such time.
                if (p.tileData.tileType != TileType.match_object && !p.isTransforming) changedAt.TryAdd(p, board.Now);
            }
        }

        Assert.Equal(3, changedAt.Count);
        Assert.All(pieces, p => Assert.True(p.tileData.tileType is TileType.row_breaker or TileType.column_breaker));
        double firing = board.Play.BonusFiringStartedAt;
        // The last star lands 1.5 + 0.1 + 0.35 s after the decision; 0.35 s after the last step would be too early.
        Assert.True(firing > decided + 1.5 + 0.15 + 0.35 + 0.01, $"firing started at {firing - decided:0.000} s");
        // One frame of slack, because the change is noticed only after the frame in which it
        // happened.
        Assert.True(firing >= changedAt.Values.Max() - Clock.FixedStep, "every piece had its new look before the firing");
    }

    [Theory]
    [InlineData("popsicle", TileType.bomb_rainbow)]
    [InlineData("clear_juice", TileType.x_rainbow)]
    public void EachModeHasItsBonusPowerUpAndThePieceKeepsItsColor(string mode, TileType bonus)
    {
        using BoardHarness board = WonWith(1, mode, "R");
        Tile piece = board.Cell(0, 0).tile!;

        // Adds up to 2.7 s, enough for the 1.5 s before the star leaves, its 0.35 s of flight and
        // the change of the piece.
        board.RunSeconds(0.55f + 1.5f + 0.35f + 0.3f);

        Assert.Equal(bonus, piece.tileData.tileType);
        Assert.Equal(TileColor.red, piece.tileData.tileColor);
    }

    [Fact]
    public void OrderAndBossBonusesAreRowAndColumnBreakersAtEvenOdds()
    {
        // The fixed seed makes each run draw the same values. For 400 fair draws the mean is 200
        // and the standard deviation 10, so the accepted range is four deviations to either side.
        var random = new SeededRandom(5);
        int rows = 0;
        for (int i = 0; i < 400; i++)
        {
            TileType t = GameModeBase.RowOrColumnBreaker(random);
            Assert.True(t is TileType.row_breaker or TileType.column_breaker);
            if (t == TileType.row_breaker) rows++;
        }
        Assert.InRange(rows, 160, 240);
    }

    [Fact]
    public void StepsThatFindNoPlainPieceAreSkippedAndTheWinPopupStillOpens()
    {
        using BoardHarness board = WonWith(3, "order_fulfillment", "R");

        Timeline t = Watch(board, 14f);

        // One piece can take one star; the other two moves are still used up, and the popup must
        // not wait for power-ups that never come.
        Assert.Single(t.starsLaunched);
        Assert.Equal(0, GameManager.MOVE);
        Assert.Single(t.fired);
        Assert.False(double.IsNaN(t.winAt));
    }

    [Fact]
    public void ALeftOverRainbowCombinesWithAPlainNeighbourBelowIt()
    {
        using BoardHarness board = BoardHarness.Idle(LevelJson.Pieces("rainbow R", "G B"));
        // Row 0 is the bottom row, so the rainbow at (1, 0) has the green piece below it and a red
        // one to its right.
        Tile rainbow = board.Cell(1, 0).tile!;
        Tile green = board.Cell(0, 0).tile!;
        Tile blue = board.Cell(0, 1).tile!;

        // Runs the step for left-over specials on its own, without a won level around it.
        board.Runtime.Scheduler.Run(board.Play.AutoEatSpecial());
        board.RunSeconds(3f);

        // A cleared piece has no grid any more. Green going and blue staying shows that the
        // rainbow took the colour of the piece below.
        Assert.Null(rainbow.grid);
        Assert.Null(green.grid);
        Assert.Same(blue, board.Cell(0, 1).tile);
    }

    [Fact]
    public void ATapDuringTheBonusSpeedsItUpUntilTheWinPopup()
    {
        using BoardHarness board = WonWith(3);
        // The win is not decided yet, so there is no bonus to speed up and the call must change
        // nothing.
        board.Play.HurryBonus();
        Assert.Equal(1f, board.Runtime.Clock.TimeScale);

        board.RunSeconds(1f);
        board.Play.HurryBonus();
        Assert.True(board.Play.isBonusHurried);
        Assert.Equal(GamePlayController.BONUS_HURRY_TIME_SCALE, board.Runtime.Clock.TimeScale);

        // Unscaled time is what the player waits; scaled time would hide the effect of the higher
        // speed.
        double before = board.Runtime.Clock.UnscaledTime;
        PopupGame popups = board.Play.popupGame!;
        // The frame limit ends the loop if the popup never opens, and the assertion after it then
        // reports that.
        for (int f = 0; f < 20 * 60 && !popups.IsOpen(PlayDialog.Win); f++) board.RunFrames(1);

        Assert.True(popups.IsOpen(PlayDialog.Win));
        Assert.Equal(1f, board.Runtime.Clock.TimeScale);
        // Eleven seconds of bonus are left after the first one; at four times the speed they take under three.
        Assert.InRange(board.Runtime.Clock.UnscaledTime - before, 2.5, 3.2);
    }

    [Fact]
    public void TurnsThatRunDuringTheBonusDoNotOpenASecondWinPopup()
    {
        using BoardHarness board = WonWith(2);
        int wins = 0;
        // DialogShown also reports closing, so only calls with shown set are counted.
        board.Play.popupGame!.DialogShown += (d, shown) => wins += d == PlayDialog.Win && shown ? 1 : 0;

        board.RunSeconds(3f);
        // The bonus has used the moves up; a turn closing now would read a win on the last move.
        board.Play.CheckStateGame();
        // Long enough for the first popup, and for a second one if the extra check had started it.
        board.RunSeconds(15f);

        Assert.Equal(1, wins);
    }

    [Fact]
    public void ThePauseDialogsContinueEndsTheHurryAndANewTapHurriesAgain()
    {
        using BoardHarness board = WonWith(3);
        board.RunSeconds(1f);
        board.Play.HurryBonus();
        PopupGame popups = board.Play.popupGame!;

        popups.ButtonPause();
        // A tap while the pause dialog is open must leave the hurry on; it is Continue that ends
        // it and sets the time scale back to 1.
        board.Play.HurryBonus();
        Assert.True(board.Play.isBonusHurried);
        popups.Button_Continue();
        Assert.False(board.Play.isBonusHurried);
        Assert.Equal(1f, board.Runtime.Clock.TimeScale);

        // Continue must not block the hurry for the rest of the bonus.
        board.Play.HurryBonus();
        Assert.True(board.Play.isBonusHurried);
    }
}
