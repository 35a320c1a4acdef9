using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Platform;

/// <summary>
/// How a run of the game is set up. Without a data folder the settings live in memory only, so tests and the
/// simulator never touch the player's saves; the host passes <see cref="KeyValueStore.DefaultDataDirectory"/>
/// or the folder given by --data-dir.
/// </summary>
public sealed record GameRuntimeOptions
{
    public ulong Seed { get; init; } = 1;

    public string? DataDirectory { get; init; }

    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();

    /// <summary>Handler under the HTTP client (tests give a fake one); null uses the network.</summary>
    public HttpMessageHandler? HttpHandler { get; init; }

    public TimeSpan HttpTimeout { get; init; } = HttpService.DefaultTimeout;

    /// <summary>The player's calendar; a clock that stands still unless the caller gives one.</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>The leaderboard server's scheme and host; by default the server run on this machine.</summary>
    public string LeaderboardAddress { get; init; } = DefaultLeaderboardAddress;

    public const string DefaultLeaderboardAddress = "http://127.0.0.1:5280";
}

/// <summary>
/// The services a scene engine would give, bundled for one run of the game (the host's, a test's, or the simulator's).
/// One frame runs in a fixed order: a pending scene switch, the clock, the touch poll, the interface's routing of
/// the touch and the back key, the finished HTTP requests, the controllers' ticks, every timed call that has come
/// due, then the interface's own step (momentum, bound labels, layout).
/// </summary>
public sealed class GameRuntime : IDisposable
{
    public GameRuntime()
        : this(new GameRuntimeOptions())
    {
    }

    public GameRuntime(GameRuntimeOptions options)
    {
        Options = options;
        Scenes = new SceneManager(this);
        Random = new SeededRandom(options.Seed);
        Store = options.DataDirectory == null ? KeyValueStore.InMemory() : KeyValueStore.InDirectory(options.DataDirectory);
        Sound = new SoundController(options.Audio, Store);
        Music = new MusicController(options.Audio, Store);
        Preferences = new PlayerPreferences(Store);
        Http = new HttpService(options.HttpHandler, options.HttpTimeout);
        WallClock = options.WallClock ?? new ManualWallClock();
    }

    public GameRuntimeOptions Options { get; }
    public Clock Clock { get; } = new();
    public Scheduler Scheduler { get; } = new();
    public TouchInput Input { get; } = new();

    /// <summary>Key presses; the host reports them, the interface and the board take what they answer.</summary>
    public KeyInput Keys { get; } = new();

    /// <summary>The mouse wheel; scroll views under the pointer take its turns.</summary>
    public WheelInput Wheel { get; } = new();
    public Camera Camera { get; } = new();
    public SceneManager Scenes { get; }
    public SeededRandom Random { get; }
    public KeyValueStore Store { get; }
    public SoundController Sound { get; }
    public MusicController Music { get; }

    /// <summary>The player's comfort choices (motion, hint, interface size, full screen, the window's place).</summary>
    public PlayerPreferences Preferences { get; }
    public HttpService Http { get; }
    public Advertising Ads { get; } = new();
    public IWallClock WallClock { get; }
    public TextEntry Keyboard { get; } = new();

    /// <summary>Text widths for the interface's labels; the host puts in its font's, headless runs keep the estimate.</summary>
    public ITextMetrics TextMetrics { get; set; } = new EstimatedTextMetrics();

    /// <summary>Set by the host when the back key (Escape) is pressed; cleared after the frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>Set by the host when its window loses the focus; cleared after the frame.</summary>
    public bool FocusLost { get; set; }

    /// <summary>True once the game has asked to end; the host closes its window after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void Frame(float unscaledSeconds)
    {
        Scenes.ApplyPending();
        Clock.Advance(unscaledSeconds);
        Scheduler.BeginFrame(Clock.DeltaTime);
        Input.Poll();
        Keys.Poll();
        Wheel.Poll();
        if (Keys.Take(GameKey.Fullscreen)) ToggleFullscreen();
        Scenes.Current?.CanvasOrNull?.Route();
        Http.Pump();
        Scenes.Current?.Tick();
        Scheduler.Update();
        Scenes.Current?.CanvasOrNull?.AfterFrame(unscaledSeconds);
        Keyboard.EndFrame();
        BackPressed = false;
        FocusLost = false;
    }

    /// <summary>Full screen on or off (F11, the settings' switch); the host follows <see cref="PlayerPreferences.Fullscreen"/>.</summary>
    public void ToggleFullscreen()
    {
        Preferences.Fullscreen = !Preferences.Fullscreen;
        Store.Save();
    }

    /// <summary>
    /// Runs up to <paramref name="limit"/> frames of <paramref name="unscaledSeconds"/> (at least one) and returns how
    /// many. The game ends up exactly as after that many calls of <see cref="Frame"/>: in frames in which nothing
    /// would happen but time passing (no touch, key or wheel, no scene switch, no request, no game code due in the scheduler, every
    /// controller only counting down) the scheduler and the interface step frame by frame, and the controllers' ticks
    /// are done as one step at the last of them. Headless runs use it; the host's loop keeps to <see cref="Frame"/>.
    /// </summary>
    public int FrameOrSkip(float unscaledSeconds, int limit)
    {
        int quiet = QuietFrames(unscaledSeconds, limit);
        if (quiet < 2)
        {
            Frame(unscaledSeconds);
            return 1;
        }
        Scene scene = Scenes.Current!;
        for (int i = 0; i < quiet; i++)
        {
            Clock.Advance(unscaledSeconds);
            Scheduler.BeginFrame(Clock.DeltaTime);
            Input.Poll();
            Keys.Poll();
            Wheel.Poll();
            scene.CanvasOrNull?.Route();
            bool last = i == quiet - 1;
            if (last) scene.SkipFrames(quiet, Clock.DeltaTime);
            Scheduler.UpdateQuiet(last, Clock.DeltaTime);
            scene.CanvasOrNull?.AfterFrame(unscaledSeconds);
        }
        return quiet;
    }

    private int QuietFrames(float unscaledSeconds, int limit)
    {
        if (Scenes.HasPending || Scenes.Current is not { } scene || !Input.IsUntouched || !Keys.IsQuiet || !Wheel.IsStill || !Http.IsIdle || BackPressed || FocusLost)
        {
            return 0;
        }
        float frameTime = unscaledSeconds * Clock.TimeScale;
        limit = Scheduler.QuietFrames(frameTime, limit);
        return limit < 2 ? limit : scene.QuietFrames(frameTime, limit);
    }

    /// <summary>Runs frames of the fixed step until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds, float step = Clock.FixedStep)
    {
        int frames = (int)MathF.Ceiling(seconds / step - 1e-4f);
        for (int i = 0; i < frames; i++) Frame(step);
    }

    public void Dispose() => Http.Dispose();
}
