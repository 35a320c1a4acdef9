namespace OrchardSwap.Core.Platform;

/// <summary>
/// Game logic attached to a scene. Its steps run in this order: created (when the scene is created),
/// started (when the scene starts), a tick every frame while enabled, destroyed (when the scene is left).
/// A controller added to a running scene, or enabled for the first time later, runs its created and
/// started steps when it first takes part.
/// </summary>
public abstract class Controller
{
    private Scene? scene;

    public Scene Scene => scene ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene.");
    public GameRuntime Runtime => Scene.Runtime;
    public bool Enabled { get; set; } = true;

    internal bool HasCreated { get; set; }
    internal bool HasStarted { get; set; }

    internal void Attach(Scene owner) => scene = owner;

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnStarted()
    {
    }

    protected internal virtual void Tick()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }
}
