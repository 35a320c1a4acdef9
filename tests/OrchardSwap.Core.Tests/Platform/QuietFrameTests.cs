/*
 * Checks that running a stretch of quiet frames as one step gives exactly the result of running
 * them one at a time. Start builds a small scene with a countdown controller, overlapping moves, a
 * delay and a sequence, which log the frame they act in. Play then drives a run by Frame or by
 * FrameOrSkip, and the tests compare two runs or look at the step sizes. A controller takes part
 * by answering QuietFrames and then catching up in SkipFrames, and the two must agree with its
 * Tick.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

public class QuietFrameTests
{
    /// <summary>Counts a wait down every frame and, when it runs out, logs the time and starts the next one.</summary>
    private sealed class Countdown : Controller
    {
        private readonly List<string> log;
        private float wait;

        public Countdown(List<string> log, float wait)
        {
            this.log = log;
            this.wait = wait;
        }

        public int Ticks { get; private set; }

        protected internal override void Tick()
        {
            Ticks++;
            // A wait of exactly zero still counts as waiting; the log line comes in the first tick
            // that finds it below zero.
            if (wait >= 0f)
            {
                wait -= Runtime.Clock.DeltaTime;
                return;
            }
            log.Add($"countdown {Runtime.Clock.FrameCount}");
            wait = 0.3f;
        }

        protected internal override int QuietFrames(float frameTime, int limit)
        {
            int frames = 0;
            // Counts the coming ticks that would only lower the wait, by the same test and the
            // same subtraction as Tick. With a wait of 0.3 and frames of 0.125 the values are 0.3,
            // 0.175 and 0.05, then -0.075, so 3 frames are quiet. The limit caps the answer.
            for (float w = wait; frames < limit && w >= 0f; w -= frameTime) frames++;
            return frames;
        }

        protected internal override void SkipFrames(int frames, float frameTime)
        {
            Ticks += frames;
            // Subtracts frame by frame, since one multiplication could round differently and move
            // the next log line to another frame. It relies on frames being no more than
            // QuietFrames allowed, as nothing is logged here.
            for (int i = 0; i < frames; i++) wait -= frameTime;
        }
    }

    /// <summary>A controller that ticks without saying when it is quiet: it keeps every frame.</summary>
    private sealed class Busy : Controller
    {
        public int Ticks { get; private set; }

        protected internal override void Tick() => Ticks++;
    }

    private sealed record Run(GameRuntime Runtime, List<string> Log, Node Piece, Countdown Countdown);

    private static Run Start(Action<Scene>? more = null)
    {
        var runtime = new GameRuntime();
        var log = new List<string>();
        var piece = new Node("piece");
        // Filled in by the scene callback, which LoadNow runs before it returns.
        Countdown countdown = null!;
        runtime.Scenes.Register("Test", scene =>
        {
            scene.Root.AddChild(piece);
            countdown = scene.Add(new Countdown(log, 0.25f));
            more?.Invoke(scene);
        });
        runtime.Scenes.LoadNow("Test");
        Scheduler s = runtime.Scheduler;
        s.Move(piece, new Vector3(4f, 0f, 0f), 0.7f).OnComplete(() => log.Add($"moved {runtime.Clock.FrameCount}"));
        s.Delay(0.55f, () =>
        {
            log.Add($"delay {runtime.Clock.FrameCount}");
            // Starts at 0.55 s while the first move of the same piece still runs until 0.7 s, so
            // the two overlap. It ends near 0.95 s, about when the sequence logs for the second
            // time.
            s.Move(piece, new Vector3(0f, 3f, 0f), 0.4f).OnComplete(() => log.Add($"back {runtime.Clock.FrameCount}"));
        });
        s.Run(Steps(runtime, log));
        return new Run(runtime, log, piece, countdown);
    }

    private static IEnumerator<Wait> Steps(GameRuntime runtime, List<string> log)
    {
        yield return Wait.Seconds(0.9f);
        log.Add($"sequence {runtime.Clock.FrameCount}");
        yield return Wait.Seconds(0.05f);
        log.Add($"sequence again {runtime.Clock.FrameCount}");
    }

    private static void Play(Run run, int frames, bool skip)
    {
        for (int done = 0; done < frames;)
        {
            // FrameOrSkip returns how many frames it covered. Passing what is left as the limit
            // stops it from running past the end, so both ways of playing finish on the same
            // frame.
            if (skip) done += run.Runtime.FrameOrSkip(Clock.FixedStep, frames - done);
            else
            {
                run.Runtime.Frame(Clock.FixedStep);
                done++;
            }
        }
    }

    /// <summary>
    /// The lengths stop the run at different points: 20 frames (0.33 s) during the first move, 37
    /// (0.62 s) while both moves overlap, and 120 (2 s) after the moves and the sequence are over.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(37)]
    [InlineData(120)]
    public void Quiet_frames_run_as_one_step_end_exactly_as_frame_by_frame(int frames)
    {
        Run byFrame = Start();
        Run skipping = Start();

        Play(byFrame, frames, skip: false);
        Play(skipping, frames, skip: true);

        Assert.Equal(byFrame.Log, skipping.Log);
        Assert.Equal(byFrame.Runtime.Clock.FrameCount, skipping.Runtime.Clock.FrameCount);
        // Times and positions are compared without a tolerance, so skipping must repeat even the
        // rounding of single frames.
        Assert.Equal(byFrame.Runtime.Clock.Time, skipping.Runtime.Clock.Time);
        Assert.Equal(byFrame.Runtime.Scheduler.Now, skipping.Runtime.Scheduler.Now);
        Assert.Equal(byFrame.Piece.LocalPosition, skipping.Piece.LocalPosition);
        Assert.Equal(byFrame.Countdown.Ticks, skipping.Countdown.Ticks);
    }

    [Fact]
    public void Frames_are_skipped_only_where_nothing_is_due()
    {
        Run run = Start();
        var steps = new List<int>();
        for (int done = 0; done < 120;)
        {
            int n = run.Runtime.FrameOrSkip(Clock.FixedStep, 120 - done);
            steps.Add(n);
            done += n;
        }

        Assert.Contains(steps, n => n > 1);
        // Fewer than 60 steps means more than two frames a step on average, so skipping has to
        // save real work.
        Assert.True(steps.Count < 60, $"{steps.Count} steps for 120 frames");
        Assert.Equal(120, steps.Sum());
    }

    [Fact]
    public void A_touch_a_ticking_controller_or_a_frame_waiter_keeps_frames_one_by_one()
    {
        Busy busy = null!;
        Run run = Start(scene => busy = scene.Add(new Busy()));
        Assert.Equal(1, run.Runtime.FrameOrSkip(Clock.FixedStep, 30));
        Assert.Equal(1, busy.Ticks);

        Run touched = Start();
        touched.Runtime.Input.Press(Vector2.Zero);
        Assert.Equal(1, touched.Runtime.FrameOrSkip(Clock.FixedStep, 30));
        // The touch is never released, so the second frame is held to one as well, not just the
        // frame of the press.
        Assert.Equal(1, touched.Runtime.FrameOrSkip(Clock.FixedStep, 30));

        Run waiting = Start();
        waiting.Runtime.Scheduler.Run(WaitForever());
        Assert.Equal(1, waiting.Runtime.FrameOrSkip(Clock.FixedStep, 30));
    }

    private static IEnumerator<Wait> WaitForever()
    {
        while (true) yield return Wait.NextFrame;
    }
}
