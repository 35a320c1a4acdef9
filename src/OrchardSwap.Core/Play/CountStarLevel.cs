using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play;

/// <summary>
/// The level's score counter: every clear, executed power-up and resolved match adds its points. It drives the
/// three-star progress bar above the board and, once the level is won, the ribbon that counts the final score up.
/// </summary>
public sealed class CountStarLevel : Controller, IScoreCounter
{
    /// <summary>Settings key of the highest level number won.</summary>
    public const string HighestLevelKey = "hlevel";

    /// <summary>Share of the bar the first band (up to one star) fills, then the second; the third takes the rest.</summary>
    public const float FIRST_BAND = 0.35f;
    public const float SECOND_BAND = 0.35f;
    public const float THIRD_BAND = 0.3f;

    public const float RIBBON_SECONDS = 1f;

    /// <summary>The count-up takes big steps until it is this close to the score, then small ones.</summary>
    public const int COUNT_NEAR = 500;
    public const int COUNT_BIG_STEP = 99;
    public const int COUNT_SMALL_STEP = 9;

    private readonly bool[] starShown = new bool[3];
    private bool counting;
    private ClearFeedback? feedback;

    /// <summary>The ribbon that slides in and counts the score up once the level is won; its picture hangs below it.</summary>
    public readonly Node scoreRibbon = new("ScoreRibbon") { ActiveSelf = false };

    /// <summary>The ribbon's number; none on a board without a display.</summary>
    public TextLabel? ribbonText;

    /// <summary>Progress bar fill. Not clamped: the bar draws at most full.</summary>
    public float ProgressStar { get; private set; }

    /// <summary>Score shown on the ribbon.</summary>
    public int countScore { get; private set; }

    /// <summary>The sounds of star 1, 2 and 3 have been played.</summary>
    public bool s1 { get; private set; }
    public bool s2 { get; private set; }
    public bool s3 { get; private set; }

    /// <summary>True once star <paramref name="star"/> (1 to 3) of the bar has been shown.</summary>
    public bool IsStarShown(int star) => starShown[star - 1];

    /// <summary>Adds <paramref name="score"/> to the running score and moves the bar.</summary>
    public void CountStar(int score)
    {
        Contance.SCORE += score;
        (feedback ??= Scene.Find<EffectController>()?.feedback)?.Scored(score);
        if (Contance.GAME_WIN)
        {
            RaiseHighestLevel(Runtime.Store, Contance.NUMBER_LEVEL);
            ShowRibbon();
        }
        AdvanceBar(score);
    }

    /// <summary>Records <paramref name="level"/> as the highest level won when it is higher than the stored one.</summary>
    public static void RaiseHighestLevel(KeyValueStore store, int level)
    {
        if (store.GetInt(HighestLevelKey, 0) >= level) return;
        store.SetInt(HighestLevelKey, level);
        store.Save();
    }

    /// <summary>
    /// Starts the ribbon's count-up toward the running score. The one count-up that runs follows the score as it
    /// grows, so a second start while it runs changes nothing.
    /// </summary>
    public void callScore() => counting = true;

    protected internal override void OnCreated() => Scene.Root.AddChild(scoreRibbon);

    protected internal override void Tick()
    {
        if (!counting) return;
        if (countScore >= Contance.SCORE)
        {
            counting = false;
            return;
        }
        int step = countScore < Contance.SCORE - COUNT_NEAR ? COUNT_BIG_STEP : COUNT_SMALL_STEP;
        countScore = Math.Min(countScore + step, Contance.SCORE);
        if (ribbonText is not null) ribbonText.Text = countScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The count-up only follows the score, which does not move while frames are quiet.</summary>
    protected internal override int QuietFrames(float frameTime, int limit) => limit;

    protected internal override void SkipFrames(int frames, float frameTime)
    {
        for (int i = 0; i < frames && counting; i++) Tick();
    }

    private void ShowRibbon()
    {
        scoreRibbon.ActiveSelf = true;
        Vector3 p = scoreRibbon.Position;
        Runtime.Scheduler.MoveWorld(scoreRibbon, new Vector3(0f, p.Y, 0f), RIBBON_SECONDS)
            .SetEase(Ease.InBack)
            .OnComplete(callScore);
    }

    private void AdvanceBar(int score)
    {
        int[] scores = Contance.SCORES ?? new int[3];
        int s0 = scores[0], s1Score = scores[1], s2Score = scores[2];
        int total = Contance.SCORE;
        if (total < s0)
        {
            ProgressStar += Band(score, s0, FIRST_BAND);
        }
        else if (total <= s1Score)
        {
            ShowStar(0);
            ProgressStar += Band(score, s1Score - s0, SECOND_BAND);
        }
        else if (total <= s2Score)
        {
            ShowStar(1);
            ProgressStar += Band(score, s2Score - s1Score, THIRD_BAND);
        }
        else
        {
            ProgressStar = 1f;
            ShowStar(2);
        }
    }

    /// <summary>A band's share of the points; a level whose thresholds give a band no width fills nothing there.</summary>
    private static float Band(int score, int width, float share) => width > 0 ? (float)score / width * share : 0f;

    private void ShowStar(int index)
    {
        starShown[index] = true;
        bool played = index switch { 0 => s1, 1 => s2, _ => s3 };
        if (played) return;
        switch (index)
        {
            case 0: s1 = true; break;
            case 1: s2 = true; break;
            default: s3 = true; break;
        }
        Runtime.Sound.Play(SoundNames.Star);
    }
}
