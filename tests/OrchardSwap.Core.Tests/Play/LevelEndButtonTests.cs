/*
 * Presses the popup's buttons on a small level and checks the coins, moves, end-of-level flags and
 * scene that result. Coins live in the runtime's store, while moves, flags and the level number
 * are statics. A button that changes the scene is followed by one frame before the current scene
 * is read, and the scene object held from before shows whether a new one was loaded.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play;

/// <summary>The buy-moves offer and the buttons that leave or replay a level.</summary>
[Collection("Statics")]
public class LevelEndButtonTests
{
    private static BoardHarness Level(int levelNumber = 1) =>
        BoardHarness.FromJson(LevelJson.Pieces("R G B", "G B R").ToJson(), levelNumber: levelNumber);

    [Fact]
    public void WithNineteenCoinsTheOfferSendsThePlayerForCoinsAndSwitchesOnceTheyHaveEnough()
    {
        using BoardHarness board = Level();
        // One coin short of the price of 20, the nearest amount that must be refused.
        board.Runtime.Store.SetInt(PopupGame.CoinsKey, 19);
        PopupGame popups = board.Play.popupGame!;

        popups.BeforeLose();
        Assert.Equal("You don't have enough coins.", popups.content_dialogBuyMove);
        Assert.Equal((false, true, true), (popups.dialogBuyMoveBT, popups.getFreeCoinsBT, popups.buyCoinsBT));
        Assert.Equal("19", popups.textCoins_dialogBuyMove);

        // Pressing buy without enough coins must leave the store alone, even though the dialog
        // hides that button.
        popups.Button_Yes_BuyMove();
        Assert.Equal(19, board.Runtime.Store.GetInt(PopupGame.CoinsKey));

        board.Runtime.Store.SetInt(PopupGame.CoinsKey, 60);
        // The store was written directly, so _Coins makes the open dialog read the amount again
        // and swap its buttons over.
        popups._Coins();
        Assert.Equal("Buy 5 moves for 20 coins", popups.content_dialogBuyMove);
        Assert.Equal((true, false, false), (popups.dialogBuyMoveBT, popups.getFreeCoinsBT, popups.buyCoinsBT));
        Assert.Equal("60", popups.textCoins_dialogBuyMove);
    }

    [Fact]
    public void ADoubleTapOnBuyBuysOnce()
    {
        using BoardHarness board = Level();
        // 45 coins would pay for two purchases. Ending at 25 and not 5 therefore shows that the
        // second tap is ignored for being a repeat, not for lack of coins.
        board.Runtime.Store.SetInt(PopupGame.CoinsKey, 45);
        GameManager.MOVE = 0;
        PopupGame popups = board.Play.popupGame!;
        popups.BeforeLose();

        popups.Button_Yes_BuyMove();
        popups.Button_Yes_BuyMove();

        Assert.Equal(25, board.Runtime.Store.GetInt(PopupGame.CoinsKey));
        Assert.Equal(5, GameManager.MOVE);
        Assert.Equal("5", board.Play.moves!.Text);
        Assert.Equal("25", popups.textCoins_dialogBuyMove);
        // The dialog stays open for a moment after the purchase, which is when a second tap can
        // still reach the button.
        Assert.True(popups.IsBuyMoveOpen);
        board.RunSeconds(0.6f);
        Assert.False(popups.IsBuyMoveOpen);
    }

    [Fact]
    public void NextOnLevelSevenLoadsLevelEight()
    {
        using BoardHarness board = Level(levelNumber: 7);
        // The win flag and a fast clock are left on purpose, to show that Next clears both before
        // the new level runs.
        Contance.GAME_WIN = true;
        board.Runtime.Clock.TimeScale = 4f;
        Scene before = board.Runtime.Scenes.Current!;

        board.Play.popupGame!.Button_Next();
        board.RunFrames(1);

        Assert.Equal(8, Contance.NUMBER_LEVEL);
        Assert.NotSame(before, board.Runtime.Scenes.Current);
        Assert.Equal(GameConstants.GAMEPLAY_SCENE_NAME, board.Runtime.Scenes.Current!.Name);
        Assert.Equal(1f, board.Runtime.Clock.TimeScale);
        Assert.False(Contance.GAME_WIN);
        Assert.Equal(8, board.Runtime.Scenes.Current.Find<MapBuilding>()!.level);
    }

    /// <summary>
    /// Pairs each button's method with the scene it leads to. The method is called by reflection,
    /// so nameof keeps the pairs valid when one is renamed.
    /// </summary>
    public static TheoryData<string, string> LeavingButtons => new()
    {
        { nameof(PopupGame.Button_Replay), GameConstants.GAMEPLAY_SCENE_NAME },
        { nameof(PopupGame.Button_Home), GameConstants.LEVEL_SELECT_SCENE_NAME },
        { nameof(PopupGame.Button_Menu), GameConstants.LEVEL_SELECT_SCENE_NAME },
    };

    [Theory]
    [MemberData(nameof(LeavingButtons))]
    public void EveryButtonThatLeavesTheLevelClearsItsThreeFlags(string button, string scene)
    {
        using BoardHarness board = Level(levelNumber: 3);
        // An empty scene is enough, but it must be registered: Menu stays on the dialog when the
        // level select scene is missing.
        board.Runtime.Scenes.Register(GameConstants.LEVEL_SELECT_SCENE_NAME, _ => { });
        Scene before = board.Runtime.Scenes.Current!;
        (Contance.GAME_WIN, Contance.GAME_LOSE, Contance.GAME_PAUSE) = (true, true, true);

        typeof(PopupGame).GetMethod(button)!.Invoke(board.Play.popupGame, null);

        Assert.Equal((false, false, false), (Contance.GAME_WIN, Contance.GAME_LOSE, Contance.GAME_PAUSE));
        board.RunFrames(1);
        Assert.NotSame(before, board.Runtime.Scenes.Current);
        Assert.Equal(scene, board.Runtime.Scenes.Current!.Name);
        // Unlike Next, these buttons keep the level number.
        Assert.Equal(3, Contance.NUMBER_LEVEL);
    }

    [Fact]
    public void WithoutTheLevelMapInTheBuildMenuKeepsThePlayerOnTheDialog()
    {
        using BoardHarness board = Level();
        using var log = new Board.LogCapture();
        // The flag is the witness here: leaving a level clears it, so finding it still true proves
        // that Menu gave up before changing any state.
        Contance.GAME_LOSE = true;
        Scene before = board.Runtime.Scenes.Current!;

        board.Play.popupGame!.Button_Menu();
        board.RunFrames(1);

        Assert.Same(before, board.Runtime.Scenes.Current);
        Assert.True(Contance.GAME_LOSE);
        Assert.Contains(log.Lines, l => l.Contains("MapLevel", StringComparison.Ordinal));
    }
}
