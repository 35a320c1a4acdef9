using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play;

/// <summary>The celebration of a win (the banner and the victory character) and the win and lose tunes.</summary>
public sealed partial class GamePlayController
{
    public const float WIN_BANNER_DELAY = 0.05f;
    public const float WIN_BANNER_GROW_SECONDS = 0.65f;
    public const float WIN_BANNER_SCALE = 0.85f;
    public const float WIN_BANNER_HOLD = 0.35f;

    public const float VICTORY_CHARACTER_DELAY = 2f;
    public const float VICTORY_DANCE_DELAY = 2.2f;
    public const string VictoryJump = "jump";
    public const string VictoryDance = "dance";

    /// <summary>The "win" banner has been started.</summary>
    public bool isWinEffect;

    /// <summary>1 once the victory character has been shown.</summary>
    public int runLittleGirl;

    /// <summary>The "win" banner; hidden until a win.</summary>
    public readonly Node textWin = new("WinBanner") { ActiveSelf = false };

    /// <summary>The victory character, an animated figure; hidden until a win.</summary>
    public readonly Node littleGirlske = new("VictoryCharacter") { ActiveSelf = false };

    /// <summary>The banner's full scale, which it grows toward from nothing.</summary>
    public Vector3 textWinScale = Vector3.One;

    /// <summary>The banner pops up to most of its size and goes again shortly after.</summary>
    public void WinEffect()
    {
        isWinEffect = true;
        Scheduler scheduler = Runtime.Scheduler;
        scheduler.Delay(WIN_BANNER_DELAY, () =>
        {
            textWin.LocalScale = Vector3.Zero;
            textWin.ActiveSelf = true;
            scheduler.Scale(textWin, textWinScale * WIN_BANNER_SCALE, WIN_BANNER_GROW_SECONDS)
                .SetEase(Ease.OutBack)
                .OnComplete(HideTextwin);
        }, textWin);
    }

    public void HideTextwin() => Runtime.Scheduler.Delay(WIN_BANNER_HOLD, () => textWin.ActiveSelf = false, textWin);

    /// <summary>The victory character jumps in and then dances; once per level.</summary>
    public void ShowLittleGirl()
    {
        if (runLittleGirl == 1) return;
        runLittleGirl = 1;
        Runtime.Scheduler.Run(VictoryCharacter());
    }

    /// <summary>The win tune, at most once per level.</summary>
    public void soundWin() => Runtime.Music.soundWin();

    /// <summary>The lose tune, at most once per level.</summary>
    public void soundLose() => Runtime.Music.soundLose();

    private IEnumerator<Wait> VictoryCharacter()
    {
        yield return Wait.Seconds(VICTORY_CHARACTER_DELAY);
        littleGirlske.ActiveSelf = true;
        littleGirlske.Skeleton?.Play(VictoryJump, false, 0);
        yield return Wait.Seconds(VICTORY_DANCE_DELAY);
        littleGirlske.Skeleton?.Play(VictoryDance, true, 1);
    }
}
