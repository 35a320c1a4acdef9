using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Play.Modes;

using OrchardSwap.Core.Play.Tutorials;

namespace OrchardSwap.Core.Play;

/// <summary>The loop as the board sees it: the requests its cells and pieces make.</summary>
public sealed partial class GamePlayController : ITurnLoop
{
    /// <summary>The rules of the level's mode, chosen from the level's mode word when the level starts.</summary>
    public IGameMode Mode { get; set; }

    public void BeginPlay()
    {
        GameManager.gameState = GameManager.GameState.PLAYING;
        dropFlag = true;
    }

    public void OnTouchBegan() => isCheckColorGrid = false;

    public void RequestExecute() => executeFlag = true;

    public void RequestDrop() => dropFlag = true;

    public void RequestCascade() => cascadeFlag = true;

    public void EndIntroduction()
    {
        YesTouch();
        if (introduce is not null) introduce.ActiveSelf = false;
        isTurnHelp = true;
        Scene.Find<Lv1Introduce1>()?.OnIntroductionEnded();
    }

    public bool IntroductionRunning => introduce is { ActiveSelf: true };

    public void RestartHintCountdown() => helpDelay = GameConstants.TIME_DELAY_BEFORE_SHOWING_HELP;

    public bool IsPlaying => GameManager.gameState == GameManager.GameState.PLAYING;
}
