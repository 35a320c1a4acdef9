using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Play.Modes;

namespace OrchardSwap.Core.Play;

/// <summary>The start of a level: the mode, the music, the banner advertisement, the loop's flags and the moves.</summary>
public sealed partial class GamePlayController
{
    /// <summary>The level whose first moves are introduced step by step; it shows no idle hint.</summary>
    public const int INTRODUCTION_LEVEL = 0;

    private const ulong TUNE_STREAM = 0x7475_6E65;

    /// <summary>
    /// Scale of the interface for a screen of <paramref name="aspect"/> (width over height): 1 at 9:16, larger on
    /// narrower screens, smaller on wider ones, to two decimals.
    /// </summary>
    public static float InterfaceScale(double aspect) =>
        (float)Math.Round((aspect - 0.5625f) * -1.2f + 1.0, 2, MidpointRounding.ToEven);

    /// <summary>The scene started: the level begins with the mode of its file and the full move limit.</summary>
    public void StartLevel()
    {
        GameManager.SetGameMode(Contance.MODE);
        Mode = GameModes.For(Contance.MODE, this);
        Runtime.Music.ClearLatches();
        // The tune is drawn from a stream of its own, so the board's draws stay the same for the same seed.
        var tuneRandom = new SeededRandom(Runtime.Random.Seed ^ TUNE_STREAM ^ (ulong)Runtime.Clock.FrameCount);
        Runtime.Music.PlayGameplayMusic(GameManager.gameMode == GameManager.GameMode.BOSS_BATTLE, tuneRandom);
        Runtime.Ads.ShowBanner();

        isReceivingInput = true;
        isPassFirstTime = false;
        dropFlag = false;
        dropDiagonalFlag = false;
        cascadeFlag = true;
        executeFlag = false;
        executionDelay = -1f;
        helpDelay = GameConstants.TIME_DELAY_BEFORE_SHOWING_HELP;
        StartMoveCounter();
    }

    protected internal override void OnCreated()
    {
        gamePlayController = this;
        mapController.turnLoop = this;
        isTurnHelp = Contance.NUMBER_LEVEL != INTRODUCTION_LEVEL;
        littleGirlske.Skeleton = new SkeletonAnimation(Runtime.Scheduler, SkeletonAnimation.StandardClips);
        Scene.Root.AddChild(textWin);
        Scene.Root.AddChild(littleGirlske);
    }

    protected internal override void OnStarted() => StartLevel();

    protected internal override void OnDestroyed()
    {
        Runtime.Ads.HideBanner();
        Runtime.Ads.RequestBanner();
        if (gamePlayController == this) gamePlayController = null;
        if (mapController.turnLoop == this) mapController.turnLoop = null;
    }
}
