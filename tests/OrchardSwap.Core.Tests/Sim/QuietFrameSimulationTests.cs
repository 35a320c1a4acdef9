using OrchardSwap.Sim;

namespace OrchardSwap.Core.Tests.Sim;

/// <summary>
/// The simulator runs quiet frames as one step; a game must come out exactly as when every frame runs on its own,
/// as the window runs them: the same moves, frames, cascade passes, score, result and moves left.
/// </summary>
[Collection("Statics")]
public sealed class QuietFrameSimulationTests
{
    [Theory]
    [InlineData(1, 3UL, MoveChoice.Hint)]
    [InlineData(10, 7UL, MoveChoice.Lookahead)]
    [InlineData(10, 8UL, MoveChoice.Random)]
    [InlineData(13, 5UL, MoveChoice.Hint)]
    [InlineData(18, 2UL, MoveChoice.Lookahead)]
    public void A_game_plays_the_same_with_quiet_frames_skipped(int level, ulong seed, MoveChoice choice)
    {
        GameResult byFrame = GameSimulator.Play(level, seed, moveCap: 12, choice, frameByFrame: true);
        GameResult skipping = GameSimulator.Play(level, seed, moveCap: 12, choice);

        Assert.Null(byFrame.Error);
        Assert.Null(skipping.Error);
        Assert.True(byFrame.Moves > 0);
        Assert.Equal(SimSummary.PerGameLine(byFrame), SimSummary.PerGameLine(skipping));
        Assert.Equal(byFrame.MoveList, skipping.MoveList);
    }
}
