namespace OrchardSwap.Core.Platform.Ui;

/// <summary>
/// Names and frame borders of the interface's pictures. The host's painters draw them at the sizes given here, so a
/// nine-slice border keeps its width when a panel is stretched.
/// </summary>
public static class UiSprites
{
    /// <summary>A plain white square 0.25 units wide, tinted and stretched.</summary>
    public const string White = "ui/white";

    /// <summary>A cream panel with a caramel rim, 1 × 1.</summary>
    /// <summary>The keyboard's focus ring: a bright band between two dark lines, a nine-slice frame.</summary>
    public const string Focus = "ui/focus";
    public const float FocusBorder = 0.14f;

    public const string Panel = "ui/panel";
    public const float PanelBorder = 0.22f;

    /// <summary>A dialog frame: wooden rim around a cream card, 2 × 2.</summary>
    public const string Dialog = "ui/dialog";
    public const float DialogBorder = 0.42f;

    /// <summary>A red title ribbon with folded ends, 3 × 0.8.</summary>
    public const string Ribbon = "ui/ribbon";
    public const float RibbonBorder = 0.36f;

    /// <summary>Candy buttons, 1.6 × 0.64: green for the main action, blue for the others.</summary>
    public const string ButtonPrimary = "ui/button/primary";
    public const string ButtonSecondary = "ui/button/secondary";
    public const float ButtonBorder = 0.26f;

    /// <summary>A round red close button with a white cross, 0.64 × 0.64.</summary>
    public const string ButtonClose = "ui/button/close";

    /// <summary>A round golden button for an icon, 0.72 × 0.72.</summary>
    public const string ButtonRound = "ui/button/round";

    public const string IconPause = "ui/icon/pause";
    public const string IconMusic = "ui/icon/music";
    public const string IconSound = "ui/icon/sound";

    /// <summary>Switch tracks (1.1 × 0.52) and the knob (0.48).</summary>
    public const string SwitchOn = "ui/switch/on";
    public const string SwitchOff = "ui/switch/off";
    public const string SwitchKnob = "ui/switch/knob";

    public const string StarEmpty = "ui/star/empty";
    public const string StarFull = "ui/star/full";
    public const string Coin = "ui/coin";

    /// <summary>The three boosters the player buys: hammer, row breaker, column breaker, 0.8 × 0.8.</summary>
    public const string BoosterHammer = "ui/booster/hammer";
    public const string BoosterRow = "ui/booster/row";
    public const string BoosterColumn = "ui/booster/column";

    /// <summary>A progress bar's track and fill, 1.2 × 0.32.</summary>
    public const string ProgressTrack = "ui/progress/track";
    public const string ProgressFill = "ui/progress/fill";
    public const float ProgressBorder = 0.15f;
}
