using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Desktop.Host;

/// <summary>
/// The window's size, place and full screen, as the player left them: restored at start, remembered when they change
/// and when the game closes, and full screen switched whenever the game's choice (<see cref="PlayerPreferences.Fullscreen"/>,
/// flipped by F11 or the settings) differs from the window. A size given on the command line is a one-off: it is
/// neither replaced by the remembered one nor remembered.
/// </summary>
public sealed class WindowPlacement(GameWindow window, GraphicsDeviceManager graphics, bool sizeGiven)
{
    private bool fullscreen;
    private Rectangle windowed;

    /// <summary>Puts the window where the player last had it, in full screen when they left it so.</summary>
    public void Restore(PlayerPreferences preferences)
    {
        if (!sizeGiven && preferences.Window is { } w)
        {
            graphics.PreferredBackBufferWidth = w.Width;
            graphics.PreferredBackBufferHeight = w.Height;
            graphics.ApplyChanges();
            window.Position = new Point(w.X, w.Y);
        }
        windowed = new Rectangle(window.Position, new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight));
        Follow(preferences);
    }

    /// <summary>Once per frame: full screen follows the game's choice.</summary>
    public void Follow(PlayerPreferences preferences)
    {
        if (preferences.Fullscreen == fullscreen) return;
        fullscreen = preferences.Fullscreen;
        if (fullscreen)
        {
            windowed = new Rectangle(window.Position, new Point(window.ClientBounds.Width, window.ClientBounds.Height));
            // Full screen at the desktop's own mode, so the screen's resolution stays as it was; a borderless window
            // is not resized by every window system (a bare X server keeps it at the window's size).
            graphics.HardwareModeSwitch = true;
            graphics.IsFullScreen = true;
            // The back buffer takes the screen's size, or the drawing would keep the window's.
            DisplayMode screen = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = screen.Width;
            graphics.PreferredBackBufferHeight = screen.Height;
            graphics.ApplyChanges();
            QNDebug.LogDebug("Window: full screen.");
            return;
        }
        graphics.IsFullScreen = false;
        graphics.PreferredBackBufferWidth = windowed.Width;
        graphics.PreferredBackBufferHeight = windowed.Height;
        graphics.ApplyChanges();
        window.Position = windowed.Location;
        QNDebug.LogDebug($"Window: {windowed.Width} x {windowed.Height} at {windowed.X}, {windowed.Y}.");
    }

    /// <summary>The window was resized or is closing: a window the player placed is remembered (full screen is not a place).</summary>
    public void Remember(PlayerPreferences preferences)
    {
        if (sizeGiven || fullscreen) return;
        Rectangle client = window.ClientBounds;
        if (client.Width <= 0 || client.Height <= 0) return;
        windowed = new Rectangle(window.Position, new Point(client.Width, client.Height));
        preferences.RememberWindow(windowed.X, windowed.Y, windowed.Width, windowed.Height);
    }
}
