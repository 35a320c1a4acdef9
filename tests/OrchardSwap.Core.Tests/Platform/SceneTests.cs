/*
 * Checks the life of controllers and the change from one scene to another. Recorder writes its
 * steps to a shared log, and the tests compare that log with the expected order. Scenes are
 * registered by name with a callback that fills them; LoadNow switches within the call, while
 * LoadAsync waits for the next frame. Leaving a scene must also clear what its controllers had put
 * in the runtime's scheduler.
 */
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

public class SceneTests
{
    private sealed class Recorder : Controller
    {
        private readonly string name;
        private readonly List<string> log;
        private readonly Action<Recorder>? onStarted;

        public Recorder(string name, List<string> log, Action<Recorder>? onStarted = null)
        {
            this.name = name;
            this.log = log;
            this.onStarted = onStarted;
        }

        protected internal override void OnCreated() => log.Add(name + " created");

        protected internal override void OnStarted()
        {
            log.Add(name + " started");
            // Runs after the line is logged, so anything the callback adds shows up behind this
            // controller's own start.
            onStarted?.Invoke(this);
        }

        protected internal override void Tick() => log.Add(name + " tick");

        protected internal override void OnDestroyed() => log.Add(name + " destroyed");
    }

    [Fact]
    public void Every_controller_is_created_before_any_is_started_and_later_ones_join_when_they_first_take_part()
    {
        using var runtime = new GameRuntime();
        var log = new List<string>();
        Recorder? late = null;
        runtime.Scenes.Register("Test", scene =>
        {
            scene.Add(new Recorder("a", log, r => late = r.Scene.Add(new Recorder("late", log))));
            scene.Add(new Recorder("b", log));
            // Turned off after Add but still inside the scene callback. That is early enough: the
            // log has no "off created", so creation waits until the callback has ended.
            scene.Add(new Recorder("off", log)).Enabled = false;
        });

        runtime.Scenes.LoadNow("Test");
        // A controller added during the start steps joins them: created at once, started after those before it.
        Assert.Equal(["a created", "b created", "a started", "late created", "b started", "late started"], log);

        log.Clear();
        runtime.Frame(Clock.FixedStep);
        Assert.Equal(["a tick", "b tick", "late tick"], log);

        log.Clear();
        // Index 2 is "off", since the list keeps the order of adding: a, b, off, late. In the next
        // frame it is created, started and ticked in that place, ahead of "late".
        runtime.Scenes.Current!.Controllers[2].Enabled = true;
        runtime.Frame(Clock.FixedStep);
        Assert.Equal(["a tick", "b tick", "off created", "off started", "off tick", "late tick"], log);
    }

    [Fact]
    public void Leaving_a_scene_destroys_its_controllers_and_cancels_its_pending_calls()
    {
        using var runtime = new GameRuntime();
        var log = new List<string>();
        runtime.Scenes.Register("Old", scene =>
        {
            Node piece = scene.Root.AddChild(new Node("piece"));
            scene.Add(new Recorder("old", log, r =>
            {
                // The delay, the move and the sequence are due at 0.5, 0.5 and 0.4 s. The scene is
                // left after 0.2 s, while they are still pending.
                r.Runtime.Scheduler.Delay(0.5f, () => log.Add("old delay fired"));
                r.Runtime.Scheduler.Move(piece, System.Numerics.Vector3.One, 0.5f).OnComplete(() => log.Add("old tween fired"));
                r.Runtime.Scheduler.Run(OldSequence(log));
            }));
        });
        runtime.Scenes.Register("New", scene => scene.Add(new Recorder("new", log)));
        runtime.Scenes.LoadNow("Old");
        runtime.Run(0.2f);

        log.Clear();
        runtime.Scenes.LoadAsync("New");
        // Two seconds would be ample for the old work to fire if any of it had survived the
        // change.
        runtime.Run(2f);

        Assert.Equal(["old destroyed", "new created", "new started"], log.Where(line => !line.EndsWith(" tick")));
        // The log alone would miss items that stay in the scheduler without firing; the count
        // shows that none are left.
        Assert.Equal(0, runtime.Scheduler.Count);
    }

    private static IEnumerator<Wait> OldSequence(List<string> log)
    {
        yield return Wait.Seconds(0.4f);
        log.Add("old sequence fired");
    }

    [Fact]
    public void A_scene_load_by_name_switches_at_the_start_of_the_next_frame_and_reports_progress()
    {
        using var runtime = new GameRuntime();
        runtime.Scenes.Register("Home", _ => { });
        runtime.Scenes.Register("MapLevel", _ => { });
        runtime.Scenes.LoadNow("Home");

        SceneLoad load = runtime.Scenes.LoadAsync("MapLevel");
        Assert.False(load.IsDone);
        // Asking for the load changes nothing yet, so code running in the rest of this frame still
        // sees the old scene.
        Assert.Equal("Home", runtime.Scenes.Current!.Name);
        runtime.Frame(Clock.FixedStep);

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("MapLevel", runtime.Scenes.Current!.Name);
    }
}
