using Microsoft.Xna.Framework.Input;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Desktop.Host;

/// <summary>
/// Turns the keyboard into the game's keys: each key that goes down is one press (held keys do not repeat). The
/// arrows, Space and Enter, Tab (Shift+Tab backwards) and F11 go to <see cref="KeyInput"/>; Escape is the back key.
/// Which key does what in the game is Core's business; this only names them.
/// </summary>
public sealed class KeyboardBridge
{
    private static readonly (Keys Key, GameKey Game)[] Map =
    [
        (Keys.Up, GameKey.Up),
        (Keys.Down, GameKey.Down),
        (Keys.Left, GameKey.Left),
        (Keys.Right, GameKey.Right),
        (Keys.Space, GameKey.Confirm),
        (Keys.Enter, GameKey.Confirm),
        (Keys.F11, GameKey.Fullscreen),
    ];

    private KeyboardState previous;

    public void Update(KeyboardState keys, GameRuntime runtime)
    {
        foreach ((Keys key, GameKey game) in Map)
        {
            if (WentDown(keys, key)) runtime.Keys.Press(game);
        }
        if (WentDown(keys, Keys.Tab))
        {
            bool shift = keys.IsKeyDown(Keys.LeftShift) || keys.IsKeyDown(Keys.RightShift);
            runtime.Keys.Press(shift ? GameKey.Previous : GameKey.Next);
        }
        if (WentDown(keys, Keys.Escape)) runtime.BackPressed = true;
        previous = keys;
    }

    /// <summary>The window lost the focus: keys held now count as pressed again only after they come up.</summary>
    public void FocusLost() => previous = new KeyboardState(Keys.Up, Keys.Down, Keys.Left, Keys.Right, Keys.Space, Keys.Enter, Keys.Tab, Keys.F11, Keys.Escape);

    private bool WentDown(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !previous.IsKeyDown(key);
}
