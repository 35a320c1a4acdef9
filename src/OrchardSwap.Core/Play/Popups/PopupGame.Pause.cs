using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Tutorials;

namespace OrchardSwap.Core.Play.Popups;

/// <summary>The pause dialog: music and sound switches and the way back to the board.</summary>
public sealed partial class PopupGame
{
    public const float PauseInSeconds = 0.25f;
    public const float PauseOutSeconds = 0.25f;

    /// <summary>How long switching sound off waits, so the switch's click is still heard.</summary>
    public const float SoundOffDelay = 0.2f;

    private int soundOffCall;

    public UiDialog? dialogPause { get; private set; }

    public UiSwitch? tgSound { get; private set; }

    public UiSwitch? tgMusic { get; private set; }

    public const string SettingsButtonName = "Button_Settings";

    /// <summary>The settings card, opened from the pause dialog.</summary>
    public SettingsDialog? Settings { get; private set; }

    private void OpenSettings() => Settings!.Open();

    public void ButtonPause()
    {
        Runtime.Sound.Click();
        OpenPause();
    }

    /// <summary>
    /// The window lost the focus: a level in play pauses by itself, so nothing is missed while the player is away.
    /// A level that is over, already paused or showing another dialog is left as it is.
    /// </summary>
    public void OnFocusLost()
    {
        if (canvas is null || Contance.GAME_PAUSE || Contance.GAME_WIN || Contance.GAME_LOSE) return;
        if (GameManager.gameState != GameManager.GameState.PLAYING || Canvas.Dialogs.Top is not null) return;
        OpenPause();
    }

    private void OpenPause()
    {
        Contance.GAME_PAUSE = true;
        Show(PlayDialog.Pause);
        Canvas.Dialogs.SlideIn(dialogPause!, PauseInSeconds, Ease.OutBack);
        Runtime.Ads.HideBanner();
    }

    public void Button_Continue()
    {
        Runtime.Sound.Click();
        Runtime.Clock.TimeScale = 1f;
        Contance.GAME_PAUSE = false;
        DialogShown?.Invoke(PlayDialog.Pause, false);
        Canvas.Dialogs.SlideOut(dialogPause!, PopupStyle.Above, PauseOutSeconds, Ease.Linear, FinishMove);
        play.OnPauseClosed();
    }

    /// <summary>The pause dialog's way to the tip book: play goes on and the book slides in as the dialog leaves.</summary>
    public void Button_Tips()
    {
        Button_Continue();
        Scene.Find<TipController>()?.Show();
    }

    /// <summary>Hides the dimming panel once a dialog has left.</summary>
    public void FinishMove()
    {
        open.Remove(PlayDialog.Pause);
        Canvas.Dialogs.HidePanel();
    }

    /// <summary>
    /// Sound on: at once. Sound off: after a short wait, so the click is heard. A switch turned back on within the
    /// wait keeps the sound on.
    /// </summary>
    public void Toggle_Sound()
    {
        Runtime.Scheduler.Cancel(soundOffCall);
        soundOffCall = 0;
        if (tgSound!.IsOn)
        {
            Runtime.Sound.SetOn(true);
            Runtime.Sound.Click();
            Runtime.Store.Save();
            return;
        }
        Runtime.Sound.Click();
        soundOffCall = Runtime.Scheduler.Delay(SoundOffDelay, () =>
        {
            soundOffCall = 0;
            Runtime.Sound.SetOn(false);
            Runtime.Store.Save();
        }).Id;
    }

    public void Toggle_Music()
    {
        Runtime.Sound.Click();
        Runtime.Music.SetOn(tgMusic!.IsOn);
        Runtime.Store.Save();
    }

    private void BuildPause()
    {
        (UiDialog dialog, Node frame, Node column) = PopupStyle.Card(Canvas, "dialogPause", "Paused", new Vector2(3.8f, 4.8f));
        dialogPause = dialog;
        dialog.Back = BackKey;
        tgMusic = new UiSwitch(Canvas, "tgMusic", isOn: true);
        tgMusic.Changed += _ => Toggle_Music();
        tgSound = new UiSwitch(Canvas, "tgSound", isOn: true);
        tgSound.Changed += _ => Toggle_Sound();
        column.AddChild(PopupStyle.SettingRow(Canvas, "MusicRow", "Music", tgMusic.Node));
        column.AddChild(PopupStyle.SettingRow(Canvas, "SoundRow", "Sound", tgSound.Node));
        UiButton resume = PopupStyle.Button(Canvas, "Button_Continue", "Continue", primary: true);
        resume.Node.Rect!.Margin = new Edges(0f, 0.2f, 0f, 0f);
        resume.Clicked += Button_Continue;
        column.AddChild(resume.Node);
        Node more = PopupStyle.ButtonRow(column, "MoreButtons");
        UiButton tips = PopupStyle.Button(Canvas, "Button_Tips", "Tips", primary: false, width: 1.4f);
        tips.Clicked += Button_Tips;
        more.AddChild(tips.Node);
        UiButton settings = PopupStyle.Button(Canvas, SettingsButtonName, "Settings", primary: false, width: 1.4f);
        settings.Clicked += OpenSettings;
        more.AddChild(settings.Node);
        Settings = SettingsDialog.Build(Canvas);
        // Back on the pause card, its switches show what the settings changed.
        Settings.Closed += HandleAudio;
        UiButton close = PopupStyle.CloseButton(Canvas, "ButtonClose");
        close.Node.Rect!.Anchor = Anchor.TopRight;
        close.Node.Rect.Pivot = Anchor.Center;
        close.Node.Rect.Offset = new Vector2(-0.16f, -0.16f);
        close.Clicked += Button_Continue;
        frame.AddChild(close.Node);
    }
}
