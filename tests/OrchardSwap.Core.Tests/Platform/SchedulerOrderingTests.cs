/*
 * Checks in which order and at what time the scheduler fires delays, tweens and sequences. Within
 * one Update, items fire by due time, and those due together in the order they were made. A
 * callback sees its own due time as Now, not the end of the frame, so work it starts counts from
 * there and can still fire in the same Update. Most tests drive a bare Scheduler with chosen
 * steps; the last one uses a GameRuntime to include controller ticks.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

public class SchedulerOrderingTests
{
    [Fact]
    public void Chained_delays_add_up_exactly_with_the_fixed_step()
    {
        var scheduler = new Scheduler();
        double firstAt = -1, secondAt = -1;
        int secondFrame = -1, frame = 0;
        scheduler.Delay(0.19f, () =>
        {
            firstAt = scheduler.Now;
            scheduler.Delay(0.19f, () =>
            {
                secondAt = scheduler.Now;
                secondFrame = frame;
            });
        });

        // The frame limit ends the loop if the second delay never fires, so a failure shows up in
        // the checks below instead of hanging.
        while (secondAt < 0 && frame < 100)
        {
            frame++;
            scheduler.Update(Clock.FixedStep);
        }

        // The length is a float and the clock a double, so the expected value is the float 0.19
        // widened, which is not the double 0.19.
        Assert.Equal((double)0.19f, firstAt);
        Assert.Equal(2.0 * 0.19f, secondAt);
        // 0.38 s is crossed in frame 23 (22.8 frames of 1/60 s): not one frame later per link of the chain.
        Assert.Equal(23, secondFrame);
    }

    [Fact]
    public void A_chain_completes_inside_one_big_frame_when_it_fits()
    {
        var scheduler = new Scheduler();
        var times = new List<double>();
        scheduler.Delay(0.19f, () =>
        {
            times.Add(scheduler.Now);
            scheduler.Delay(0.19f, () => times.Add(scheduler.Now));
        });

        // One step passes both due times, 0.19 and 0.38 s. The second delay does not exist when
        // the step begins, so the scheduler must look for due items again after a callback.
        scheduler.Update(0.5f);

        Assert.Equal([(double)0.19f, 2.0 * 0.19f], times);
        Assert.Equal(0, scheduler.Count);
    }

    [Fact]
    public void Items_due_in_one_frame_fire_in_due_order_with_ties_in_creation_order()
    {
        // Binary fractions, so that ties are exact ties.
        var scheduler = new Scheduler();
        var node = new Node();
        var log = new List<string>();
        scheduler.Delay(0.375f, () => log.Add("delay 0.375"));
        scheduler.Move(node, Vector3.One, 0.25f).OnComplete(() => log.Add("tween 0.25"));
        scheduler.Delay(0.125f, () => log.Add("delay 0.125 first"));
        // The sequence runs to its first wait inside this call, which is why "sequence start"
        // comes first and its wait is older than the delay made on the next line.
        scheduler.Run(Steps(log));
        scheduler.Delay(0.125f, () => log.Add("delay 0.125 second"));
        // A delay of 0.125 and a length of 0.125 end at 0.25, together with the move above. The
        // move was made first, so it completes first.
        scheduler.Value(0f, 1f, 0.125f, _ => { }).SetDelay(0.125f).OnComplete(() => log.Add("value 0.25 (delayed)"));

        scheduler.Update(1f);

        Assert.Equal(
            [
                "sequence start",
                "delay 0.125 first",
                "sequence 0.125",
                "delay 0.125 second",
                "tween 0.25",
                "value 0.25 (delayed)",
                "delay 0.375",
            ],
            log);

        static IEnumerator<Wait> Steps(List<string> log)
        {
            log.Add("sequence start");
            // The wait is made after the first 0.125 s delay and before the second one.
            yield return Wait.Seconds(0.125f);
            log.Add("sequence 0.125");
        }
    }

    [Fact]
    public void A_sequence_waiting_before_a_delay_was_made_resumes_first_on_a_tie()
    {
        var scheduler = new Scheduler();
        var log = new List<string>();
        // The wait is made during Run, before the delay exists. Both are due at 0.1 s, and the
        // older one goes first.
        scheduler.Run(Steps());
        scheduler.Delay(0.1f, () => log.Add("delay"));
        scheduler.Update(1f);
        Assert.Equal(["sequence", "delay"], log);

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Seconds(0.1f);
            log.Add("sequence");
        }
    }

    [Fact]
    public void Work_started_by_a_callback_fires_before_later_items_of_the_same_frame()
    {
        var scheduler = new Scheduler();
        var log = new List<string>();
        scheduler.Delay(0.25f, () => log.Add("old 0.25"));
        scheduler.Delay(0.1f, () =>
        {
            log.Add("0.1");
            scheduler.Delay(0.1f, () => log.Add("new 0.2"));
            scheduler.Delay(0.15f, () => log.Add("new 0.25"));
        });

        scheduler.Update(1f);

        // "new 0.2" overtakes "old 0.25" although it was made later, because due time counts
        // first. "new 0.25" comes last: it is younger, and the floats 0.1 and 0.15 add up to a
        // hair above 0.25.
        Assert.Equal(["0.1", "new 0.2", "old 0.25", "new 0.25"], log);
    }

    [Fact]
    public void Tweens_finishing_in_one_frame_apply_their_end_value_before_the_next_completion_runs()
    {
        var scheduler = new Scheduler();
        var a = new Node("a");
        var b = new Node("b");
        var seen = new List<(string, Vector3, Vector3)>();
        // Made first but finishing last, so the order of the completions cannot come from the
        // order of creation.
        scheduler.Move(b, new Vector3(2, 0, 0), 0.3f).OnComplete(() => seen.Add(("b", a.LocalPosition, b.LocalPosition)));
        scheduler.Move(a, new Vector3(1, 0, 0), 0.1f).OnComplete(() => seen.Add(("a", a.LocalPosition, b.LocalPosition)));

        scheduler.Update(0.5f);

        // When a completes (0.1 s), b is not finished and keeps its old value until the frame shows it.
        Assert.Equal(("a", new Vector3(1, 0, 0), Vector3.Zero), seen[0]);
        Assert.Equal(("b", new Vector3(1, 0, 0), new Vector3(2, 0, 0)), seen[1]);
    }

    [Fact]
    public void A_callback_that_cancels_an_item_due_later_in_the_same_frame_stops_it()
    {
        var scheduler = new Scheduler();
        bool fired = false;
        Tween later = scheduler.Delay(0.2f, () => fired = true);
        // Both are due within the single Update below. The scheduler must therefore notice the
        // cancelling while it is working through that frame.
        scheduler.Delay(0.1f, () => later.Cancel());

        scheduler.Update(1f);

        Assert.False(fired);
    }

    [Fact]
    public void Items_started_during_a_tick_count_from_the_frame_they_were_started_in()
    {
        using var runtime = new GameRuntime();
        runtime.Scenes.Register("Test", scene => scene.Add(new StartsDelayOnFirstTick()));
        runtime.Scenes.LoadNow("Test");
        runtime.Frame(Clock.FixedStep);
        var controller = runtime.Scenes.Current!.Find<StartsDelayOnFirstTick>()!;

        // During a tick the scheduler's time already equals the clock's time for that frame.
        Assert.Equal(runtime.Clock.Time, controller.StartedAt);
        // Six frames in, the clock reads 0.1 s: only 5/60 s have passed since the delay was started.
        for (int i = 0; i < 5; i++) runtime.Frame(Clock.FixedStep);
        Assert.Equal(-1, controller.FiredAt);
        // The delay began in frame 1, so its six frames end in frame 7. It reports its exact due
        // time, not the time of that frame.
        runtime.Frame(Clock.FixedStep);
        Assert.Equal(controller.StartedAt + 0.1f, controller.FiredAt);
    }

    private sealed class StartsDelayOnFirstTick : Controller
    {
        /// <summary>
        /// Below zero means "not yet", because zero is a real time on the clock. Tick relies on
        /// this to start the delay only once.
        /// </summary>
        public double StartedAt { get; private set; } = -1;
        public double FiredAt { get; private set; } = -1;

        protected internal override void Tick()
        {
            if (StartedAt >= 0) return;
            StartedAt = Runtime.Scheduler.Now;
            Runtime.Scheduler.Delay(0.1f, () => FiredAt = Runtime.Scheduler.Now);
        }
    }
}
