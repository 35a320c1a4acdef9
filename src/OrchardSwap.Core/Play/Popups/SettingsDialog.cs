using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Popups;

/// <summary>
/// The settings card, on any screen's dialog stack: music and sound (the game's own "MUSIC" and "SOUND", on unless
/// "OFF"), gentle motion, the hint, the interface's size and full screen (the player's preferences). Every change is
/// saved at once. It opens over whatever dialog is open (the pause dialog) and its close button and the back key
/// return there.
/// </summary>
public sealed class SettingsDialog
{
    public const string DialogName = "dialogSettings";
    public const string SizeButtonName = "ButtonInterfaceSize";
    public const string Title = "Settings";
    public static readonly Vector2 CardSize = new(4.2f, 6.9f);

    public const float InSeconds = 0.25f;
    public const float OutSeconds = 0.2f;

    private readonly UiCanvas canvas;
    private readonly UiSwitch music, sound, motion, hints, fullscreen;
    private readonly UiLabel sizeCaption;

    private SettingsDialog(UiCanvas canvas)
    {
        this.canvas = canvas;
        (UiDialog dialog, Node frame, Node column) = PopupStyle.Card(canvas, DialogName, Title, CardSize);
        Dialog = dialog;
        dialog.Back = Close;
        music = Row(column, "Music", "Music", on => Runtime.Music.SetOn(on));
        sound = Row(column, "Sound", "Sound", on => Runtime.Sound.SetOn(on));
        motion = Row(column, "Motion", "Less motion", on => Runtime.Preferences.ReducedMotion = on);
        hints = Row(column, "Hints", "Show hints", on => Runtime.Preferences.Hints = on);
        fullscreen = Row(column, "Fullscreen", "Full screen", on => Runtime.Preferences.Fullscreen = on);

        var size = new UiButton(canvas, SizeButtonName, UiSprites.ButtonSecondary, new Vector2(1.5f, 0.62f), UiSprites.ButtonBorder) { PlaysClick = false };
        sizeCaption = size.AddCaption("100 %", 0.32f, PopupStyle.ButtonInk);
        size.Clicked += NextSize;
        column.AddChild(PopupStyle.SettingRow(canvas, "SizeRow", "Panel size", size.Node));

        UiButton done = PopupStyle.Button(canvas, "ButtonSettingsDone", "Done", primary: true);
        done.Node.Rect!.Margin = new Edges(0f, 0.1f, 0f, 0f);
        done.Clicked += Close;
        column.AddChild(done.Node);
        UiButton close = PopupStyle.CloseButton(canvas, "ButtonSettingsClose");
        close.Node.Rect!.Anchor = Anchor.TopRight;
        close.Node.Rect.Pivot = Anchor.Center;
        close.Node.Rect.Offset = new Vector2(-0.16f, -0.16f);
        close.Clicked += Close;
        frame.AddChild(close.Node);
    }

    public UiDialog Dialog { get; }

    /// <summary>Raised once the card has left (the screen behind may show what changed, the pause dialog its switches).</summary>
    public event Action? Closed;

    private GameRuntime Runtime => canvas.Runtime;

    public static SettingsDialog Build(UiCanvas canvas) => new(canvas);

    /// <summary>Shows the stored choices and slides the card in on top.</summary>
    public void Open()
    {
        Runtime.Sound.Click();
        KeyValueStore store = Runtime.Store;
        music.SetIsOnWithoutNotify(store.GetString(MusicController.SettingKey) != SoundController.OffState);
        sound.SetIsOnWithoutNotify(store.GetString(SoundController.SettingKey) != SoundController.OffState);
        PlayerPreferences prefs = Runtime.Preferences;
        motion.SetIsOnWithoutNotify(prefs.ReducedMotion);
        hints.SetIsOnWithoutNotify(prefs.Hints);
        fullscreen.SetIsOnWithoutNotify(prefs.Fullscreen);
        ShowSize();
        canvas.Dialogs.SlideIn(Dialog, InSeconds, Ease.OutBack);
    }

    public void Close()
    {
        if (!Dialog.IsOpen) return;
        Runtime.Sound.Click();
        canvas.Dialogs.SlideOut(Dialog, PopupStyle.Above, OutSeconds, Ease.Linear, () =>
        {
            canvas.Dialogs.HidePanel();
            Closed?.Invoke();
        });
    }

    private UiSwitch Row(Node column, string name, string caption, Action<bool> apply)
    {
        var toggle = new UiSwitch(canvas, "toggle" + name, isOn: false);
        toggle.Changed += on =>
        {
            apply(on);
            Runtime.Store.Save();
            Runtime.Sound.Click();
        };
        column.AddChild(PopupStyle.SettingRow(canvas, name + "Row", caption, toggle.Node));
        return toggle;
    }

    private void NextSize()
    {
        Runtime.Sound.Click();
        PlayerPreferences prefs = Runtime.Preferences;
        prefs.InterfaceScalePercent = prefs.NextInterfaceScale();
        Runtime.Store.Save();
        ShowSize();
    }

    private void ShowSize() =>
        sizeCaption.Text = Runtime.Preferences.InterfaceScalePercent.ToString(CultureInfo.InvariantCulture) + " %";
}
