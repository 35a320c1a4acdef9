/*
 * Checks how points become a bar, stars, stored records and the ribbon's running number.
 * CountStarLevel adds points to the shared Contance.SCORE and updates the bar, while PopupGame.Win
 * reads that score, shows the stars and writes the star count and best score under keys ending in
 * the level number. Some tests go through CountStar, others set the score directly to reach the
 * win dialog without the bar. Because the score is static, a board has to be built before the
 * score is set.
 */
using System.Text.Json.Nodes;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Play.Scenes;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play;

/// <summary>The score bar with its three bands, the stars and best score of the win dialog, the ribbon's count-up.</summary>
[Collection("Statics")]
public class ScoreAndStarsTests
{
    /// <summary>
    /// Builds a level whose three star thresholds are the first three arguments. The default level
    /// number 4 is why the tests read "NumberStar4" and "BestScore4".
    /// </summary>
    private static BoardHarness Level(int s0 = 1000, int s1 = 2000, int s2 = 3000, int levelNumber = 4)
    {
        string json = LevelJson.Pieces("R G B", "G B R").Set("scores", new JsonArray(s0, s1, s2)).Set("title", "Orchard Gate").ToJson();
        return BoardHarness.FromJson(json, levelNumber: levelNumber);
    }

    /// <summary>
    /// The two places treat a score equal to a threshold differently. At exactly 2000 the bar does
    /// not yet show star 2, while the win dialog counts it as earned.
    /// </summary>
    [Fact]
    public void AtExactlyTheSecondThresholdTheBarShowsOneStarAndTheWinDialogTwo()
    {
        using BoardHarness board = Level();
        CountStarLevel counter = board.Scene.Find<CountStarLevel>()!;

        counter.CountStar(500);
        // 500 points are half of the first threshold, and the bar then stands at 0.175 of its
        // length.
        Assert.Equal(0.175f, counter.ProgressStar, 4);
        Assert.False(counter.IsStarShown(1));
        counter.CountStar(1500);
        Assert.True(counter.IsStarShown(1));
        Assert.False(counter.IsStarShown(2));
        Assert.Equal(2000, Contance.SCORE);

        PopupGame popups = board.Play.popupGame!;
        popups.Win();
        Assert.Equal(2, popups.starsEarned);
        // The stars appear one after another: one is out at 1.2 s and two at 1.7 s. The further
        // second shows that the reveal stops at the number earned.
        board.RunSeconds(1.2f);
        Assert.Equal(1, popups.starsShown);
        board.RunSeconds(0.5f);
        Assert.Equal(2, popups.starsShown);
        board.RunSeconds(1f);
        Assert.Equal(2, popups.starsShown);
        Assert.Equal(2, board.Runtime.Store.GetInt("NumberStar4"));
    }

    /// <summary>
    /// A single call carries the score from 0 to 3001, past the three thresholds at once. The bar
    /// must stop at exactly 1.
    /// </summary>
    [Fact]
    public void AJumpPastTheTopThresholdFillsTheBarAndShowsTheThirdStar()
    {
        using BoardHarness board = Level();
        CountStarLevel counter = board.Scene.Find<CountStarLevel>()!;

        counter.CountStar(3001);

        Assert.Equal(1f, counter.ProgressStar);
        Assert.True(counter.IsStarShown(3));
        Assert.True(counter.s3);
        // A star skipped by a large jump is not shown.
        Assert.False(counter.IsStarShown(1));
    }

    [Fact]
    public void AScoreBelowTheFirstThresholdEarnsNoStarAndStoresNothing()
    {
        using BoardHarness board = Level();
        // 999 is one point short of the first threshold of 1000.
        Contance.SCORE = 999;
        PopupGame popups = board.Play.popupGame!;

        popups.Win();
        board.RunSeconds(3f);

        Assert.Equal(0, popups.starsShown);
        // The key must be absent, not zero, so a level won without stars leaves no star record at
        // all.
        Assert.False(board.Runtime.Store.HasKey("NumberStar4"));
    }

    /// <summary>
    /// The larger of the stored and the earned count is kept. 1000 points earn one star but 3 stay
    /// stored; 3500 earn three and replace 1; 1500 earn one and leave 2.
    /// </summary>
    [Theory]
    [InlineData(3, 1000, 3)]
    [InlineData(1, 3500, 3)]
    [InlineData(2, 1500, 2)]
    public void TheStoredStarCountNeverFalls(int stored, int score, int expected)
    {
        using BoardHarness board = Level();
        board.Runtime.Store.SetInt("NumberStar4", stored);
        Contance.SCORE = score;

        board.Play.popupGame!.Win();

        Assert.Equal(expected, board.Runtime.Store.GetInt("NumberStar4"));
    }

    /// <summary>
    /// Uses a real runtime with its own data directory in place of the harness, because the
    /// question is what reaches the disk. The best score of 99999 cannot be beaten, so the save
    /// cannot depend on a new record.
    /// </summary>
    [Fact]
    public void TheStarCountIsSavedEvenWhenTheBestScoreStands()
    {
        string dir = Directory.CreateTempSubdirectory("orchard-stars").FullName;
        try
        {
            var runtime = new GameRuntime(new GameRuntimeOptions { DataDirectory = dir });
            runtime.Scenes.Register(GameConstants.GAMEPLAY_SCENE_NAME, s => GamePlayScene.Build(s, _ => LevelJson.Pieces("R G B").ToJson()));
            // The level number is set before the scene loads, and the keys "BestScore4" and
            // "NumberStar4" below have to agree with it.
            Contance.NUMBER_LEVEL = 4;
            runtime.Scenes.LoadNow(GameConstants.GAMEPLAY_SCENE_NAME);
            runtime.Store.SetInt("BestScore4", 99999);
            runtime.Store.Save();
            Contance.SCORE = 250; // thresholds 100, 200, 300: two stars

            runtime.Scenes.Current!.Find<PopupGame>()!.Win();

            // A second store opened on the directory sees only what was written to disk. It is
            // read before the scene unloads and the runtime is disposed, so a save made while
            // shutting down cannot hide a missing one.
            Assert.Equal(2, KeyValueStore.InDirectory(dir).GetInt("NumberStar4"));
            runtime.Scenes.Current!.Unload();
            runtime.Dispose();
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// A new best needs a strictly higher score: the last row ties at 1200 and is not reported as
    /// new.
    /// </summary>
    [Theory]
    [InlineData(0, 1200, true, 1200)]
    [InlineData(5000, 1200, false, 5000)]
    [InlineData(1200, 1200, false, 1200)]
    public void TheWinDialogShowsTheTitleAndTheScoresAndKeepsTheBest(int storedBest, int score, bool newBest, int best)
    {
        using BoardHarness board = Level();
        board.Runtime.Store.SetInt("BestScore4", storedBest);
        Contance.SCORE = score;
        PopupGame popups = board.Play.popupGame!;

        popups.Win();

        Assert.Equal("Orchard Gate", popups.title);
        Assert.Equal($"Your score: {score}", popups.score);
        Assert.Equal($"Best your score: {best}", popups.bestScore);
        Assert.Equal(newBest, PopupGame.isNewBest);
        Assert.Equal(best, board.Runtime.Store.GetInt("BestScore4"));
    }

    /// <summary>
    /// From 0 to 1200 the number takes eight steps of 99 up to 792, then steps of 9 from 801 to
    /// 1197. Another 9 would give 1206, so the last step lands on the score itself.
    /// </summary>
    [Fact]
    public void TheRibbonCountsTwelveHundredUpInBigStepsThenSmallOnes()
    {
        using BoardHarness board = Level();
        CountStarLevel counter = board.Scene.Find<CountStarLevel>()!;
        counter.ribbonText = new TextLabel("", 1f);
        Contance.SCORE = 1200;
        var shown = new List<int>();

        counter.callScore();
        // The second call comes while the first count is still due. The expected list stays the
        // same, so it must neither restart the count nor make it run twice as fast.
        counter.callScore();
        for (int f = 0; f < 200; f++)
        {
            board.RunFrames(1);
            // Only changes are recorded, so frames without a step do not matter. Two steps within
            // one frame would drop a value and fail the comparison.
            if (shown.Count == 0 || shown[^1] != counter.countScore) shown.Add(counter.countScore);
        }

        var expected = Enumerable.Range(1, 8).Select(i => i * 99).ToList();
        for (int v = 801; v <= 1197; v += 9) expected.Add(v);
        expected.Add(1200);
        Assert.Equal(expected, shown);
        Assert.Equal("1200", counter.ribbonText.Text);
    }

    /// <summary>
    /// The same call is made before and after the win flag is set. Only the second may raise the
    /// stored highest level from 5 to 7 and bring in the ribbon.
    /// </summary>
    [Fact]
    public void PointsAfterTheWinMoveTheRibbonInAndRaiseTheHighestLevel()
    {
        using BoardHarness board = Level(levelNumber: 7);
        CountStarLevel counter = board.Scene.Find<CountStarLevel>()!;
        counter.scoreRibbon.Position = new System.Numerics.Vector3(-9f, 2f, 0f);
        board.Runtime.Store.SetInt(CountStarLevel.HighestLevelKey, 5);

        counter.CountStar(100);
        Assert.Equal(5, board.Runtime.Store.GetInt(CountStarLevel.HighestLevelKey));
        Assert.False(counter.scoreRibbon.ActiveSelf);

        Contance.GAME_WIN = true;
        counter.CountStar(115);
        Assert.Equal(7, board.Runtime.Store.GetInt(CountStarLevel.HighestLevelKey));
        Assert.True(counter.scoreRibbon.ActiveSelf);
        board.RunSeconds(1.05f);
        // Only x has moved, from -9 to 0; the height given by the test is kept.
        Assert.Equal(new System.Numerics.Vector3(0f, 2f, 0f), counter.scoreRibbon.Position);
        board.RunSeconds(1f);
        // The ribbon counts up to the whole score, 100 from before the win plus 115 after it, not
        // just the late points.
        Assert.Equal(215, counter.countScore);
    }
}
