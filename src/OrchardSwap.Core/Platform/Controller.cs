using System.Collections.Concurrent;
using System.Reflection;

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

    /// <summary>
    /// How many of the coming frames of <paramref name="frameTime"/> seconds (up to <paramref name="limit"/>) this
    /// controller's tick would spend changing nothing but its own countdowns, provided nothing else happens in them
    /// (no touch, nothing due in the scheduler). <see cref="SkipFrames"/> then stands for that many ticks. A
    /// controller without a tick of its own has nothing to count; one with a tick stays on frame-by-frame (0) until
    /// it says otherwise.
    /// </summary>
    protected internal virtual int QuietFrames(float frameTime, int limit) => (ticksEveryFrame ??= TicksEveryFrame(GetType())) ? 0 : limit;

    /// <summary>Does what <paramref name="frames"/> quiet ticks of <paramref name="frameTime"/> would have done.</summary>
    protected internal virtual void SkipFrames(int frames, float frameTime)
    {
    }

    private static readonly ConcurrentDictionary<Type, bool> ticking = new();

    // Asked for every controller in every frame of a headless run: looked up once per controller.
    private bool? ticksEveryFrame;

    private static bool TicksEveryFrame(Type type) => ticking.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Tick), BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(Controller));

    protected internal virtual void OnDestroyed()
    {
    }
}
