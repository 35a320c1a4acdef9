namespace OrchardSwap.Core.Platform;

/// <summary>The keys the game answers, named by what they ask for rather than by the keyboard's legends.</summary>
public enum GameKey
{
    Up,
    Down,
    Left,
    Right,

    /// <summary>Pick up or put down the piece under the cursor; press the focused button.</summary>
    Confirm,

    /// <summary>The next button of the top dialog (Tab).</summary>
    Next,

    /// <summary>The previous button of the top dialog (Shift+Tab).</summary>
    Previous,

    /// <summary>Full screen on or off (F11).</summary>
    Fullscreen,
}

/// <summary>
/// Key presses as the host reports them. The host calls <see cref="Press"/> when a key goes down; the game polls
/// once per frame, so every press is seen in exactly one frame, in the order pressed. Whoever answers a press takes
/// it (<see cref="Take"/>), so the interface's keys never reach the board.
/// </summary>
public sealed class KeyInput
{
    private readonly List<GameKey> pending = new();
    private readonly List<GameKey> current = new();

    /// <summary>The presses of this frame, oldest first.</summary>
    public IReadOnlyList<GameKey> Pressed => current;

    public void Press(GameKey key) => pending.Add(key);

    public bool WasPressed(GameKey key) => current.Contains(key);

    /// <summary>Removes one press of <paramref name="key"/> from this frame; false when there was none.</summary>
    public bool Take(GameKey key) => current.Remove(key);

    /// <summary>No one after the caller sees any of this frame's presses.</summary>
    public void TakeAll() => current.Clear();

    /// <summary>No key this frame and none reported: the coming polls see none.</summary>
    public bool IsQuiet => current.Count == 0 && pending.Count == 0;

    /// <summary>Called once at the start of a frame: the presses reported since the last poll become this frame's.</summary>
    public void Poll()
    {
        current.Clear();
        current.AddRange(pending);
        pending.Clear();
    }
}
