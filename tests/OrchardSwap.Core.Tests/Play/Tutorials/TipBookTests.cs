/*
 * Opens the tip book over a settled board and follows its slide, page turns, demonstrations and
 * closing. Board supplies a full board without a match, and a test opens the book either through
 * the pause dialog with OpenFromPause or directly with Show. The page lives in the static
 * TipController.CaseNumber, counted from 1, so a test that wants a certain page sets it before
 * opening. Time is advanced by hand: the slide ends after SLIDE_SECONDS and the demonstration
 * starts at DEMONSTRATION_DELAY. While the book is open the touch mask admits the interface only,
 * and closing sets it back to the grid.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Tutorials;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play.Tutorials;

/// <summary>The tip book over a board at rest, opened from the pause dialog and turned with taps through the real input.</summary>
[Collection("Statics")]
public class TipBookTests
{
    private static BoardHarness Board()
    {
        BoardHarness board = BoardHarness.FromRows(Fixtures.FullBoardWithoutMatch());
        // Asserted so that a board still in motion fails here and not in the middle of a check on
        // the book.
        Assert.True(board.RunUntilIdle());
        return board;
    }

    private static TipController Book(BoardHarness board) => board.Scene.Find<TipController>()!;

    private static int Mask(BoardHarness board) => board.Map.touchInputHandler!.touchInputMask;

    /// <summary>Opens the book the way a player does: the pause button, then "Tips", then the slide.</summary>
    private static void OpenFromPause(BoardHarness board)
    {
        // The 0.3 seconds let the pause dialog arrive before its button is tapped. The full second
        // at the end outlasts both the slide and the demonstration delay, so callers find the page
        // at rest with its demonstration running.
        UiHarness.Tap(board.Runtime, "ButtonPause");
        board.RunSeconds(0.3f);
        UiHarness.Tap(board.Runtime, "Button_Tips");
        board.RunSeconds(1f);
    }

    [Fact]
    public void TipsInThePauseDialogOpensTheBookAtItsPageSlidingInAndTheBoardStopsTakingTouches()
    {
        using BoardHarness board = Board();
        TipController book = Book(board);
        Assert.False(book.contents!.ActiveSelf);

        UiHarness.Tap(board.Runtime, "ButtonPause");
        board.RunSeconds(0.3f);
        UiHarness.Tap(board.Runtime, "Button_Tips");

        Assert.True(book.IsOpen);
        // The pause ends together with the pause dialog, so what keeps touches off the board from
        // here on is the mask checked next.
        Assert.False(Contance.GAME_PAUSE);
        Assert.Equal(TouchLayers.UIMask, Mask(board));
        float top = book.RestPosition.Y;
        // The distance is given in design pixels: its share of the design height, times 8, gives
        // the resting height in world units.
        Assert.Equal(TipController.SLIDE_PIXELS / TipController.DESIGN_HEIGHT_PIXELS * 8f, top, 3);
        // Four fifths of the height is enough, which leaves room for the slide having already
        // begun.
        Assert.True(book.contents.Position.Y > top * 0.8f, "the book starts above the view");
        board.RunSeconds(TipController.SLIDE_SECONDS);
        Assert.Equal(Vector3.Zero, book.contents.LocalPosition);
        Assert.True(board.Scene.Canvas.Dialogs.PanelShown, "the dimmer stays under the book after the pause dialog left");
        Assert.Same(book.Book, board.Scene.Canvas.Dialogs.Top);
        Assert.Null(book.RunningDemonstration);
        // The slide's time has been spent already, so running only the difference brings the clock
        // to DEMONSTRATION_DELAY after the opening. The demonstration is absent at the end of the
        // slide and present now.
        board.RunSeconds(TipController.DEMONSTRATION_DELAY - TipController.SLIDE_SECONDS);
        Assert.Equal("animtt_1", book.RunningDemonstration);
        // Wrapping the text to the page can turn spaces into line breaks, so both are stripped
        // from the two sides before comparing.
        Assert.Equal(TipPages.All[0].Text.Replace(" ", ""), book.texts!.Text.Replace("\n", "").Replace(" ", ""));
        Assert.Equal(TipController.titles[0], book.title!.SpriteName);
    }

    [Fact]
    public void NextTurnsThePageSlidingItInAgainFromAbove()
    {
        using BoardHarness board = Board();
        TipController book = Book(board);
        OpenFromPause(board);

        UiHarness.Tap(board.Runtime, TipController.NextButtonName);

        Assert.Equal(2, TipController.CaseNumber);
        Assert.True(book.IsOpen);
        // Pages count from 1 and titles from 0, so page 2 shows titles[1].
        Assert.Equal(TipController.titles[1], book.title!.SpriteName);
        // Turning the page stops the old demonstration at once. The new one waits for the full
        // delay again, counted from the turn.
        Assert.Null(book.RunningDemonstration);
        Assert.True(book.contents!.Position.Y > book.RestPosition.Y * 0.8f);
        board.RunSeconds(TipController.DEMONSTRATION_DELAY + 0.05f);
        Assert.Equal(Vector3.Zero, book.contents.LocalPosition);
        Assert.Equal("animtt_2", book.RunningDemonstration);
    }

    [Fact]
    public void NextOnPageFourteenClosesTheBookAndTheNextOpeningStartsAtPageOne()
    {
        using BoardHarness board = Board();
        TipController book = Book(board);
        // Page 14 is the last one, so Next has no page to go to: it closes the book and puts the
        // page back to 1.
        TipController.CaseNumber = 14;
        OpenFromPause(board);
        Assert.Equal("animtt_14", book.RunningDemonstration);

        UiHarness.Tap(board.Runtime, TipController.NextButtonName);

        Assert.Equal(1, TipController.CaseNumber);
        Assert.False(book.IsOpen);
        Assert.Null(book.RunningDemonstration);
        Assert.False(board.Scene.Canvas.Dialogs.PanelShown);
        Assert.Equal(TouchLayers.GridMask, Mask(board));
        // The contents stay active while they slide out. Only after that are they hidden and
        // returned to the resting place above the view, ready for the next opening.
        board.RunSeconds(TipController.SLIDE_SECONDS + 0.05f);
        Assert.False(book.contents!.ActiveSelf);
        Assert.Equal(book.RestPosition, book.contents.LocalPosition);

        book.Show();
        Assert.Equal(TipController.titles[0], book.title!.SpriteName);
    }

    [Fact]
    public void ClosingRestoresTheGridMaskEvenWhenTheIntroductionHadSetAnother()
    {
        using BoardHarness board = Board();
        TipController book = Book(board);
        // Sets the mask that the introduction uses, to show that closing writes the grid mask
        // outright and does not bring back the one found at opening.
        board.Map.touchInputHandler!.touchInputMask = TouchLayers.IgnoreRaycastMask;
        TipController.CaseNumber = 5;
        OpenFromPause(board);
        Assert.Equal(TouchLayers.UIMask, Mask(board));

        UiHarness.Tap(board.Runtime, TipController.CloseButtonName);

        Assert.Equal(TouchLayers.GridMask, Mask(board));
        Assert.Equal(1, TipController.CaseNumber);
        // It leaves downwards, overshooting upwards first.
        board.RunSeconds(0.1f);
        Assert.True(book.contents!.LocalPosition.Y > 0f);
        // With the first 0.1 seconds this stops 0.05 seconds short of the slide's end, while the
        // book is still moving. By then it must be more than half the slide distance below the
        // centre.
        board.RunSeconds(TipController.SLIDE_SECONDS - 0.15f);
        Assert.True(book.contents.LocalPosition.Y < -book.RestPosition.Y * 0.5f);
    }

    [Fact]
    public void TheBackKeyClosesTheBook()
    {
        using BoardHarness board = Board();
        TipController book = Book(board);
        OpenFromPause(board);

        UiHarness.Back(board.Runtime);

        Assert.False(book.IsOpen);
        Assert.False(Contance.GAME_PAUSE);
        Assert.Equal(TouchLayers.GridMask, Mask(board));
    }

    [Fact]
    public void OpeningTwiceInARowReplaysTheSlideOfTheSamePageWithOneDemonstration()
    {
        using BoardHarness board = Board();
        TipController book = Book(board);
        TipController.CaseNumber = 3;
        book.Show();
        // Long enough for the slide to end and the demonstration to be under way, so the second
        // Show interrupts a running page.
        board.RunSeconds(2f);
        Assert.Equal(Vector3.Zero, book.contents!.LocalPosition);

        book.Show();

        Assert.Equal(3, TipController.CaseNumber);
        Assert.Equal(book.RestPosition, book.contents.LocalPosition);
        Assert.Null(book.RunningDemonstration);
        // Props left visible by the interrupted demonstration would mix with those of its replay,
        // so the stage has to be empty right after the second Show.
        Assert.DoesNotContain(book.Stage!.AllProps(), p => p.ActiveSelf);
        board.RunSeconds(TipController.SLIDE_SECONDS + 0.02f);
        Assert.Equal(Vector3.Zero, book.contents.LocalPosition);
        board.RunSeconds(0.1f);
        Assert.Equal("animtt_3", book.RunningDemonstration);
        Assert.Equal(TipController.titles[2], book.title!.SpriteName);
    }

    [Fact]
    public void ThePageOutlivesTheSceneUntilTheBookIsClosed()
    {
        // The inner block disposes the first scene before the second is built, so only the static
        // page number links the two. Two taps on Next take it from 1 to 3.
        using (BoardHarness first = Board())
        {
            OpenFromPause(first);
            UiHarness.Tap(first.Runtime, TipController.NextButtonName);
            first.RunSeconds(1f);
            UiHarness.Tap(first.Runtime, TipController.NextButtonName);
            first.RunSeconds(1f);
            Assert.Equal(3, TipController.CaseNumber);
        }

        using BoardHarness second = Board();
        TipController book = Book(second);
        book.Show();
        second.RunSeconds(1f);
        Assert.Equal(TipController.titles[2], book.title!.SpriteName);
        Assert.Equal("animtt_3", book.RunningDemonstration);
    }

    [Fact]
    public void WhileTheBookIsOpenADragOnTheBoardMovesNothing()
    {
        using BoardHarness board = Board();
        OpenFromPause(board);
        // Both values are taken with the book already open, so any later difference can come only
        // from the drag or the second that follows it.
        string before = board.PrintPieces();
        int moves = GameManager.MOVE;

        Vector2 a = UiHarness.WorldOf(board.Cell(4, 4).node), b = UiHarness.WorldOf(board.Cell(4, 5).node);
        UiHarness.Drag(board.Runtime, a, b, frames: 4);
        board.RunSeconds(1f);

        Assert.Equal(before, board.PrintPieces());
        Assert.Equal(moves, GameManager.MOVE);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(-3)]
    public void APageNumberOutsideTheBookLeavesTitleAndTextAsTheyWere(int page)
    {
        using BoardHarness board = Board();
        TipController book = Book(board);
        // Puts a known page in place first. A number outside 1 to 14 must then leave both title
        // and text alone, so titles[3] of page 4 still stands.
        book.TitleAndText(4);
        string text = book.texts!.Text;

        book.TitleAndText(page);

        Assert.Equal(text, book.texts.Text);
        Assert.Equal(TipController.titles[3], book.title!.SpriteName);
    }

    public static TheoryData<int> Pages() => [.. Enumerable.Range(1, TipPages.Count)];

    /// <summary>
    /// Every demonstration keeps its stage busy through several loops and lays the same opening each time; closing
    /// the book stops it for good: no prop comes back afterwards and nothing of it is left running.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pages))]
    public void EachDemonstrationLoopsOnItsStageAndStopsWhenTheBookCloses(int page)
    {
        using BoardHarness board = Board();
        TipController book = Book(board);
        TipStage stage = book.Stage!;
        TipController.CaseNumber = page;
        book.Show();
        // Stops just after the demonstration begins, so that the snapshot taken next holds its
        // opening layout before the props have gone far.
        board.RunSeconds(TipController.DEMONSTRATION_DELAY + 0.02f);
        Assert.Equal($"animtt_{page}", book.RunningDemonstration);
        string opening = Visible(stage);
        Assert.True(stage.items.Count(p => p.ActiveSelf) >= 10, $"page {page} lays its board");

        int openingsSeen = 0;
        // Looks at each of 1200 frames, because the opening layout may show only briefly. Finding
        // it again at least twice proves that the demonstration loops.
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            board.RunFrames(1);
            Assert.All(stage.items.Where(p => p.ActiveSelf), p => Assert.InRange(p.LocalPosition.X, -1.6f, 1.6f));
            if (Visible(stage) == opening) openingsSeen++;
        }
        Assert.True(openingsSeen >= 2, $"page {page} starts over");

        book.Hide();
        // Six seconds give a step that was scheduled before closing the time to bring a prop back.
        board.RunSeconds(6f);
        Assert.DoesNotContain(stage.AllProps(), p => p.ActiveSelf);
        // Cancel returns how many scheduled actions it removed for the prop, so zero shows that
        // closing left none waiting.
        Assert.All(stage.AllProps(), p => Assert.Equal(0, board.Runtime.Scheduler.Cancel(p)));
    }

    /// <summary>
    /// Turns the visible props into one comparable string of name, sprite, position and scale.
    /// Rounding to two decimals keeps tiny float differences between loops from making equal
    /// layouts look different.
    /// </summary>
    private static string Visible(TipStage stage) => string.Join(";", stage.AllProps().Where(p => p.ActiveSelf)
        .Select(p => $"{p.Name}:{p.Sprite?.SpriteName}@{p.LocalPosition.X:0.00},{p.LocalPosition.Y:0.00}x{p.LocalScale.X:0.00}"));
}
