/*
 * Checks the move limit, the boss's move count and the score panel against the static counters
 * they show. WithLimit loads a tiny board with a given limit; tests then change a static value or
 * call CountMove or UpdateMoveDisplay and read the labels. Because GameManager and Contance
 * outlive a board, changed limit types and win flags are put back in finally blocks, and the class
 * shares the Statics collection.
 */
using System.Text.Json.Nodes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play.Scenes;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play;

[Collection("Statics")]
public class MoveCounterTests
{
    private static BoardHarness WithLimit(int limit) =>
        BoardHarness.FromRows(LevelJson.Pieces("G B R G", "R R B R")
            .Set("limit", new JsonArray(new JsonObject { ["value"] = limit })));

    [Fact]
    public void TheLevelStartsWithItsLimitAndAFreshBossCount()
    {
        // Stale values from an earlier level: loading must replace the 3 with the level's 25 and
        // reset the 9 to 0.
        GameManager.MOVE = 3;
        GameManager.SPAW_TIME = 9;

        using BoardHarness board = WithLimit(25);

        Assert.Equal(25, GameManager.MOVE);
        Assert.Equal(0, GameManager.SPAW_TIME);
        Assert.Equal("25", board.Play.moves!.Text);
        Assert.NotNull(board.Scene.Root.FindInSubtree("MovesPanel"));
    }

    /// <summary>
    /// Columns are the moves before, the moves after and the boss count after. A counted move takes
    /// one off and adds one to the boss count; at 0 moves or under a time limit neither changes, so
    /// moves never go below 0 here.
    /// </summary>
    [Theory]
    [InlineData(GameManager.LimitType.MOVE_LIMIT, 5, 4, 1)]
    [InlineData(GameManager.LimitType.MOVE_LIMIT, 1, 0, 1)]
    [InlineData(GameManager.LimitType.MOVE_LIMIT, 0, 0, 0)]
    [InlineData(GameManager.LimitType.TIME_LIMIT, 5, 5, 0)]
    public void CountingAMove(GameManager.LimitType limitType, int before, int after, int bossCount)
    {
        using BoardHarness board = WithLimit(before);
        GameManager.limitType = limitType;
        try
        {
            board.Play.CountMove();

            Assert.Equal(after, GameManager.MOVE);
            Assert.Equal(bossCount, GameManager.SPAW_TIME);
            Assert.Equal(after.ToString(), board.Play.moves!.Text);
        }
        finally
        {
            // Restored even when an assert throws, or later tests would run under a time limit.
            GameManager.limitType = GameManager.LimitType.MOVE_LIMIT;
        }
    }

    [Fact]
    public void AWonLevelStopsInputWhenTheDisplayIsRefreshed()
    {
        using BoardHarness board = WithLimit(10);
        Contance.GAME_WIN = true;
        try
        {
            // The flag alone does not stop input; the refresh is what reads it and turns input
            // off.
            board.Play.UpdateMoveDisplay();

            Assert.False(board.Play.isReceivingInput);
        }
        finally
        {
            Contance.GAME_WIN = false;
        }
    }

    [Fact]
    public void TheScorePanelFollowsTheRunningScore()
    {
        using BoardHarness board = WithLimit(10);
        TextLabel score = board.Scene.Find<MoveScoreDisplay>()!.ScoreLabel!;
        Assert.Equal("0", score.Text);

        Contance.SCORE = 1234;
        // The panel picks up the static score during a frame, so one frame must run before the
        // label is read.
        board.RunFrames(1);

        Assert.Equal("1234", score.Text);
    }
}
