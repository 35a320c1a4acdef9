namespace OrchardSwap.Core.Platform;

/// <summary>A scene load in flight; the new scene replaces the current one at the start of the next frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 until the scene has been built, then 1.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }
}

/// <summary>
/// Builds scenes by name. Every name has a builder that makes the node tree and the controllers in code.
/// Leaving a scene runs its controllers' destroyed steps and cancels every pending timed call.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private readonly GameRuntime runtime;
    private SceneLoad? pending;

    internal SceneManager(GameRuntime runtime) => this.runtime = runtime;

    public Scene? Current { get; private set; }

    /// <summary>A scene switch waits for the start of the next frame.</summary>
    public bool HasPending => pending != null;

    public void Register(string sceneName, Action<Scene> build) => builders[sceneName] = build;

    public bool IsRegistered(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Asks for <paramref name="sceneName"/>; the switch happens at the start of the next frame.</summary>
    public SceneLoad LoadAsync(string sceneName)
    {
        if (!builders.ContainsKey(sceneName))
        {
            QNDebug.LogError($"Scene '{sceneName}' is not registered; staying in the current scene.");
            return new SceneLoad(sceneName) { Progress = 1f, IsDone = true };
        }
        pending = new SceneLoad(sceneName);
        return pending;
    }

    /// <summary>Replaces the current scene now; used at program start and by tests.</summary>
    public Scene LoadNow(string sceneName)
    {
        pending = null;
        return Switch(new SceneLoad(sceneName));
    }

    internal void ApplyPending()
    {
        if (pending == null) return;
        SceneLoad load = pending;
        pending = null;
        Switch(load);
    }

    private Scene Switch(SceneLoad load)
    {
        if (!builders.TryGetValue(load.SceneName, out Action<Scene>? build))
        {
            throw new InvalidOperationException($"Scene '{load.SceneName}' is not registered.");
        }
        Current?.Unload();
        runtime.Scheduler.CancelAll();
        var scene = new Scene(load.SceneName, runtime);
        Current = scene;
        build(scene);
        load.Progress = 1f;
        load.IsDone = true;
        scene.Start();
        return scene;
    }
}
