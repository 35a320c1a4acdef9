namespace OrchardSwap.Core.Platform;

/// <summary>
/// The player's comfort choices, kept in the settings store beside the game's own keys (every key here starts with
/// "pref", which no key of the game does): gentle motion, the hint, the interface's size, full screen and where the
/// window was. Setting a value writes it without saving (callers save, as the sound switches do) and raises
/// <see cref="Changed"/>. A stored value out of range reads as the nearest one that is allowed.
/// </summary>
public sealed class PlayerPreferences
{
    public const string ReducedMotionKey = "prefReducedMotion";
    public const string HintsKey = "prefHints";
    public const string InterfaceScaleKey = "prefInterfaceScale";
    public const string FullscreenKey = "prefFullscreen";
    public const string WindowXKey = "prefWindowX";
    public const string WindowYKey = "prefWindowY";
    public const string WindowWidthKey = "prefWindowWidth";
    public const string WindowHeightKey = "prefWindowHeight";

    /// <summary>The interface sizes offered, in percent; the first is the default.</summary>
    public static IReadOnlyList<int> InterfaceScales { get; } = [100, 115, 130];

    /// <summary>A remembered window smaller than this (either side, pixels) is not restored.</summary>
    public const int MinWindowSide = 240;

    private readonly KeyValueStore store;

    public PlayerPreferences(KeyValueStore store) => this.store = store;

    /// <summary>Raised after any value here changed.</summary>
    public event Action? Changed;

    /// <summary>Shorter, gentler effects: no screen shake, no flashes or bursts of particles.</summary>
    public bool ReducedMotion
    {
        get => store.GetInt(ReducedMotionKey) != 0;
        set => SetFlag(ReducedMotionKey, value);
    }

    /// <summary>Whether the board shows a move after the player has waited (on unless turned off).</summary>
    public bool Hints
    {
        get => store.GetInt(HintsKey, 1) != 0;
        set => SetFlag(HintsKey, value);
    }

    public bool Fullscreen
    {
        get => store.GetInt(FullscreenKey) != 0;
        set => SetFlag(FullscreenKey, value);
    }

    /// <summary>The interface's size in percent, one of <see cref="InterfaceScales"/>.</summary>
    public int InterfaceScalePercent
    {
        get => Nearest(store.GetInt(InterfaceScaleKey, InterfaceScales[0]));
        set
        {
            int v = Nearest(value);
            if (store.HasKey(InterfaceScaleKey) && store.GetInt(InterfaceScaleKey) == v) return;
            store.SetInt(InterfaceScaleKey, v);
            Changed?.Invoke();
        }
    }

    public float InterfaceScale => InterfaceScalePercent / 100f;

    /// <summary>The next size of <see cref="InterfaceScales"/> after the current one, round again after the last.</summary>
    public int NextInterfaceScale()
    {
        int at = 0;
        for (int i = 0; i < InterfaceScales.Count; i++)
        {
            if (InterfaceScales[i] == InterfaceScalePercent) at = i;
        }
        return InterfaceScales[(at + 1) % InterfaceScales.Count];
    }

    /// <summary>Where the window last stood and how big it was (pixels); none when never stored or too small to use.</summary>
    public (int X, int Y, int Width, int Height)? Window
    {
        get
        {
            if (!store.HasKey(WindowWidthKey) || !store.HasKey(WindowHeightKey)) return null;
            int w = store.GetInt(WindowWidthKey), h = store.GetInt(WindowHeightKey);
            if (w < MinWindowSide || h < MinWindowSide) return null;
            return (store.GetInt(WindowXKey), store.GetInt(WindowYKey), w, h);
        }
    }

    /// <summary>Remembers the window's place and size (not saved: the host saves when it closes).</summary>
    public void RememberWindow(int x, int y, int width, int height)
    {
        if (width < MinWindowSide || height < MinWindowSide) return;
        store.SetInt(WindowXKey, x);
        store.SetInt(WindowYKey, y);
        store.SetInt(WindowWidthKey, width);
        store.SetInt(WindowHeightKey, height);
    }

    private void SetFlag(string key, bool on)
    {
        int v = on ? 1 : 0;
        if (store.HasKey(key) && store.GetInt(key) == v) return;
        store.SetInt(key, v);
        Changed?.Invoke();
    }

    private static int Nearest(int percent)
    {
        int best = InterfaceScales[0];
        foreach (int s in InterfaceScales)
        {
            if (Math.Abs(s - percent) < Math.Abs(best - percent)) best = s;
        }
        return best;
    }
}
