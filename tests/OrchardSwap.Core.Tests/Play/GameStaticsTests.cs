/*
 * Plays a small level, changes more static state by hand, and checks that GameStatics.Reset puts
 * it all back to starting values. The reset comes after the board's using block has closed, so the
 * asserts read what Reset leaves behind and no live board can write to the statics in between.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play;

[Collection("Statics")]
public class GameStaticsTests
{
    [Fact]
    public void AResetLeavesNothingOfAPlayedLevelBehind()
    {
        using (var board = BoardHarness.FromRows(LevelJson.Pieces("R G B", "G B R", "B R G")))
        {
            board.RunUntilIdle(5f);
            // Each value set here differs from the one expected after the reset, so a field that
            // Reset skipped would show: crackToCollect, for instance, must go from 7 to 0.
            Contance.GAME_WIN = true;
            GameManager.gameMode = GameManager.GameMode.BOSS_BATTLE;
            GameManager.limitType = GameManager.LimitType.TIME_LIMIT;
            TouchInputHandler.LastestTouchPosition = Vector2.One;
            OrchardSwap.Core.Play.Modes.Clear_JuiceScript.crackToCollect = 7;
            // Proves that the level really started and filled the statics; otherwise the null
            // checks below could pass on fields that were never touched.
            Assert.Equal(GameManager.GameState.PLAYING, GameManager.gameState);
            Assert.NotNull(Contance.LIST_OBJECT);
        }

        GameStatics.Reset();

        Assert.Equal(GameManager.GameState.NOT_RUNNING, GameManager.gameState);
        Assert.Equal(GameManager.GameMode.ORDER_FULFILLMENT, GameManager.gameMode);
        Assert.Equal(GameManager.LimitType.MOVE_LIMIT, GameManager.limitType);
        Assert.Equal(0, GameManager.MOVE);
        Assert.False(Contance.GAME_WIN);
        Assert.Null(Contance.LIST_OBJECT);
        Assert.Null(Contance.LIST_COLOR);
        Assert.Null(Contance.SCORES);
        Assert.Equal(0, Contance.LIMIT);
        Assert.Equal("", Contance.MODE);
        Assert.Null(GamePlayController.gamePlayController);
        Assert.Equal(0, OrchardSwap.Core.Play.Modes.Clear_JuiceScript.crackToCollect);
        Assert.Null(PoolingManager.poolingManager);
        Assert.Equal(Vector2.Zero, TouchInputHandler.LastestTouchPosition);
    }
}
