/*
 * Takes one scene's controllers through their created, started, per-frame and destroyed steps.
 * SceneManager constructs the scene, lets a builder fill it through Add, and only then calls
 * Start; Unload ends it. The HasCreated and HasStarted flags on each controller let Add, Start and
 * Tick share the first two steps without running either twice.
 */
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Platform;

/// <summary>One loaded scene: its node tree and its controllers, which live and die with it.</summary>
public sealed class Scene
{
    private readonly List<Controller> controllers = new();
    private bool running;
    private UiCanvas? canvas;

    internal Scene(string name, GameRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
        Root = new Node(name);
    }

    public string Name { get; }
    public GameRuntime Runtime { get; }
    public Node Root { get; }
    public IReadOnlyList<Controller> Controllers => controllers;
    public bool IsUnloaded { get; private set; }

    /// <summary>The scene's interface, made on first use.</summary>
    public UiCanvas Canvas => canvas ??= new UiCanvas(this);

    /// <summary>
    /// Reads the canvas without making one, and gives null once the scene is unloaded.
    /// </summary>
    internal UiCanvas? CanvasOrNull => IsUnloaded ? null : canvas;

    public T Add<T>(T controller) where T : Controller
    {
        controller.Attach(this);
        controllers.Add(controller);
        // During building running is false, so OnCreated waits for Start, when the builder's other
        // controllers are already in the list.
        if (running && controller.Enabled) RunCreated(controller);
        return controller;
    }

    public T? Find<T>() where T : Controller
    {
        foreach (Controller c in controllers)
        {
            if (c is T t) return t;
        }
        return null;
    }

    internal void Start()
    {
        running = true;
        // Indexed loops: a step may add controllers, which then run their own steps in turn.
        for (int i = 0; i < controllers.Count; i++)
        {
            if (controllers[i].Enabled) RunCreated(controllers[i]);
        }
        // A second pass, so OnStarted runs after the first pass has created the enabled
        // controllers.
        for (int i = 0; i < controllers.Count; i++)
        {
            if (controllers[i].Enabled) RunStarted(controllers[i]);
        }
    }

    internal void Tick()
    {
        // A controller's step may unload the scene; the check then stops the rest from ticking.
        for (int i = 0; i < controllers.Count && !IsUnloaded; i++)
        {
            Controller c = controllers[i];
            if (!c.Enabled) continue;
            // Catches up controllers that were disabled during Start or added since.
            if (!c.HasCreated) RunCreated(c);
            if (!c.HasStarted) RunStarted(c);
            c.Tick();
        }
    }

    /// <summary>Frames (up to <paramref name="limit"/>) that every enabled controller would only count down in.</summary>
    internal int QuietFrames(float frameTime, int limit)
    {
        for (int i = 0; i < controllers.Count && limit > 0; i++)
        {
            Controller c = controllers[i];
            if (!c.Enabled) continue;
            // A pending first step would run in the next tick, so no frame can be skipped.
            if (!c.HasCreated || !c.HasStarted) return 0;
            // The smallest answer wins: limit 10 with answers 6 and 4 gives 4.
            limit = Math.Min(limit, c.QuietFrames(frameTime, limit));
        }
        return limit;
    }

    internal void SkipFrames(int frames, float frameTime)
    {
        for (int i = 0; i < controllers.Count; i++)
        {
            if (controllers[i].Enabled) controllers[i].SkipFrames(frames, frameTime);
        }
    }

    internal void Unload()
    {
        IsUnloaded = true;
        running = false;
        foreach (Controller c in controllers)
        {
            // Disabled controllers get this too if they were created; the nodes are destroyed only
            // afterwards.
            if (c.HasCreated) c.OnDestroyed();
        }
        Root.Destroy();
    }

    private static void RunCreated(Controller c)
    {
        if (c.HasCreated) return;
        // Set before the call, so a throwing or re-entrant OnCreated is not run again.
        c.HasCreated = true;
        c.OnCreated();
    }

    private static void RunStarted(Controller c)
    {
        if (c.HasStarted) return;
        c.HasStarted = true;
        c.OnStarted();
    }
}
