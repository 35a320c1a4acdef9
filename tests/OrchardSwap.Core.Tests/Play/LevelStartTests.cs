/*
 * Covers the rules applied when a level starts. SetGameMode and InterfaceScale are called
 * directly, without a board; the last test builds a boss level and reads what its start left in
 * the runtime and the statics. The tests that change the static gameMode put ORDER_FULFILLMENT
 * back at their end.
 */
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play;

/// <summary>The mode word of a level, the interface scale, and what the start of a level sets.</summary>
[Collection("Statics")]
public class LevelStartTests
{
    /// <summary>
    /// Surrounding white space is ignored but case is not: "Boss_Battle" matches nothing and, like
    /// any unknown word, gives ORDER_FULFILLMENT.
    /// </summary>
    [Theory]
    [InlineData("order_fulfillment", GameManager.GameMode.ORDER_FULFILLMENT)]
    [InlineData("boss_battle", GameManager.GameMode.BOSS_BATTLE)]
    [InlineData("  popsicle\t", GameManager.GameMode.POPSICLE)]
    [InlineData("clear_juice", GameManager.GameMode.CLEAR_JUICE)]
    [InlineData("Boss_Battle", GameManager.GameMode.ORDER_FULFILLMENT)]
    [InlineData("treasure", GameManager.GameMode.ORDER_FULFILLMENT)]
    public void TheModeWordPicksTheMode(string word, GameManager.GameMode mode)
    {
        // Starting from another mode shows that the fallback is assigned and not merely left over.
        GameManager.gameMode = GameManager.GameMode.CLEAR_JUICE;
        GameManager.SetGameMode(word);
        Assert.Equal(mode, GameManager.gameMode);
        GameManager.gameMode = GameManager.GameMode.ORDER_FULFILLMENT;
    }

    /// <summary>
    /// Null and empty differ from an unknown word: they leave the current mode as it was.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AMissingModeWordKeepsTheMode(string? word)
    {
        GameManager.gameMode = GameManager.GameMode.POPSICLE;
        GameManager.SetGameMode(word);
        Assert.Equal(GameManager.GameMode.POPSICLE, GameManager.gameMode);
        GameManager.gameMode = GameManager.GameMode.ORDER_FULFILLMENT;
    }

    /// <summary>
    /// The aspect is width over height. 9:16 is the base at 1.0; a narrower 9:18 screen scales up
    /// to 1.08 and a wider 3:4 one down to 0.77.
    /// </summary>
    [Theory]
    [InlineData(9.0 / 16.0, 1.0f)]
    [InlineData(9.0 / 18.0, 1.08f)]
    [InlineData(3.0 / 4.0, 0.77f)]
    public void TheInterfaceScaleFollowsTheScreenShape(double aspect, float scale) =>
        Assert.Equal(scale, GamePlayController.InterfaceScale(aspect));

    [Fact]
    public void ALevelStartsWithTheGameplayMusicTheBannerAndFreshLatches()
    {
        using BoardHarness board = BoardHarness.FromRows(LevelJson.Pieces("R G B", "G B R").Set("mode", "boss_battle"));

        Assert.Equal(GameManager.GameMode.BOSS_BATTLE, GameManager.gameMode);
        Assert.Equal("music/boss", board.Runtime.Music.CurrentTune);
        Assert.False(board.Runtime.Music.isRunOne);
        Assert.True(board.Runtime.Ads.IsBannerShown);
        Assert.True(board.Play.isTurnHelp);
        Assert.Equal(GamePlayController.LevelOutcome.NONE, board.Play.levelOutcome);
        GameManager.gameMode = GameManager.GameMode.ORDER_FULFILLMENT;
    }
}
