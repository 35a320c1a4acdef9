/*
 * Covers the order_fulfillment mode: customers take the glass slots, pieces are counted toward
 * their orders, glasses fill, and the level is won when the last order is served. Tests either
 * hand items straight to CheckHaveOrder through Deliver, which leaves the board untouched, or
 * clear real pieces with Execute. An order's remaining value drops at once, while glass pictures,
 * ticks and the win follow about a second later, hence the many waits of 1.05 s. BoardHarness.Idle
 * has already run 2 s, so with one or two goals the customers are in place when a test begins.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Modes;
using OrchardSwap.Core.Tests.Harness;
using static OrchardSwap.Core.Tests.Play.Modes.ModeLevels;

namespace OrchardSwap.Core.Tests.Play.Modes;

[Collection("Statics")]
public class OrderModeTests
{
    /// <summary>
    /// IsType both checks the exact rules class and returns the mode already cast.
    /// </summary>
    private static LoadModeGame Mode(BoardHarness board) => Assert.IsType<LoadModeGame>(board.Play.Mode);

    private static Tile Piece(BoardHarness board, int row, int col) => board.Cell(row, col).tile!;

    /// <summary>Hands <paramref name="count"/> items of <paramref name="word"/> to the orders, all from one piece.</summary>
    private static void Deliver(BoardHarness board, string word, int count, Tile? piece = null)
    {
        // The same piece can be handed over repeatedly because CheckHaveOrder is called without
        // clearing it from its cell.
        for (int i = 0; i < count; i++) Mode(board).CheckHaveOrder(word, piece ?? Piece(board, 0, 0));
    }

    [Fact]
    public void SixGoalsFillTheFourSlotsOneASecondAndTheFifthTakesOverTheFirstServedSlot()
    {
        using var board = BoardHarness.Idle(Orders(LevelJson.Pieces(Rows),
            ColorGoal("red", 2), ColorGoal("green", 2), ColorGoal("blue", 2), ColorGoal("orange", 2), ColorGoal("yellow", 2), ColorGoal("purple", 2)));
        LoadModeGame mode = Mode(board);
        // The idle board has run 2 s: three customers placed (at 0, 1 and 2 s), the fourth comes at 3 s.
        Assert.Equal(3, mode.listGoalCurrent.Count);
        // 2 s + 1.05 s passes the 3 s mark, so the fourth slot is filled and two of the six goals
        // are left in listGoal.
        board.RunSeconds(1.05f);
        Assert.Equal(["Goal red", "Goal green", "Goal blue", "Goal orange"], mode.listGoalCurrent.Select(c => c.Name));
        Assert.Equal(2, mode.listGoal.Count);
        Assert.All(mode.listGoalCurrent, c => Assert.True(c.actived));

        // Serving red frees slot 0. After 1.05 s yellow holds that slot but is not yet active; it
        // needs a further second to arrive and take over the emptied glass.
        Deliver(board, "red", 2);
        board.RunSeconds(1.05f);

        CharacterScript fifth = Assert.Single(mode.listGoalCurrent, c => c.Name == "Goal yellow");
        Assert.Equal(0, fifth._id);
        Assert.False(fifth.actived);
        Assert.DoesNotContain(mode.listGoalCurrent, c => c.Name == "Goal red");
        Assert.Single(mode.listGoal);
        Assert.Empty(mode.waiting);

        board.RunSeconds(1f);
        Assert.True(fifth.actived);
        Assert.Same(mode.Glasses[0], fifth.Glass);
        Assert.True(mode.Glasses[0].Visible);
        Assert.Equal(ModeSprites.EmptyGlass, mode.Glasses[0].BaseSprite);
        Assert.Equal("Slot0", fifth.node.Parent?.Name);
    }

    [Fact]
    public void RedItemsGoToTheFirstRedCustomerUntilItWantsNoMoreThenToTheSecond()
    {
        using var board = BoardHarness.Idle(Orders(LevelJson.Pieces(Rows), ColorGoal("red", 2), ColorGoal("red", 3)));
        LoadModeGame mode = Mode(board);

        Deliver(board, "red", 3);

        // The first order takes two of the three items (2 to 0), and the second takes the one left
        // over (3 to 2). Values are read before any time runs, so the served customer is still in
        // the list.
        Assert.Equal([0, 2], mode.listGoalCurrent.Select(c => c._value));
    }

    [Fact]
    public void ABlueCoconutIsNoBlueFruitButCountsForACoconutOrder()
    {
        using var board = BoardHarness.Idle(Orders(LevelJson.Pieces("coconut_2/blue B G", "G R B"), ColorGoal("blue", 3), ItemGoal("coconut_2", 2)));
        LoadModeGame mode = Mode(board);
        Tile coconut = Piece(board, 1, 0);
        Assert.Equal(TileData.TileColor.blue, coconut.tileData.tileColor);

        // The first call must change nothing although the coconut's tile color is blue. The second
        // takes the coconut order from 2 to 1, and the third, with a plain blue piece, takes the
        // blue order from 3 to 2.
        mode.CheckHaveOrder("blue", coconut);
        mode.CheckHaveOrder("coconut_2", coconut);
        mode.CheckHaveOrder("blue", Piece(board, 1, 1));

        Assert.Equal([2, 1], mode.listGoalCurrent.Select(c => c._value));
    }

    /// <summary>
    /// With four stages each band is a quarter wide and includes its upper end: 5 of 10 (0.5) is
    /// still stage 1, while 6 of 10 (0.6) is stage 2. The result counts from 0. Nothing delivered,
    /// a zero total or zero stages gives -1, meaning no stage.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 4, 1)]
    [InlineData(1, 10, 4, 0)]
    [InlineData(5, 10, 4, 1)]
    [InlineData(6, 10, 4, 2)]
    [InlineData(10, 10, 4, 3)]
    [InlineData(0, 10, 4, -1)]
    [InlineData(0, 0, 4, -1)]
    [InlineData(2, 3, 0, -1)]
    public void TheFillStageIsTheFirstWhoseShareBandHoldsTheDeliveredShare(int done, int total, int stages, int stage)
    {
        Assert.Equal(stage, CharacterScript.FillStage(done, total, stages));
    }

    [Fact]
    public void ThreeOfTenDeliveredShowTheSecondOfFourStagesInTheGlass()
    {
        using var board = BoardHarness.Idle(Orders(LevelJson.Pieces(Rows), ColorGoal("red", 10)));
        LoadModeGame mode = Mode(board);

        Deliver(board, "red", 3);
        board.RunSeconds(1.05f);

        // FillStage(3, 10, 4) gives 1, and sprite numbers start at 1, so the glass shows picture
        // 2. The label shows what is still wanted, 10 - 3 = 7.
        Assert.Equal(ModeSprites.GlassStage("red", 2), mode.Glasses[0].BaseSprite);
        Assert.Equal("7", mode.listGoalCurrent[0].txtvalue.Text);
    }

    /// <summary>
    /// A muffin order keeps its plate as the base sprite and shows progress in FillSprite, which is
    /// null until something arrives. One of four is 0.25, the upper end of the first band, hence
    /// picture 1.
    /// </summary>
    [Fact]
    public void MuffinsArePlacedOnThePlateInTheGlassSecondLayer()
    {
        using var board = BoardHarness.Idle(Orders(LevelJson.Pieces(Rows), ItemGoal("muffin", 4)));
        LoadModeGame mode = Mode(board);
        Assert.Equal(ModeSprites.MuffinPlate, mode.Glasses[0].BaseSprite);
        Assert.Null(mode.Glasses[0].FillSprite);

        Deliver(board, "muffin", 1);
        board.RunSeconds(1.05f);

        Assert.Equal(ModeSprites.MuffinPlate, mode.Glasses[0].BaseSprite);
        Assert.Equal(ModeSprites.GlassStage("muffin", 1), mode.Glasses[0].FillSprite);
    }

    [Fact]
    public void TheLastItemOfTheLastCustomerWinsOneSecondAfterItsPieceWasClearedAndTheNextStateCheckEndsTheLevel()
    {
        using var board = BoardHarness.Idle(Orders(LevelJson.Pieces(Rows), ColorGoal("red", 1)));

        // Row 1, column 0 holds a red piece. With settle 0 the clock starts at the clear, so the
        // two waits bracket the win between 0.95 s and 1.05 s.
        board.Execute(1, 0, settle: 0f);
        board.RunSeconds(0.95f);
        Assert.False(Contance.GAME_WIN);
        board.RunSeconds(0.1f);
        Assert.True(Contance.GAME_WIN);

        // The win flag alone does not end the level: a state check has to be asked for, and its
        // outcome is set only after STATE_CHECK_DELAY.
        board.Play.CheckStateGame();
        board.RunSeconds(GamePlayController.STATE_CHECK_DELAY + 0.05f);
        Assert.Equal(GamePlayController.LevelOutcome.WON, board.Play.levelOutcome);
    }

    [Fact]
    public void APowerUpCountsItsColorTowardAnOrderWhenItIsCleared()
    {
        using var board = BoardHarness.Idle(Orders(LevelJson.Pieces("G row_breaker/red B G", "B G R B"), ColorGoal("red", 5)));

        // The other pieces in the breaker's row are green, blue and green, so the step from 5 to 4
        // can come only from the breaker's own red.
        board.Execute(1, 1);

        Assert.Equal(4, Mode(board).listGoalCurrent[0]._value);
    }

    [Fact]
    public void AServedCustomerShowsItsTickAndWalksOffWhileItsGlassGoesWhenNobodyWaits()
    {
        using var board = BoardHarness.Idle(Orders(LevelJson.Pieces(Rows), ColorGoal("red", 1), ColorGoal("green", 5)));
        LoadModeGame mode = Mode(board);
        CharacterScript red = mode.listGoalCurrent[0];

        // The green order keeps the level open and no third goal is waiting, so slot 0 has nobody
        // to pass to and its glass is hidden.
        Deliver(board, "red", 1);
        board.RunSeconds(1.05f);
        Assert.True(red.finish);
        Assert.True(red.itemFinish.ActiveSelf);
        Assert.False(mode.Glasses[0].Visible);
        Assert.Equal(Contance.orderDone, red.figure.Skeleton!.CurrentClip);

        // The served customer goes through stages: tick and orderDone clip first, then the order
        // bubble goes and the DI clip plays, and in the end its node is destroyed.
        board.RunSeconds(1.1f);
        Assert.Equal(Contance.DI, red.figure.Skeleton.CurrentClip);
        Assert.False(red.Bg_item.ActiveSelf);
        board.RunSeconds(3f);
        Assert.True(red.node.IsDestroyed);
        Assert.False(Contance.GAME_WIN);
    }

    [Fact]
    public void ItemsThatNoPlacedCustomerWantsAreDropped()
    {
        using var board = BoardHarness.Idle(Orders(LevelJson.Pieces(Rows), ColorGoal("red", 2)));
        LoadModeGame mode = Mode(board);

        Deliver(board, "green", 2);
        // Neither the two greens nor the third red finds a taker. The surplus is not held against
        // the level, which is still won.
        Deliver(board, "red", 3);
        board.RunSeconds(1.05f);

        Assert.Empty(mode.listGoalCurrent);
        Assert.True(Contance.GAME_WIN);
    }
}
