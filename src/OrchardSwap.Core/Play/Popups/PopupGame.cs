using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Popups;

/// <summary>
/// The popup controller of the play scene: the level's dialogs over the one shared dimming panel, their buttons,
/// the back key during play and the sound and music switches. A dialog slides in to the view's centre and leaves
/// to a world position above or below the view.
/// </summary>
public sealed partial class PopupGame : Controller
{
    private readonly UiButton pauseButton;
    private UiCanvas? canvas;

    /// <param name="pauseButton">The pause button of the scene's top bar.</param>
    public PopupGame(UiButton pauseButton) => this.pauseButton = pauseButton;

    /// <summary>The dimming panel behind every dialog.</summary>
    public Node panelPopup => Canvas.Dialogs.Panel;

    private UiCanvas Canvas => canvas ?? throw new InvalidOperationException("The popups are built when the scene starts.");

    protected internal override void OnStarted()
    {
        canvas = Scene.Canvas;
        BuildPause();
        pauseButton.Clicked += ButtonPause;
        canvas.Back = BackKey;
        Reset();
        HandleAudio();
    }

    /// <summary>Time runs normally and the level is neither won, lost nor paused.</summary>
    public void Reset()
    {
        Runtime.Clock.TimeScale = 1f;
        Contance.GAME_LOSE = false;
        Contance.GAME_PAUSE = false;
        Contance.GAME_WIN = false;
    }

    /// <summary>The switches show the stored settings: on only for "ON".</summary>
    public void HandleAudio()
    {
        tgMusic!.SetIsOnWithoutNotify(Runtime.Store.GetString(MusicController.SettingKey) == SoundController.OnState);
        tgSound!.SetIsOnWithoutNotify(Runtime.Store.GetString(SoundController.SettingKey) == SoundController.OnState);
    }

    /// <summary>The back key while no dialog is open: pauses, unless the level is over.</summary>
    private void BackKey()
    {
        if (Contance.GAME_WIN || Contance.GAME_LOSE) return;
        if (Contance.GAME_PAUSE) Button_Continue();
        else ButtonPause();
    }
}
