namespace OrchardSwap.Core.Platform;

/// <summary>
/// The services a scene engine would give, bundled for one run of the game (the host's, a test's, or the simulator's).
/// One frame runs in a fixed order: a pending scene switch, the clock, the touch poll, the controllers' ticks,
/// then every timed call that has come due.
/// </summary>
public sealed class GameRuntime
{
    public GameRuntime()
    {
        Scenes = new SceneManager(this);
    }

    public Clock Clock { get; } = new();
    public Scheduler Scheduler { get; } = new();
    public TouchInput Input { get; } = new();
    public Camera Camera { get; } = new();
    public SceneManager Scenes { get; }

    /// <summary>Set by the host when the back key (Escape) is pressed; cleared after the frame.</summary>
    public bool BackPressed { get; set; }

    public void Frame(float unscaledSeconds)
    {
        Scenes.ApplyPending();
        Clock.Advance(unscaledSeconds);
        Input.Poll();
        Scenes.Current?.Tick();
        Scheduler.Update(Clock.DeltaTime);
        BackPressed = false;
    }

    /// <summary>Runs frames of the fixed step until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds, float step = Clock.FixedStep)
    {
        int frames = (int)MathF.Ceiling(seconds / step - 1e-4f);
        for (int i = 0; i < frames; i++) Frame(step);
    }
}
