/*
 * Checks how SkeletonAnimation plays, queues, replaces and layers clips, with a Scheduler as its
 * source of time. Figure() ties a figure to the scheduler in the field, so a test moves the
 * animation by calling scheduler.Update and then reads CurrentClip, Pose or what Completed
 * reported. xUnit builds a new instance of the class for each test, so time starts afresh. PoseOf
 * is checked on its own, as a function of clip name and phase from 0 to 1.
 */
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

public class SkeletonAnimationTests
{
    private readonly Scheduler scheduler = new();

    private SkeletonAnimation Figure() => new(scheduler, SkeletonAnimation.StandardClips);

    [Fact]
    public void A_clip_played_once_completes_at_its_duration_and_then_the_queued_clip_loops()
    {
        SkeletonAnimation figure = Figure();
        var completions = new List<(string, double)>();
        figure.Completed += (_, name) => completions.Add((name, scheduler.Now));

        float eat = figure.Play("eat", loop: false);
        figure.Queue("idle", loop: true);
        Assert.Equal(0.7f, eat);
        Assert.Equal("eat", figure.CurrentClip);

        for (int i = 0; i < 300; i++) scheduler.Update(Clock.FixedStep);

        // Inside the callback Now is the clip's own end time, not that of the frame that reached
        // it, hence the exact match with 0.7f widened to double. The single entry also shows that
        // the looping idle reports nothing as its passes end.
        Assert.Equal([("eat", (double)0.7f)], completions);
        Assert.Equal("idle", figure.CurrentClip);
    }

    [Fact]
    public void A_clip_queued_behind_a_loop_starts_when_the_running_pass_ends()
    {
        SkeletonAnimation figure = Figure();
        figure.Play("walk", loop: true);
        scheduler.Update(1.0f);
        // The pass running at 1.0 s has to end after 1.5 s and by 1.61 s, so win waits for it
        // instead of cutting in.
        figure.Queue("win", loop: false);

        scheduler.Update(0.5f);
        Assert.Equal("walk", figure.CurrentClip);
        scheduler.Update(0.1f + 0.01f);
        Assert.Equal("win", figure.CurrentClip);
    }

    [Fact]
    public void Play_replaces_the_running_clip_and_its_queue_without_completing_it()
    {
        SkeletonAnimation figure = Figure();
        var completed = new List<string>();
        figure.Completed += (_, name) => completed.Add(name);
        figure.Play("jump", loop: false);
        figure.Queue("dance", loop: true);
        scheduler.Update(0.3f);

        figure.Play("smile", loop: false);
        // These 2 s run past the point where jump would have ended, so its absence from the list
        // shows that its pending end was dropped.
        scheduler.Update(2f);

        Assert.Equal(["smile"], completed);
        Assert.Equal("smile", figure.CurrentClip);
    }

    [Fact]
    public void A_higher_track_is_the_one_shown()
    {
        SkeletonAnimation figure = Figure();
        figure.Play("jump", loop: false, track: 0);
        figure.Play("dance", loop: true, track: 1);
        Assert.Equal("dance", figure.CurrentClip);
        Assert.Equal("jump", figure.CurrentClipOf(0));
    }

    [Fact]
    public void Queueing_on_an_idle_or_finished_track_plays_at_once()
    {
        SkeletonAnimation figure = Figure();
        figure.Queue("idle", loop: true);
        Assert.Equal("idle", figure.CurrentClip);

        figure.Play("smile", loop: false);
        scheduler.Update(1f);
        figure.Queue("eat", loop: false);
        Assert.Equal("eat", figure.CurrentClip);
    }

    [Fact]
    public void Every_named_clip_moves_differently_and_returns_to_rest_at_its_ends()
    {
        var poses = new HashSet<SkeletonPose>();
        foreach (SkeletonClip clip in SkeletonAnimation.StandardClips)
        {
            SkeletonPose quarter = SkeletonAnimation.PoseOf(clip.Name, 0.25f);
            Assert.NotEqual(SkeletonPose.Rest, quarter);
            poses.Add(quarter);
            AssertRest(SkeletonAnimation.PoseOf(clip.Name, 0f));
            AssertRest(SkeletonAnimation.PoseOf(clip.Name, 1f));
        }
        // The set drops equal poses, so a smaller count would mean that two clips look alike at a
        // quarter of their length.
        Assert.Equal(SkeletonAnimation.StandardClips.Count, poses.Count);
        Assert.Equal(SkeletonPose.Rest, SkeletonAnimation.PoseOf("unknown", 0.25f));
    }

    [Fact]
    public void The_pose_follows_the_scheduler_time()
    {
        SkeletonAnimation figure = Figure();
        Assert.Equal(SkeletonPose.Rest, figure.Pose);
        figure.Play("jump", loop: false);
        scheduler.Update(0.4f);
        // Phase 0.5 after 0.4 s means that jump lasts 0.8 s. The check after this one rules out a
        // match between two resting poses.
        Assert.Equal(SkeletonAnimation.PoseOf("jump", 0.5f).Offset.Y, figure.Pose.Offset.Y, 4);
        Assert.True(figure.Pose.Offset.Y > 0.5f);
    }

    [Fact]
    public void Leaving_the_scene_cancels_a_pending_end()
    {
        SkeletonAnimation figure = Figure();
        bool completed = false;
        figure.Completed += (_, _) => completed = true;
        figure.Play("win", loop: false);
        // The end of win waits in the scheduler, so CancelAll removes it and the 2 s that follow
        // raise nothing.
        scheduler.CancelAll();
        scheduler.Update(2f);
        Assert.False(completed);
    }

    private static void AssertRest(SkeletonPose pose)
    {
        Assert.Equal(0f, pose.Offset.Length(), 4);
        Assert.Equal(1f, pose.Scale.X, 4);
        Assert.Equal(1f, pose.Scale.Y, 4);
        Assert.Equal(0f, pose.Rotation, 4);
    }
}
