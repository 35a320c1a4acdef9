using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Popups;

/// <summary>
/// The popup controller of the play scene: the dialogs of a level and their buttons over the one shared dimming
/// panel, the back key during play and the sound and music switches. A dialog slides in to the view's centre and
/// leaves to a world position above or below the view.
/// </summary>
public sealed partial class PopupGame : Controller
{
    private readonly GamePlayController play;
    private UiCanvas? canvas;

    public PopupGame(GamePlayController play)
    {
        this.play = play;
        play.popupGame = this;
    }

    private UiCanvas Canvas => canvas ?? throw new InvalidOperationException("The dialogs are built when the play scene starts with a level.");

    /// <summary>Normal time and none of the level's flags: how every level starts and every button leaves.</summary>
    public void Reset()
    {
        Runtime.Clock.TimeScale = 1f;
        Contance.GAME_LOSE = false;
        Contance.GAME_PAUSE = false;
        Contance.GAME_WIN = false;
    }

    /// <summary>Builds the dialogs on the scene's interface and gives the top bar's pause button its action.</summary>
    public void BuildInterface(UiButton pauseButton)
    {
        canvas = Scene.Canvas;
        BuildPause();
        BuildLevelEnd();
        pauseButton.Clicked += ButtonPause;
        canvas.Back = BackKey;
        HandleAudio();
    }

    /// <summary>The switches show the stored settings: on only for "ON".</summary>
    public void HandleAudio()
    {
        tgMusic!.SetIsOnWithoutNotify(Runtime.Store.GetString(MusicController.SettingKey) == SoundController.OnState);
        tgSound!.SetIsOnWithoutNotify(Runtime.Store.GetString(SoundController.SettingKey) == SoundController.OnState);
    }

    protected internal override void OnCreated() => Reset();

    protected internal override void Tick()
    {
        if (Runtime.FocusLost) OnFocusLost();
    }

    /// <summary>Only a lost focus wakes the tick, and frames are never skipped while the host reports one.</summary>
    protected internal override int QuietFrames(float frameTime, int limit) => limit;

    /// <summary>The back key while no dialog is open: pauses, unless the level is over.</summary>
    private void BackKey()
    {
        if (Contance.GAME_WIN || Contance.GAME_LOSE) return;
        if (Contance.GAME_PAUSE) Button_Continue();
        else ButtonPause();
    }
}
