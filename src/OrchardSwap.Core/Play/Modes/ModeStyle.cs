using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play.Modes;

/// <summary>Text colors of the modes' displays (the top bar's inks).</summary>
internal static class ModeStyle
{
    public static readonly Color Ink = Color.FromRgb(74, 52, 40);
    public static readonly Color Muted = Color.FromRgb(100, 80, 66);
}
