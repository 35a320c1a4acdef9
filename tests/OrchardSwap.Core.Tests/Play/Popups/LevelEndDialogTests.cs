/*
 * Plays through the end of a level: running out of moves, buying more, losing, winning, the bonus,
 * boosters and pausing. Most tests start from FullBoard, force a state through the static
 * GameManager and Contance values, then let CheckStateGame open the matching dialog. Time has to
 * run between steps because dialogs wait for the state check and then slide in, and taps are aimed
 * at where a button is at that moment. Dialogs.Top tells which dialog has the screen, and coins
 * and boosters are read from the runtime's store.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Play.Scenes;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play.Popups;

/// <summary>The win, lose and buy-moves dialogs and the boosters, driven by taps and drags through the real input.</summary>
[Collection("Statics")]
public class LevelEndDialogTests
{
    /// <summary>
    /// Hands back a board that has come to rest, since a state check or drag on moving pieces would
    /// give other timings. The caller disposes it.
    /// </summary>
    private static BoardHarness FullBoard(int levelNumber = 1)
    {
        BoardHarness board = BoardHarness.FromJson(Fixtures.FullBoardWithoutMatch().ToJson(), levelNumber: levelNumber);
        Assert.True(board.RunUntilIdle());
        return board;
    }

    private static PopupGame Popups(BoardHarness board) => board.Layout.Popups;

    /// <summary>
    /// The tap goes to the button's present world position, so the dialog should have stopped
    /// moving first.
    /// </summary>
    private static void TapIn(BoardHarness board, UiDialog dialog, string button) =>
        UiHarness.TapAt(board.Runtime, UiHarness.WorldOf(dialog.Holder.FindInSubtree(button)!));

    /// <summary>
    /// Opens the dialog that fits an empty move count: the buy-moves offer, or the win dialog when
    /// GAME_WIN was set beforehand. The 1.2 s covers the 0.55 s before the dialog starts and its
    /// 0.55 s bounce.
    /// </summary>
    private static void RunOut(BoardHarness board)
    {
        GameManager.MOVE = 0;
        board.Play.CheckStateGame();
        board.RunSeconds(1.2f);
    }

    [Fact]
    public void TheOfferBouncesInAndItsCloseButtonLeadsToTheLoseDialog()
    {
        using BoardHarness board = FullBoard();
        PopupGame popups = Popups(board);
        GameManager.MOVE = 0;
        board.Play.CheckStateGame();
        board.RunSeconds(0.55f + 0.3f);
        float halfway = popups.dialogBuyMove!.Position.Y;
        // The offer falls from y = 11 to 0. At 0.3 / 0.55 of the way OutBounce gives 0.75, so y is
        // about 11 * 0.25 = 2.75, compared to one decimal place.
        Assert.Equal(11f * (1f - Easing.Evaluate(Ease.OutBounce, 0.3f / 0.55f)), halfway, 1);
        board.RunSeconds(0.3f);
        Assert.Equal(Vector3.Zero, popups.dialogBuyMove.Position);
        Assert.Same(popups.dialogBuyMove, board.Scene.Canvas.Dialogs.Top);
        // With no coins the buy button is away and the ways to coins are shown.
        Assert.False(popups.dialogBuyMove.Holder.FindInSubtree("Button_Yes_BuyMove")!.ActiveSelf);
        Assert.True(popups.dialogBuyMove.Holder.FindInSubtree("getFreeCoinsBT")!.ActiveSelf);

        TapIn(board, popups.dialogBuyMove, "Button_Close_BuyMove");
        // Closing takes the offer below the screen and switches its holder off; the lose dialog
        // comes later, within the next 1.2 s.
        board.RunSeconds(0.6f);
        Assert.Equal(PopupStyle.Below, popups.dialogBuyMove.Position);
        Assert.False(popups.dialogBuyMove.Holder.ActiveSelf);
        board.RunSeconds(1.2f);

        Assert.Same(popups.dialogLose, board.Scene.Canvas.Dialogs.Top);
        Assert.True(board.Scene.Canvas.Dialogs.PanelShown);
    }

    [Fact]
    public void BuyingMovesThroughTheOfferLetsPlayGoOn()
    {
        using BoardHarness board = FullBoard();
        // Coins are stored before the offer opens, because without them the buy button is not
        // shown. The purchase costs 20 (45 to 25) and gives 5 moves.
        board.Runtime.Store.SetInt(PopupGame.CoinsKey, 45);
        PopupGame popups = Popups(board);
        RunOut(board);

        TapIn(board, popups.dialogBuyMove!, "Button_Yes_BuyMove");
        board.RunSeconds(0.7f);

        Assert.Equal(5, GameManager.MOVE);
        Assert.Equal(25, board.Runtime.Store.GetInt(PopupGame.CoinsKey));
        Assert.Null(board.Scene.Canvas.Dialogs.Top);
        Assert.False(board.Scene.Canvas.Dialogs.PanelShown);
        Assert.True(board.Play.isReceivingInput);
    }

    [Fact]
    public void TryAgainOnTheLoseDialogReplaysTheLevel()
    {
        using BoardHarness board = FullBoard(levelNumber: 5);
        PopupGame popups = Popups(board);
        RunOut(board);
        // The offer is closed by a direct call here, and 2 s is enough for it to leave and the
        // lose dialog to settle.
        popups.Button_Close_BuyMove();
        board.RunSeconds(2f);
        // Replay keeps level number 5, so only a different scene object proves that the level was
        // loaded again.
        Scene before = board.Runtime.Scenes.Current!;

        TapIn(board, popups.dialogLose!, "Button_Replay");
        board.RunFrames(1);

        Assert.NotSame(before, board.Runtime.Scenes.Current);
        Assert.Equal(5, Contance.NUMBER_LEVEL);
        Assert.False(Contance.GAME_LOSE);
    }

    [Fact]
    public void NextOnTheWinDialogLoadsTheNextLevel()
    {
        using BoardHarness board = FullBoard(levelNumber: 7);
        PopupGame popups = Popups(board);
        // Set before RunOut so that the state check finds a won level and opens the win dialog
        // instead of the offer.
        Contance.GAME_WIN = true;
        RunOut(board);
        Assert.Same(popups.dialogWin, board.Scene.Canvas.Dialogs.Top);

        TapIn(board, popups.dialogWin!, "Button_Next");
        board.RunFrames(1);

        Assert.Equal(8, Contance.NUMBER_LEVEL);
        Assert.False(Contance.GAME_WIN);
    }

    [Fact]
    public void TheWinDialogsStarsLightUpOneByOne()
    {
        using BoardHarness board = FullBoard();
        PopupGame popups = Popups(board);
        Contance.SCORE = 250; // thresholds 100, 200, 300: two stars
        Contance.GAME_WIN = true;
        RunOut(board);
        Node dialog = popups.dialogWin!.Holder;
        // Reads the sprite anew on each call, so the stars are seen as they are after the extra
        // second.
        string Star(int i) => dialog.FindInSubtree($"star{i}")!.Sprite!.SpriteName!;

        board.RunSeconds(1f);
        Assert.Equal([UiSprites.StarFull, UiSprites.StarFull, UiSprites.StarEmpty], new[] { Star(1), Star(2), Star(3) });
        Assert.Equal("Your score: 250", popups.score);
    }

    public static TheoryData<bool> WonOrLost => new() { true, false };

    [Theory]
    [MemberData(nameof(WonOrLost))]
    public void TheBackKeyIsIgnoredOnceTheLevelIsWonOrLost(bool won)
    {
        using BoardHarness board = FullBoard();
        // Only the flag is set and no dialog is opened, so an empty dialog stack afterwards shows
        // that the back key did nothing.
        if (won) Contance.GAME_WIN = true;
        else Contance.GAME_LOSE = true;

        UiHarness.Back(board.Runtime);
        board.RunSeconds(0.5f);

        Assert.False(Contance.GAME_PAUSE);
        Assert.Null(board.Scene.Canvas.Dialogs.Top);
    }

    [Fact]
    public void ATapDuringTheBonusSpeedsItUpAndSaysSo()
    {
        using BoardHarness board = FullBoard();
        Contance.GAME_WIN = true;
        // Winning with moves left starts the bonus; after 1 s it is running and its note shows the
        // hint.
        GameManager.MOVE = 3;
        board.Play.CheckStateGame();
        board.RunSeconds(1f);
        TextLabel note = UiHarness.Find(board.Runtime, "BonusNote").Text!;
        Assert.Equal(CelebrationLayout.HurryHint, note.Text);

        // Any tap would be meant for the bonus now, here one on a board cell. It raises the
        // clock's time scale and changes the note by the next frame.
        UiHarness.TapAt(board.Runtime, UiHarness.WorldOf(board.Cell(4, 4).node));
        board.RunFrames(1);

        Assert.Equal(GamePlayController.BONUS_HURRY_TIME_SCALE, board.Runtime.Clock.TimeScale);
        Assert.Equal(CelebrationLayout.HurryNote, note.Text);
    }

    [Fact]
    public void ARowBoosterDraggedFromItsSlotOntoACellClearsTheRow()
    {
        using BoardHarness board = FullBoard();
        // The stock is changed after loading, so the slot still shows 0 until a frame refreshes
        // its label.
        board.Runtime.Store.SetInt("numberitem1", 2);
        BoosterSlot row = board.Layout.Boosters.Single(s => s.Booster.type == BoosterType.ROW_BREAKER);
        Assert.Equal("0", row.Count.Text);
        board.RunFrames(1);
        Grid target = board.Cell(3, 4);
        // The old pieces are kept in column order, so an index in this list is also the column to
        // compare once the row has been refilled.
        List<Tile> rowPieces = Enumerable.Range(0, 9).Select(c => board.Cell(3, c).tile!).ToList();
        int movesBefore = GameManager.MOVE;

        UiHarness.Drag(board.Runtime, UiHarness.WorldOf(row.Node), UiHarness.WorldOf(target.node), frames: 8);

        // The drop takes one from the stock at once (2 to 1) and puts a single hold on the board
        // while the booster works.
        Assert.Equal(1, board.Runtime.Store.GetInt("numberitem1"));
        Assert.Equal(1, board.Map.boardHolds.Count);
        board.RunSeconds(1.3f);
        Assert.Equal(Vector3.Zero, row.Icon.LocalPosition);
        Assert.All(rowPieces, p => Assert.NotSame(p, board.Cell(3, rowPieces.IndexOf(p)).tile));
        Assert.Equal("1", row.Count.Text);
        // Using a booster costs no move.
        Assert.Equal(movesBefore, GameManager.MOVE);
    }

    [Fact]
    public void AnEmptyBoosterSaysSoAndIsNotPickedUp()
    {
        using BoardHarness board = FullBoard();
        BoosterSlot hammer = board.Layout.Boosters.Single(s => s.Booster.type == BoosterType.BREAKER);

        // Both ways of using the hammer are tried with none in stock. The icon must stay in its
        // slot and the board must get no hold.
        UiHarness.Drag(board.Runtime, UiHarness.WorldOf(hammer.Node), UiHarness.WorldOf(board.Cell(4, 4).node), frames: 4);
        UiHarness.Tap(board.Runtime, hammer.Node.Name);

        Assert.Equal("No hammers left", UiHarness.Find(board.Runtime, "BoosterNote").Text!.Text);
        Assert.Equal(Vector3.Zero, hammer.Icon.LocalPosition);
        Assert.Equal(0, board.Map.boardHolds.Count);
        Assert.True(board.Play.IsIdle);
    }

    [Fact]
    public void LosingTheWindowsFocusDuringPlayPausesTheLevel()
    {
        using BoardHarness board = FullBoard();
        PopupGame popups = Popups(board);

        board.Runtime.FocusLost = true;
        board.RunFrames(1);

        Assert.True(Contance.GAME_PAUSE);
        Assert.Same(popups.dialogPause, board.Scene.Canvas.Dialogs.Top);
        // The flag is a one-time signal: handling it sets it back to false, which is why the test
        // has to raise it again below.
        Assert.False(board.Runtime.FocusLost);

        // Focus lost again while paused: the one pause dialog stays.
        board.Runtime.FocusLost = true;
        board.RunFrames(1);
        Assert.Single(board.Scene.Canvas.Dialogs.Open);
    }

    [Fact]
    public void LosingTheFocusOnADialogOrAfterTheEndChangesNothing()
    {
        using BoardHarness board = FullBoard();
        // The buy-moves offer is already open, so the lost focus must neither set the pause flag
        // nor put a pause dialog on top of it.
        RunOut(board);
        Assert.Same(Popups(board).dialogBuyMove, board.Scene.Canvas.Dialogs.Top);

        board.Runtime.FocusLost = true;
        board.RunFrames(1);

        Assert.False(Contance.GAME_PAUSE);
        Assert.Same(Popups(board).dialogBuyMove, board.Scene.Canvas.Dialogs.Top);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWinDialogOffersTheNextLevelOnlyWhenTheGameHasOne(bool lastLevel)
    {
        // The highest level is looked up rather than written in, so the test holds when levels are
        // added.
        int last = LevelResources.AvailableLevels().Max();
        bool next = !lastLevel;
        using BoardHarness board = FullBoard(levelNumber: lastLevel ? last : last - 1);

        // The button is missing from the last level's dialog altogether, not just hidden. The
        // dialog is searched without being opened, since it exists once the scene is loaded.
        Assert.Equal(next, Popups(board).dialogWin!.Holder.FindInSubtree("Button_Next") is not null);
        Assert.NotNull(Popups(board).dialogWin!.Holder.FindInSubtree("Button_Replay"));
    }
}
