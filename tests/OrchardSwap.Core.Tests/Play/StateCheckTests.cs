/*
 * Checks what CheckStateGame decides when a turn closes, and how often the boss drops obstacles.
 * The state tests set the static move count and the win and pause flags by hand, call the check,
 * run time and compare the dialogs recorded with their moments. The check closes input and acts
 * after a wait of 0.55 s, so a result is visible only once time has run. The boss test instead
 * plays nine real swaps and follows the counter between drops.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play;

/// <summary>The state check after a turn: win on the last move, the offer, the lose popup, the pause.</summary>
[Collection("Statics")]
public class StateCheckTests
{
    /// <summary>
    /// Level numbers matter only for the store keys, so most tests take the default. The board is
    /// brought to rest first, so that the set-up's own turns do not mix with the checks.
    /// </summary>
    private static BoardHarness Level(int levelNumber = 1)
    {
        BoardHarness board = BoardHarness.FromJson(LevelJson.Pieces("R G B R", "G B R G").ToJson(), levelNumber: levelNumber);
        board.RunUntilIdle();
        return board;
    }

    /// <summary>
    /// Must be called before the step under test, since showings from before the subscription are
    /// missing. The list is returned at once and keeps filling as dialogs open and close, and each
    /// entry carries the scheduler's time for exact waits.
    /// </summary>
    private static List<(PlayDialog Dialog, bool Shown, double At)> Record(BoardHarness board)
    {
        var events = new List<(PlayDialog, bool, double)>();
        board.Play.popupGame!.DialogShown += (d, shown) => events.Add((d, shown, board.Runtime.Scheduler.Now));
        return events;
    }

    /// <summary>
    /// With no move left and the win flag set, the win takes precedence: neither the offer nor the
    /// lose popup may appear.
    /// </summary>
    [Fact]
    public void AWinOnTheLastMoveOpensTheWinPopupDirectlyAndRecordsTheWin()
    {
        using BoardHarness board = Level(levelNumber: 6);
        var events = Record(board);
        GameManager.MOVE = 0;
        Contance.GAME_WIN = true;
        double start = board.Now;

        board.Play.CheckStateGame();
        // Input is closed within the call itself, not after the wait, so no swap can slip in
        // before the popup.
        Assert.False(board.Play.isReceivingInput);
        board.RunSeconds(0.5f);
        // At 0.5 s nothing may have opened; the popup is due at 0.55 s, and the further 0.1 s
        // passes that moment.
        Assert.Empty(events);
        board.RunSeconds(0.1f);

        (PlayDialog dialog, bool shown, double at) = Assert.Single(events);
        Assert.Equal((PlayDialog.Win, true), (dialog, shown));
        Assert.Equal(start + 0.55, at, 3);
        Assert.False(board.Play.isBonusRunning);
        Assert.Equal("Finish", board.Runtime.Store.GetString("Level6"));
        // No point was scored after the win, yet the level counts as the highest one won.
        Assert.Equal(6, board.Runtime.Store.GetInt(CountStarLevel.HighestLevelKey));
        Assert.Equal("music/win", board.Runtime.Music.CurrentTune);
    }

    /// <summary>
    /// Follows one level through two losses. The first brings the offer of extra moves, which is
    /// accepted, and the second must go straight to the lose popup.
    /// </summary>
    [Fact]
    public void TheFirstLossOffersMovesAndTheSecondOpensTheLosePopupAfterTheWaits()
    {
        using BoardHarness board = Level();
        var events = Record(board);
        PopupGame popups = board.Play.popupGame!;
        board.Runtime.Store.SetInt(PopupGame.CoinsKey, 45);
        GameManager.MOVE = 0;

        board.Play.CheckStateGame();
        board.RunSeconds(0.6f);
        Assert.Equal([(PlayDialog.BuyMove, true)], events.Select(e => (e.Dialog, e.Shown)));
        // The level already counts as lost while the offer is on screen. Accepting it has to clear
        // the flag again, which is checked further down.
        Assert.True(Contance.GAME_LOSE);
        Assert.False(popups.IsOpen(PlayDialog.Lose));

        popups.Button_Yes_BuyMove();
        board.RunSeconds(0.6f);
        // The offer costs 20 coins, 45 down to 25, and gives 5 moves.
        Assert.Equal(25, board.Runtime.Store.GetInt(PopupGame.CoinsKey));
        Assert.Equal(5, GameManager.MOVE);
        Assert.False(Contance.GAME_LOSE);
        Assert.True(board.Play.isReceivingInput);
        Assert.False(popups.IsBuyMoveOpen);

        // The five bought moves are used up: no second offer, the lose popup after 0.55 s and 0.5 s.
        GameManager.MOVE = 0;
        double start = board.Now;
        board.Play.CheckStateGame();
        board.RunSeconds(2f);
        (PlayDialog dialog, bool shown, double at) = events[^1];
        Assert.Equal((PlayDialog.Lose, true), (dialog, shown));
        // The check's 0.55 s and a further 0.5 s before the lose popup make 1.05 s.
        Assert.Equal(start + 1.05, at, 3);
        Assert.Single(events, e => e.Dialog == PlayDialog.BuyMove && e.Shown);
        Assert.Equal(GamePlayController.LevelOutcome.LOST, board.Play.levelOutcome);
        Assert.Equal("music/lose", board.Runtime.Music.CurrentTune);
    }

    /// <summary>
    /// Declining has to lead to the lose popup exactly once, even though the turn check and the
    /// close button are both triggered more than once.
    /// </summary>
    [Fact]
    public void DecliningTheOfferEndsInTheLosePopupOnce()
    {
        using BoardHarness board = Level();
        var events = Record(board);
        PopupGame popups = board.Play.popupGame!;
        GameManager.MOVE = 0;
        board.Play.CheckStateGame();
        board.RunSeconds(0.6f);
        double tap = board.Now;

        // A turn closing now (a reshuffle, say) finds the offer still on screen and ends there.
        board.Play.CheckStateGame();
        // The second close stands for a double tap. It must not start a second chain of waits,
        // which would open the popup twice.
        popups.Button_Close_BuyMove();
        popups.Button_Close_BuyMove();
        board.RunSeconds(3f);

        var loses = events.Where(e => e.Dialog == PlayDialog.Lose).ToList();
        (_, _, double at) = Assert.Single(loses);
        // From the tap it takes 0.65 s after closing, 0.55 s for the check and 0.5 s before the
        // popup, 1.7 s in all. No time runs between reading the tap's moment and the close.
        Assert.Equal(tap + 0.65 + 0.55 + 0.5, at, 2);
        Assert.Single(events, e => e.Dialog == PlayDialog.BuyMove && e.Shown);

        // Turns that close after the loss change nothing.
        board.Play.CheckStateGame();
        board.RunSeconds(2f);
        Assert.Single(events, e => e.Dialog == PlayDialog.Lose);
    }

    /// <summary>
    /// A check made during the pause decides nothing, not even the lose flag, but it is not
    /// forgotten either.
    /// </summary>
    [Fact]
    public void APausedLevelIsNotLostAndTheCheckRunsAgainWhenThePauseCloses()
    {
        using BoardHarness board = Level();
        var events = Record(board);
        GameManager.MOVE = 0;
        Contance.GAME_PAUSE = true;

        board.Play.CheckStateGame();
        board.RunSeconds(2f);
        Assert.Empty(events);
        Assert.False(Contance.GAME_LOSE);

        // The flag is cleared before OnPauseClosed, because the check that call starts would
        // otherwise find the level still paused.
        Contance.GAME_PAUSE = false;
        board.Play.OnPauseClosed();
        board.RunSeconds(0.6f);
        Assert.Equal([(PlayDialog.BuyMove, true)], events.Select(e => (e.Dialog, e.Shown)));
    }

    /// <summary>
    /// The same hold applies to a win: the popup is put off until the pause closes and then comes
    /// in place of the offer.
    /// </summary>
    [Fact]
    public void AWinOnTheLastMoveWhilePausedReachesTheWinPopupWhenThePauseCloses()
    {
        using BoardHarness board = Level();
        var events = Record(board);
        GameManager.MOVE = 0;
        Contance.GAME_WIN = true;
        Contance.GAME_PAUSE = true;

        board.Play.CheckStateGame();
        board.RunSeconds(2f);
        Assert.Empty(events);

        Contance.GAME_PAUSE = false;
        board.Play.OnPauseClosed();
        board.RunSeconds(0.6f);
        Assert.Equal([(PlayDialog.Win, true)], events.Select(e => (e.Dialog, e.Shown)));
    }

    /// <summary>
    /// Checks that come after the win must not run it again. The first one stores 500 as the best
    /// score; a second run would compare 500 with 500, find no improvement and turn isNewBest to
    /// false.
    /// </summary>
    [Fact]
    public void TheWinIsDecidedOnce()
    {
        using BoardHarness board = Level();
        var events = Record(board);
        Contance.SCORE = 500;
        GameManager.MOVE = 0;
        Contance.GAME_WIN = true;
        board.Play.CheckStateGame();
        board.RunSeconds(0.6f);
        Assert.True(PopupGame.isNewBest);

        board.Play.CheckStateGame();
        board.Play.CheckStateGame();
        board.RunSeconds(2f);

        Assert.Single(events, e => e.Dialog == PlayDialog.Win);
        Assert.True(PopupGame.isNewBest);
        // The counter would go past 1 if a later check started the win sequence again.
        Assert.Equal(1, board.Play.runLittleGirl);
    }

    /// <summary>
    /// The plain case between turns: with 4 moves left and no win, input stays open and the outcome
    /// stays undecided.
    /// </summary>
    [Fact]
    public void MovesLeftWithoutAWinChangeNothing()
    {
        using BoardHarness board = Level();
        var events = Record(board);
        GameManager.MOVE = 4;

        board.Play.CheckStateGame();
        board.RunSeconds(2f);

        Assert.Empty(events);
        Assert.True(board.Play.isReceivingInput);
        Assert.Equal(GamePlayController.LevelOutcome.NONE, board.Play.levelOutcome);
    }
}

/// <summary>The boss's obstacle drop every few moves.</summary>
[Collection("Statics")]
public class BossDropTests
{
    /// <summary>
    /// SPAW_TIME counts the moves since the last drop and goes back to 0 on the move that brings
    /// one. With spawn_time 3 the nine readings are 1, 2, 0 three times over.
    /// </summary>
    [Fact]
    public void WithAnIntervalOfThreeTheBossDropsAfterTheThirdSixthAndNinthMove()
    {
        var boss = new System.Text.Json.Nodes.JsonArray(new System.Text.Json.Nodes.JsonObject
        {
            ["quantity"] = 1, ["data"] = 1, ["object_type"] = "sugar", ["delay"] = 2, ["type"] = "drop", ["spawn_time"] = 3, ["color"] = "any",
        });
        using BoardHarness board = BoardHarness.FromRows(
            LevelJson.Pieces("R G B Y O P", "G B Y O P R", "B Y O P R G", "Y O P R G B", "O P R G B Y", "P R G B Y O")
                .Set("mode", "boss_battle").Set("bossScripts", boss));
        Assert.True(board.RunUntilIdle());
        var counts = new List<int>();

        for (int move = 1; move <= 9; move++)
        {
            OrchardSwap.Core.Engine.MapController map = board.Map;
            // The hint tiles are cleared so that the swap below cannot use a pair left from the
            // previous move. One of the two checkers then fills them with a move that is possible
            // now; the 2x2 checker is asked only if the first finds none.
            map.helpTile1 = map.helpTile2 = null;
            Assert.True(map.mapConditionChecker!.CheckAvailableMove() || map.mapConditionCheckerMatch2x2!.CheckAvailableMove());
            Assert.True(board.Swap(map.helpTile1!.grid!, map.helpTile2!.grid!));
            // The counter is read only once the board is at rest, when the clears and any drop of
            // this move are over.
            Assert.True(board.RunUntilIdle());
            counts.Add(GameManager.SPAW_TIME);
        }

        Assert.Equal([1, 2, 0, 1, 2, 0, 1, 2, 0], counts);
        Assert.Equal(11, GameManager.MOVE);
    }
}
