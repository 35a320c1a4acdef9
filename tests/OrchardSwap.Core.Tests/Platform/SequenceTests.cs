/*
 * Checks sequences, which are iterators that yield a Wait and are resumed by the scheduler, and
 * how the scheduler copes with cancelling and with errors. Run carries out the first step at once;
 * later steps run inside Update, when a time is reached, a frame has passed or a condition holds.
 * The steps are mostly local functions that write to a list of the test, which is then compared
 * with the expected order. The second class covers callbacks that throw: the error reaches the
 * caller of Update, the faulty item is dropped and the others go on.
 */
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

public class SequenceTests
{
    [Fact]
    public void The_first_step_runs_at_once_and_waits_of_seconds_add_up_exactly()
    {
        var scheduler = new Scheduler();
        var times = new List<double>();
        scheduler.Run(Steps());

        // No Update has run yet, so this entry was written inside Run.
        Assert.Equal([0.0], times);
        for (int i = 0; i < 60; i++) scheduler.Update(Clock.FixedStep);

        // The second wait counts from the moment the first one was due, not from the end of its
        // frame, so the times are plain sums of the two lengths. They are added as doubles, as the
        // scheduler does.
        Assert.Equal([0.0, (double)0.55f, (double)0.55f + 0.15f], times);

        IEnumerator<Wait> Steps()
        {
            times.Add(scheduler.Now);
            yield return Wait.Seconds(0.55f);
            times.Add(scheduler.Now);
            yield return Wait.Seconds(0.15f);
            times.Add(scheduler.Now);
        }
    }

    [Fact]
    public void Next_frame_resumes_in_the_following_update_only()
    {
        var scheduler = new Scheduler();
        var frames = new List<int>();
        int frame = 0;
        scheduler.Run(Steps());

        // Reuses the variable that Steps reads, so the sequence sees the number of the update it
        // is resumed in. Updates 3 and 4 show that nothing runs after the last step.
        for (frame = 1; frame <= 4; frame++) scheduler.Update(0.01f);

        Assert.Equal([0, 1, 2], frames);

        IEnumerator<Wait> Steps()
        {
            frames.Add(frame);
            yield return Wait.NextFrame;
            frames.Add(frame);
            yield return Wait.NextFrame;
            frames.Add(frame);
        }
    }

    [Fact]
    public void Until_goes_on_at_once_when_the_condition_holds_and_otherwise_checks_every_frame()
    {
        var scheduler = new Scheduler();
        bool open = false;
        int checks = 0;
        var log = new List<string>();
        scheduler.Run(Steps());

        Assert.Equal(["start", "passed the open gate"], log);
        scheduler.Update(0.1f);
        scheduler.Update(0.1f);
        // One check is made inside Run, when the wait is reached, and one in each of the two
        // updates.
        Assert.Equal(3, checks);
        // The gate opens at 0.05 s within the next update and the sequence goes on in that same
        // update, so conditions are checked after the timed callbacks. That is the fourth check.
        scheduler.Delay(0.05f, () => open = true);
        scheduler.Update(0.1f);

        Assert.Equal(["start", "passed the open gate", "opened"], log);
        Assert.Equal(4, checks);

        IEnumerator<Wait> Steps()
        {
            log.Add("start");
            yield return Wait.Until(() => true);
            log.Add("passed the open gate");
            yield return Wait.Until(() =>
            {
                checks++;
                return open;
            });
            log.Add("opened");
        }
    }

    [Fact]
    public void Several_sequences_interleave_by_their_wait_times()
    {
        var scheduler = new Scheduler();
        var log = new List<string>();
        scheduler.Run(Ticker("a", 0.375f, log));
        scheduler.Run(Ticker("b", 0.25f, log));

        scheduler.Update(0.8f);

        // At 0.75 s both are due; a's wait was made first (at 0.375 s, b's at 0.5 s).
        Assert.Equal(["a0", "b0", "b1", "a1", "b2", "a2", "b3"], log);
    }

    private static IEnumerator<Wait> Ticker(string name, float every, List<string> log)
    {
        // Never ends by itself, so a test has to cancel it or stop updating.
        for (int i = 0; ; i++)
        {
            log.Add(name + i);
            yield return Wait.Seconds(every);
        }
    }

    [Fact]
    public void A_cancelled_sequence_never_resumes()
    {
        var scheduler = new Scheduler();
        var log = new List<string>();
        Sequence sequence = scheduler.Run(Ticker("a", 0.1f, log));
        scheduler.Update(0.15f);

        // At 0.15 s the sequence has logged "a1" at 0.1 s and is waiting for 0.2 s, which the next
        // update would pass.
        sequence.Cancel();
        scheduler.Update(1f);

        Assert.Equal(["a0", "a1"], log);
        Assert.False(sequence.IsRunning);
        Assert.Equal(0, scheduler.Count);
    }

    [Fact]
    public void A_sequence_that_ends_before_its_first_wait_is_not_running()
    {
        var scheduler = new Scheduler();
        Sequence sequence = scheduler.Run(Empty());
        Assert.False(sequence.IsRunning);
        Assert.Equal(0, scheduler.Count);

        static IEnumerator<Wait> Empty()
        {
            // Makes this an iterator that ends without yielding. Run finds no wait to keep, so
            // nothing enters the scheduler.
            yield break;
        }
    }

    [Fact]
    public void A_failing_step_is_dropped_and_its_error_reaches_the_caller()
    {
        var scheduler = new Scheduler();
        scheduler.Run(Failing());
        Assert.Throws<InvalidOperationException>(() => scheduler.Update(1f));
        Assert.Equal(0, scheduler.Count);
        // Must not throw again: the sequence was removed even though its error left Update early.
        scheduler.Update(1f);

        static IEnumerator<Wait> Failing()
        {
            yield return Wait.Seconds(0.1f);
            throw new InvalidOperationException("broken step");
        }
    }

    [Fact]
    public void Cancel_all_stops_tweens_delays_and_sequences_of_every_kind_of_wait()
    {
        var scheduler = new Scheduler();
        var node = new Node();
        var log = new List<string>();
        scheduler.Move(node, System.Numerics.Vector3.One, 1f).OnComplete(() => log.Add("tween"));
        scheduler.Delay(0.5f, () => log.Add("delay"));
        scheduler.Run(Ticker("seconds", 0.2f, log));
        scheduler.Run(WaitFrame());
        scheduler.Run(WaitUntil());
        // Leaves one item pending of each kind: the tween at a tenth of its way, the delay, and
        // sequences waiting for a time, a frame and a condition.
        scheduler.Update(0.1f);

        scheduler.CancelAll();
        log.Clear();
        for (int i = 0; i < 10; i++) scheduler.Update(0.5f);

        Assert.Empty(log);
        Assert.Equal(0, scheduler.Count);
        // Cancelling leaves the node where the tween had brought it, neither finished nor put
        // back.
        Assert.Equal(new System.Numerics.Vector3(0.1f), node.LocalPosition);

        IEnumerator<Wait> WaitFrame()
        {
            yield return Wait.NextFrame;
            yield return Wait.NextFrame;
            log.Add("frame");
        }

        IEnumerator<Wait> WaitUntil()
        {
            yield return Wait.Until(() => scheduler.Now > 1);
            log.Add("until");
        }
    }

    [Fact]
    public void Cancel_all_from_a_callback_drops_what_was_still_due_in_that_frame()
    {
        var scheduler = new Scheduler();
        var log = new List<string>();
        scheduler.Delay(0.1f, () =>
        {
            log.Add("leaving");
            scheduler.CancelAll();
            // Made after CancelAll, so it is kept. It is due at 0.2 s, the same time as the old
            // delay, and still fires within this update.
            scheduler.Delay(0.1f, () => log.Add("new scene"));
        });
        scheduler.Delay(0.2f, () => log.Add("old scene"));
        scheduler.Value(0f, 1f, 1f, _ => log.Add("old value"));

        scheduler.Update(0.5f);

        // The missing "old value" shows that the cancelled tween's setter is not called for this
        // frame either.
        Assert.Equal(["leaving", "new scene"], log);
    }
}

public class SchedulerFaultTests
{
    [Fact]
    public void A_throwing_setter_drops_its_tween_and_the_others_keep_running()
    {
        var scheduler = new Scheduler();
        var before = new Node("before");
        var after = new Node("after");
        scheduler.Move(before, new System.Numerics.Vector3(1, 0, 0), 1f);
        // Placed between two sound tweens, to show that the error harms neither the one before it
        // nor the one after it.
        scheduler.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("broken setter"));
        scheduler.Move(after, new System.Numerics.Vector3(1, 0, 0), 1f);

        Assert.Throws<InvalidOperationException>(() => scheduler.Update(0.25f));
        Assert.Equal(2, scheduler.Count);
        // These make up only 0.75 s of the 1 s moves. Both reach their end because the update that
        // threw had counted for them as well.
        for (int i = 0; i < 3; i++) scheduler.Update(0.25f);

        Assert.Equal(new System.Numerics.Vector3(1, 0, 0), before.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 0), after.LocalPosition);
        Assert.Equal(0, scheduler.Count);

        // The pooled items are still intact: two new tweens run side by side.
        var a = new Node();
        var b = new Node();
        scheduler.Move(a, System.Numerics.Vector3.One, 0.5f);
        // The targets are opposite, so if both tweens were given the same pooled item, at least
        // one node would end in the wrong place.
        scheduler.Move(b, -System.Numerics.Vector3.One, 0.5f);
        scheduler.Update(0.5f);
        Assert.Equal(System.Numerics.Vector3.One, a.LocalPosition);
        Assert.Equal(-System.Numerics.Vector3.One, b.LocalPosition);
    }

    [Fact]
    public void A_throwing_wait_condition_ends_its_sequence()
    {
        var scheduler = new Scheduler();
        int checks = 0;
        scheduler.Run(Steps());
        Assert.Throws<InvalidOperationException>(() => scheduler.Update(0.1f));
        scheduler.Update(0.1f);
        // The first check, inside Run, returns false and the second throws during Update. The
        // count stays at 2 after another update, so the condition is not asked again.
        Assert.Equal(2, checks);
        Assert.Equal(0, scheduler.Count);

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Until(() => ++checks == 2 ? throw new InvalidOperationException("broken condition") : false);
        }
    }
}
