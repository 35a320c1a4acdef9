/*
 * Checks the settings card that opens on top of the pause dialog, and what its choices do
 * elsewhere. Tests start from a paused board, change a preference by tap, by key or directly, and
 * then read the store, the preferences, the two cards or the board. The cards stack, so Back from
 * settings returns to the pause card and a second Back resumes the level. Slides need time, so
 * frames are run after a card is opened or closed before the next step relies on it.
 */
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Tests.Harness;

namespace OrchardSwap.Core.Tests.Play.Popups;

/// <summary>The settings card over the pause dialog, driven by taps and keys through the real input.</summary>
[Collection("Statics")]
public class SettingsDialogTests
{
    /// <summary>
    /// Hands over a board that has settled and whose pause dialog is already at rest, since 0.3 s
    /// outlasts the slide in. The caller disposes it.
    /// </summary>
    private static BoardHarness Paused()
    {
        BoardHarness board = BoardHarness.FromRows(Fixtures.FullBoardWithoutMatch());
        Assert.True(board.RunUntilIdle());
        UiHarness.Tap(board.Runtime, "ButtonPause");
        board.RunSeconds(0.3f);
        return board;
    }

    /// <summary>
    /// Needs the pause card on top, because the settings button sits on that card. The closing
    /// check makes a missed tap fail here and not in the middle of a test.
    /// </summary>
    private static void OpenSettings(BoardHarness board)
    {
        UiHarness.Tap(board.Runtime, PopupGame.SettingsButtonName);
        board.RunSeconds(0.3f);
        Assert.Equal(SettingsDialog.DialogName, board.Scene.Canvas.Dialogs.Top?.Name);
    }

    private static bool SwitchOn(BoardHarness board, string name) => ((UiSwitch)UiHarness.Find(board.Runtime, name).Widget!).IsOn;

    [Fact]
    public void EveryChoiceIsStoredUnderItsKeyAndTheCardShowsItWhenOpenedAgain()
    {
        using BoardHarness board = Paused();
        KeyValueStore store = board.Runtime.Store;
        // Both are stored as on before the card opens, so that a single tap has to write "OFF" for
        // each. With nothing stored the switches would start off and the taps would turn them on.
        store.SetString("MUSIC", "ON");
        store.SetString("SOUND", "ON");
        OpenSettings(board);
        foreach (string name in new[] { "toggleMusic", "toggleSound", "toggleMotion", "toggleHints", "toggleFullscreen" })
        {
            // The card's switches, not the pause card's of the same name under it.
            Node toggle = board.Layout.Popups.Settings!.Dialog.Holder.FindInSubtree(name)!;
            UiHarness.TapAt(board.Runtime, UiHarness.WorldOf(toggle));
        }
        // One tap moves the size a single step, from 100 to 115 percent.
        UiHarness.Tap(board.Runtime, SettingsDialog.SizeButtonName);

        Assert.Equal("OFF", store.GetString("MUSIC"));
        Assert.Equal("OFF", store.GetString("SOUND"));
        PlayerPreferences prefs = board.Runtime.Preferences;
        Assert.True(prefs.ReducedMotion);
        Assert.False(prefs.Hints);
        Assert.True(prefs.Fullscreen);
        Assert.Equal(115, prefs.InterfaceScalePercent);
        Assert.Equal(1, store.GetInt(PlayerPreferences.ReducedMotionKey));
        // The fallback of 1 matters: a missing key would give 1, so reading 0 proves that the
        // choice was really written.
        Assert.Equal(0, store.GetInt(PlayerPreferences.HintsKey, 1));

        UiHarness.Back(board.Runtime);
        board.RunSeconds(0.3f);
        // Back on the pause card, which shows the new sound choices.
        Assert.Equal("dialogPause", board.Scene.Canvas.Dialogs.Top?.Name);
        Assert.False(board.Layout.Popups.tgMusic!.IsOn);
        Assert.False(board.Layout.Popups.tgSound!.IsOn);

        // Opens the card a second time to show that it reads the stored state. The expected values
        // are the flipped ones: music and hints off, less motion and fullscreen on.
        OpenSettings(board);
        Node holder = board.Layout.Popups.Settings!.Dialog.Holder;
        Assert.False(((UiSwitch)holder.FindInSubtree("toggleMusic")!.Widget!).IsOn);
        Assert.True(((UiSwitch)holder.FindInSubtree("toggleMotion")!.Widget!).IsOn);
        Assert.False(((UiSwitch)holder.FindInSubtree("toggleHints")!.Widget!).IsOn);
        Assert.True(((UiSwitch)holder.FindInSubtree("toggleFullscreen")!.Widget!).IsOn);
        Assert.Equal("115 %", holder.FindInSubtree(SettingsDialog.SizeButtonName)!.FindInSubtree("Caption")!.Text!.Text);
    }

    /// <summary>
    /// No tap is used after the pause. Nothing has the focus at first, so the first Next lands on
    /// the first control and the fifth on Settings, the fifth control of the card.
    /// </summary>
    [Fact]
    public void TheKeysAloneOpenTheCardFlipAChoiceAndComeBack()
    {
        using BoardHarness board = Paused();
        UiFocus focus = board.Scene.Canvas.Focus;
        // Pause card: music, sound, Continue, Tips, Settings.
        for (int i = 0; i < 5; i++) board.Runtime.Keys.Press(GameKey.Next);
        board.RunFrames(1);
        Assert.Equal(PopupGame.SettingsButtonName, focus.Focused!.Node.Name);
        board.Runtime.Keys.Press(GameKey.Confirm);
        board.RunSeconds(0.3f);
        Assert.Equal(SettingsDialog.DialogName, board.Scene.Canvas.Dialogs.Top?.Name);
        // Settings card: music, sound, less motion.
        for (int i = 0; i < 3; i++) board.Runtime.Keys.Press(GameKey.Next);
        // Confirm follows the three Next presses with no frame run between them, so the keys must
        // be handled in the order they were pressed. The focus starts afresh on this card, which
        // makes the third control the one that flips.
        board.Runtime.Keys.Press(GameKey.Confirm);
        board.RunFrames(1);
        Assert.True(board.Runtime.Preferences.ReducedMotion);
        UiHarness.Back(board.Runtime);
        board.RunSeconds(0.3f);
        Assert.Equal("dialogPause", board.Scene.Canvas.Dialogs.Top?.Name);
    }

    /// <summary>
    /// The pause is closed first so that play goes on and the hint could fall due. A helpTile1ID of
    /// 0 stands for no hint, and the wait runs 2 s past the usual delay to rule out one that is
    /// merely late.
    /// </summary>
    [Fact]
    public void WithHintsOffTheBoardShowsNoMoveHoweverLongThePlayerWaits()
    {
        using BoardHarness board = Paused();
        board.Runtime.Preferences.Hints = false;
        UiHarness.Back(board.Runtime);
        board.RunSeconds(GameConstants.TIME_DELAY_BEFORE_SHOWING_HELP + 2f);
        Assert.Equal(0, board.Map.helpTile1ID);
        // Turned back on, the wait of the hint starts where it stood.
        board.Runtime.Preferences.Hints = true;
        board.RunSeconds(GameConstants.TIME_DELAY_BEFORE_SHOWING_HELP + 0.5f);
        Assert.NotEqual(0, board.Map.helpTile1ID);
    }

    [Fact]
    public void LessMotionLeavesTheClearsPicturesOutAndTheDialogsSlideWithoutOvershoot()
    {
        using BoardHarness board = Paused();
        var feedback = board.Map.effectController!.feedback!;
        Assert.True(feedback.ParticlesAndFlashes);
        // The effects follow the preference at once: the flag is read on the next line without
        // running a frame, and again after the preference is set back.
        board.Runtime.Preferences.ReducedMotion = true;
        Assert.False(feedback.ParticlesAndFlashes);

        // The dialog has to be closed and opened again, because the slide in is what the rest of
        // the test measures.
        UiHarness.Back(board.Runtime);
        board.RunSeconds(0.5f);
        UiDialog pause = board.Layout.Popups.dialogPause!;
        UiHarness.Tap(board.Runtime, "ButtonPause");
        // An overshooting slide passes below the view's centre on its way in; a gentle one never does.
        float lowest = float.MaxValue;
        // Twenty frames are a third of a second, longer than the slide. Sampling after each frame
        // is needed, since a dip would be over by the time the dialog rests at zero.
        for (int i = 0; i < 20; i++)
        {
            board.RunFrames(1);
            lowest = MathF.Min(lowest, pause.Holder.LocalPosition.Y);
        }
        // The small tolerance allows for float rounding around zero; a real overshoot goes far
        // deeper.
        Assert.True(lowest >= -1e-4f, $"the dialog dipped to {lowest}");
        board.Runtime.Preferences.ReducedMotion = false;
        Assert.True(feedback.ParticlesAndFlashes);
    }

    /// <summary>
    /// At 100 percent the scale is 1. At 115 and 130 the plain scales would be 1.15 and 1.30, yet
    /// both rows expect 1.136, the largest that fits.
    /// </summary>
    [Theory]
    [InlineData(100, 1.0f)]
    [InlineData(115, 1.136f)]    // the pause card may only grow until it fills the portrait width
    [InlineData(130, 1.136f)]
    public void ThePanelSizeGrowsTheDialogsAsFarAsTheyFit(int percent, float scale)
    {
        using BoardHarness board = Paused();
        // Closes the dialog before the percentage changes, so the scale is read from a dialog
        // opened with the new size.
        UiHarness.Back(board.Runtime);
        board.RunSeconds(0.5f);
        board.Runtime.Preferences.InterfaceScalePercent = percent;
        UiHarness.Tap(board.Runtime, "ButtonPause");
        board.RunSeconds(0.3f);
        Assert.Equal(scale, board.Layout.Popups.dialogPause!.Holder.LocalScale.X, 2);
    }
}
