/*
 * Checks the tweens that a Scheduler runs on nodes and plain values: easing, loops, delays, paths,
 * completion and cancelling. Each test starts tweens on its own Scheduler, advances time by
 * calling Update with a step in seconds, and compares the node with a value worked out by hand.
 * Values in mid-flight are compared through AssertNear or rounding, while end values are mostly
 * compared exactly, because a tween must land on its target without a rounding error. The later
 * tests cover the life of a Tween handle: what cancelling by id or by target reaches, and what a
 * handle may do once its tween has ended.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

public class TweenTests
{
    private const float Tolerance = 1e-4f;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Steps the scheduler by <paramref name="step"/> until <paramref name="until"/> holds; returns the time reached.</summary>
    private static double StepUntil(Scheduler scheduler, Func<bool> until, float step, int maxFrames = 10_000)
    {
        // The condition is tested before each step, so no time passes if it already holds.
        // Reaching maxFrames ends the loop without failing, which keeps a tween that never
        // completes from hanging the run; the caller's own asserts must catch that case.
        for (int i = 0; i < maxFrames && !until(); i++) scheduler.Update(step);
        return scheduler.Now;
    }

    [Theory]
    [InlineData(Clock.FixedStep)]
    [InlineData(0.007f)]
    [InlineData(0.033f)]
    [InlineData(0.1f)]
    public void A_move_completes_at_its_duration_with_the_exact_end_value(float step)
    {
        var scheduler = new Scheduler();
        var node = new Node { LocalPosition = new Vector3(1, 1, 0) };
        // Scheduler time does not go below zero here, so -1 marks a completion that has not
        // happened and the stepping loop can wait for a value of 0 or more.
        double completedAt = -1;
        Vector3 atCompletion = default;
        scheduler.Move(node, new Vector3(0.3f, -2.7f, 0), 0.37f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            completedAt = scheduler.Now;
            atCompletion = node.LocalPosition;
        });

        StepUntil(scheduler, () => completedAt >= 0, step);

        // The callback must see the due time and not the frame time. With a step of 0.1 the frame
        // that completes the move reaches about 0.4, yet Now reads 0.37f inside the callback.
        Assert.Equal((double)0.37f, completedAt);
        Assert.Equal(new Vector3(0.3f, -2.7f, 0), atCompletion);
        Assert.Equal(new Vector3(0.3f, -2.7f, 0), node.LocalPosition);
    }

    [Fact]
    public void A_running_move_shows_the_eased_value_at_the_frame_time()
    {
        var scheduler = new Scheduler();
        var node = new Node();
        scheduler.Move(node, new Vector3(10, 0, 0), 1f);
        scheduler.Update(0.25f);
        AssertNear(new Vector3(2.5f, 0, 0), node.LocalPosition);

        var eased = new Node();
        // This tween starts at 0.25 s, so the 0.5 s step takes it to half its length: 1 - 0.5^3 =
        // 0.875, times 10 is 8.75. The first move has no SetEase and shows that the default is
        // linear.
        scheduler.Move(eased, new Vector3(10, 0, 0), 1f).SetEase(Ease.OutCubic);
        scheduler.Update(0.5f);
        AssertNear(new Vector3(8.75f, 0, 0), eased.LocalPosition);
    }

    /// <summary>
    /// The expected numbers follow from the formulas. InOutQuint at 0.25 is 16 * 0.25^5 = 0.015625,
    /// and at 0.75 it is one minus that. OutBounce first touches 1 at 4/11, and InBounce at 0.5 is
    /// 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.36363637f, 1f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Easing_curves_have_their_usual_shape(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Easing_curves_start_at_zero_and_end_at_one_exactly(Ease ease)
    {
        // Compared without a tolerance, since a curve that ends a rounding error away from 1 would
        // leave a node beside its target.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reading the enum itself means that a newly added ease is tested without touching this
        // list.
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Fact]
    public void Restart_loops_play_the_count_and_jump_back_between_plays()
    {
        var scheduler = new Scheduler();
        var node = new Node();
        int completions = 0;
        Tween tween = scheduler.Move(node, new Vector3(4, 0, 0), 0.5f).SetLoops(3).OnComplete(() => completions++);
        Assert.Equal(1.5f, tween.TotalDuration);

        // 0.625 s is 0.125 s into the second play, a quarter of 0.5 s, so x is 1. The next step
        // reaches 1.375 s, three quarters into the third play, so x is 3.
        scheduler.Update(0.625f);
        AssertNear(new Vector3(1, 0, 0), node.LocalPosition);
        scheduler.Update(0.75f);
        AssertNear(new Vector3(3, 0, 0), node.LocalPosition);
        Assert.Equal(0, completions);

        // This reaches exactly 1.5 s, as these steps are sums of powers of two and add up without
        // rounding. The callback runs once for the whole set of loops, not once per play.
        scheduler.Update(0.125f);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(4, 0, 0), node.LocalPosition);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_yoyo_of_two_legs_goes_there_and_back_and_ends_where_it_began()
    {
        var scheduler = new Scheduler();
        var node = new Node { LocalPosition = new Vector3(1, 0, 0) };
        double completedAt = -1;
        scheduler.Move(node, new Vector3(3, 0, 0), 0.1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completedAt = scheduler.Now);

        scheduler.Update(0.05f);
        AssertNear(new Vector3(2, 0, 0), node.LocalPosition);
        // At 0.125 s the second leg is a quarter done, so x has come back from 3 by a quarter of
        // 2, to 2.5.
        scheduler.Update(0.075f);
        AssertNear(new Vector3(2.5f, 0, 0), node.LocalPosition);
        StepUntil(scheduler, () => completedAt >= 0, Clock.FixedStep);

        Assert.Equal(2.0 * 0.1f, completedAt, 6);
        Assert.Equal(new Vector3(1, 0, 0), node.LocalPosition);
    }

    [Fact]
    public void An_endless_yoyo_never_completes_and_keeps_swinging()
    {
        var scheduler = new Scheduler();
        var node = new Node();
        bool completed = false;
        Tween tween = scheduler.Scale(node, new Vector3(2, 2, 1), 0.4f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        Assert.Equal(float.PositiveInfinity, tween.TotalDuration);

        // 100 legs and a quarter: an even number of legs done, so it is a quarter of the way out again.
        for (int i = 0; i < 2005; i++) scheduler.Update(0.02f);
        AssertNear(new Vector3(1.25f, 1.25f, 1), node.LocalScale, 1e-3f);
        // One more leg makes 101.25, an odd number of finished legs, so the scale is on its way
        // back: 2 - 0.25 = 1.75. The wider tolerance takes up the rounding summed over some 2000
        // steps.
        scheduler.Update(0.4f);
        AssertNear(new Vector3(1.75f, 1.75f, 1), node.LocalScale, 1e-3f);
        Assert.False(completed);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void A_zero_length_endless_tween_ends_at_once_instead_of_holding_the_frame()
    {
        var scheduler = new Scheduler();
        var node = new Node();
        bool completed = false;
        // Endless legs of no length would never let time move past them, so the loop count gives
        // way here: the tween completes in the first frame and rests on its target, not on the
        // yoyo's starting point.
        scheduler.Move(node, Vector3.One, 0f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        scheduler.Update(Clock.FixedStep);
        Assert.True(completed);
        Assert.Equal(Vector3.One, node.LocalPosition);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        var scheduler = new Scheduler();
        var node = new Node();
        Tween tween = scheduler.Move(node, new Vector3(10, 0, 0), 1f).SetDelay(0.5f);
        Assert.Equal(1.5f, tween.TotalDuration);

        scheduler.Update(0.25f);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        // The node is moved at 0.25 s, while the delay still runs. The move then goes from 6 to 10
        // and is half done at 1.0 s, giving 8; a start value read at creation would give 5.
        node.LocalPosition = new Vector3(6, 0, 0);
        scheduler.Update(0.75f);
        AssertNear(new Vector3(8, 0, 0), node.LocalPosition);
        // The delay can no longer be changed once the tween has started.
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
    }

    [Fact]
    public void Move_world_keeps_the_parent_and_lands_on_the_world_point()
    {
        var scheduler = new Scheduler();
        var parent = new Node { LocalPosition = new Vector3(5, 0, 0), LocalScale = new Vector3(2, 2, 1) };
        Node child = parent.AddChild(new Node());
        scheduler.MoveWorld(child, new Vector3(9, 4, 0), 0.2f);

        // The child starts at world (5, 0, 0), so halfway to (9, 4, 0) is (7, 2, 0). At the end
        // the local position is (9 - 5) / 2 = 2 and 4 / 2 = 2, through the parent's offset and
        // scale.
        scheduler.Update(0.1f);
        AssertNear(new Vector3(7, 2, 0), child.Position);
        scheduler.Update(0.1f);

        AssertNear(new Vector3(9, 4, 0), child.Position);
        AssertNear(new Vector3(2, 2, 0), child.LocalPosition);
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void Move_along_a_path_starts_on_the_first_point_passes_the_middle_and_ends_on_the_last()
    {
        var scheduler = new Scheduler();
        var node = new Node();
        Vector3[] path = [new(-2, 0, 0), new(0, 3, 0), new(2, 0, 0)];
        bool done = false;
        scheduler.MovePath(node, path, 0.9f).OnComplete(() => done = true);
        path[1] = new Vector3(100, 100, 100); // the points were copied

        // A step of no length is enough to start the tween, which puts the node on the first point
        // instead of leaving it at the origin.
        scheduler.Update(0f);
        AssertNear(new Vector3(-2, 0, 0), node.Position);
        scheduler.Update(0.45f);
        // The curve is symmetric, so half its length is its middle point.
        AssertNear(new Vector3(0, 3, 0), node.Position, 2e-3f);
        StepUntil(scheduler, () => done, Clock.FixedStep);
        Assert.Equal(new Vector3(2, 0, 0), node.Position);
    }

    [Fact]
    public void Move_along_a_path_goes_at_constant_speed()
    {
        var scheduler = new Scheduler();
        var node = new Node();
        // A long first segment and a short second one: at a quarter of the time the node is a quarter of the way.
        scheduler.MovePath(node, [new(0, 0, 0), new(9, 0, 0), new(12, 0, 0)], 1f);
        scheduler.Update(0.25f);
        // The whole way is 12 long, so a quarter of it is 3. Giving each segment half the time
        // would put the node near 4.5 instead.
        AssertNear(new Vector3(3, 0, 0), node.Position, 0.05f);
    }

    [Fact]
    public void Rotate_turns_to_an_angle_and_rotate_by_turns_from_where_the_node_stands()
    {
        var scheduler = new Scheduler();
        var wheel = new Node { LocalEulerAngles = new Vector3(0, 0, 30) };
        var icon = new Node { LocalEulerAngles = new Vector3(0, 0, 10) };
        scheduler.Rotate(wheel, new Vector3(0, 0, 90), 1f);
        scheduler.RotateBy(icon, new Vector3(0, 0, -1080), 3f).SetEase(Ease.OutCubic);

        scheduler.Update(0.5f);
        AssertNear(new Vector3(0, 0, 60), wheel.LocalEulerAngles);
        scheduler.Update(2.5f);

        Assert.Equal(new Vector3(0, 0, 90), wheel.LocalEulerAngles);
        // The turn is added to the starting angle, 10 - 1080 = -1070, and the angle is kept as it
        // is rather than wrapped into one turn, which is what lets the icon spin three times.
        Assert.Equal(new Vector3(0, 0, -1070), icon.LocalEulerAngles);
    }

    [Fact]
    public void Fade_changes_only_the_alpha_of_the_sprite_and_the_text()
    {
        var scheduler = new Scheduler();
        var node = new Node
        {
            Sprite = new SpriteRenderer("x") { Color = new Color(1f, 0.5f, 0.25f, 1f) },
            Text = new TextLabel("hi", 1f) { Color = new Color(0f, 0f, 1f, 0.5f) },
        };
        // Sprite and text each fade from their own alpha, so halfway they stand at 0.5 and 0.25
        // and not at one shared value.
        scheduler.Fade(node, 0f, 0.2f);

        scheduler.Update(0.1f);
        Assert.Equal(0.5f, node.Sprite.Color.A, 4);
        Assert.Equal(0.25f, node.Text.Color.A, 4);
        scheduler.Update(0.1f);

        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), node.Sprite.Color);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), node.Text.Color);
    }

    [Fact]
    public void A_value_tween_hands_every_frame_value_and_the_end_value_to_its_setter()
    {
        var scheduler = new Scheduler();
        var values = new List<float>();
        scheduler.Value(100f, 200f, 0.3f, values.Add);

        scheduler.Update(0.1f);
        scheduler.Update(0.1f);
        // This step goes 0.15 s past the end, yet the setter gets 200 and nothing beyond it. The
        // count taken next shows that a later frame does not call the setter again.
        scheduler.Update(0.25f);
        int count = values.Count;
        scheduler.Update(0.1f);

        Assert.Equal([133.333f, 166.667f, 200f], values.Select(v => MathF.Round(v, 3)));
        Assert.Equal(count, values.Count);
    }

    [Fact]
    public void Cancel_by_id_stops_a_tween_where_it_is_without_completing()
    {
        var scheduler = new Scheduler();
        var node = new Node();
        bool completed = false;
        Tween tween = scheduler.Move(node, new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        scheduler.Update(0.5f);

        // Cancel returns true just for a tween that is still live, so the second call below with
        // the same id returns false. The node stays at 5, where the 0.5 s step left it.
        Assert.True(scheduler.Cancel(tween.Id));
        scheduler.Update(1f);

        Assert.False(completed);
        AssertNear(new Vector3(5, 0, 0), node.LocalPosition);
        Assert.False(scheduler.IsActive(tween.Id));
        Assert.False(scheduler.Cancel(tween.Id));
        Assert.Equal(0, scheduler.Count);
    }

    [Fact]
    public void Cancel_by_target_stops_its_tweens_and_delays_but_not_those_of_other_nodes()
    {
        var scheduler = new Scheduler();
        var piece = new Node("piece");
        Node child = piece.AddChild(new Node("child"));
        var other = new Node("other");
        var fired = new List<string>();
        scheduler.Move(piece, Vector3.One, 0.2f).OnComplete(() => fired.Add("piece move"));
        scheduler.Scale(piece, Vector3.Zero, 0.2f).OnComplete(() => fired.Add("piece scale"));
        scheduler.Delay(0.1f, () => fired.Add("piece timer"), piece);
        scheduler.Move(child, Vector3.One, 0.2f).OnComplete(() => fired.Add("child move"));
        scheduler.Move(other, Vector3.One, 0.2f).OnComplete(() => fired.Add("other move"));
        scheduler.Delay(0.1f, () => fired.Add("free timer"));

        // The three are the move, the scale and the delay that names piece as its target. The
        // child's move is not among them, since cancelling a node does not reach down to its
        // children.
        Assert.Equal(3, scheduler.Cancel(piece));
        scheduler.Update(1f);

        // Calls run by due time, so the timer at 0.1 s comes first; the two moves that end
        // together at 0.2 s keep the order in which they were started.
        Assert.Equal(["free timer", "child move", "other move"], fired);
    }

    [Fact]
    public void Cancel_by_target_finds_what_is_still_pending_after_completions_reuse_and_cancel_all()
    {
        var scheduler = new Scheduler();
        var a = new Node("a");
        var b = new Node("b");

        // A finished tween no longer counts; the node's delayed call still does.
        scheduler.Move(a, Vector3.One, 0.1f);
        scheduler.Delay(0.3f, () => { }, a);
        scheduler.Update(0.2f);
        Assert.Equal(1, scheduler.Cancel(a));
        Assert.Equal(0, scheduler.Cancel(a));

        // Pooled items aimed at another node, a delayed start, and a cancel by id.
        scheduler.Move(b, Vector3.One, 0.1f);
        Tween late = scheduler.Scale(a, Vector3.Zero, 0.1f).SetDelay(0.5f);
        Tween byId = scheduler.Fade(a, 0f, 0.1f);
        byId.Cancel();
        // Only the delayed scale is left to count, as the fade was already cancelled through its
        // handle.
        Assert.Equal(1, scheduler.Cancel(a));
        Assert.False(late.IsActive);
        Assert.Equal(1, scheduler.Cancel(b));

        // A completion that cancels its own, finished tween, and a setter that throws, end their tweens once.
        scheduler.Move(a, Vector3.One, 0.1f).OnComplete(() => scheduler.Cancel(a));
        scheduler.Value(0f, 1f, 0.1f, _ => throw new InvalidOperationException("setter"), a);
        Assert.Throws<InvalidOperationException>(() => scheduler.Update(0.05f));
        // The throwing setter ended its tween in the step before, and this step takes the move
        // past its end, where its callback cancels the node. If either were still listed under a,
        // the count below would be more than 1.
        scheduler.Update(0.1f);
        scheduler.Delay(1f, () => { }, a);
        Assert.Equal(1, scheduler.Cancel(a));

        // Leaving the scene drops everything; what starts afterwards is found again.
        scheduler.Move(a, Vector3.One, 1f);
        scheduler.Move(b, Vector3.One, 1f);
        scheduler.CancelAll();
        scheduler.Rotate(a, Vector3.One, 1f);
        Assert.Equal(0, scheduler.Cancel(b));
        Assert.Equal(1, scheduler.Cancel(a));

        // Two schedulers aiming at one node each cancel only their own.
        var other = new Scheduler();
        scheduler.Move(a, Vector3.One, 1f);
        other.Move(a, Vector3.One, 1f);
        other.Move(a, Vector3.Zero, 1f);
        // The counts are kept per scheduler: other removes its own two and leaves the one that
        // scheduler holds.
        Assert.Equal(2, other.Cancel(a));
        Assert.Equal(1, scheduler.Cancel(a));
        Assert.Equal(0, other.Cancel(a));
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_tween_that_reuses_its_slot()
    {
        var scheduler = new Scheduler();
        var node = new Node();
        Tween old = scheduler.Delay(0.1f, () => { });
        scheduler.Update(0.2f);
        bool completed = false;
        Tween fresh = scheduler.Move(node, Vector3.One, 0.5f).OnComplete(() => completed = true);

        old.Cancel();
        // If the stale handle reached the new tween, the endless loop and the replaced callback
        // would keep completed false.
        old.SetLoops(-1).OnComplete(() => { });
        scheduler.Update(0.5f);

        Assert.NotEqual(old.Id, fresh.Id);
        Assert.True(completed);
    }

    [Fact]
    public void Ids_are_never_zero_so_zero_can_mean_no_animation()
    {
        var scheduler = new Scheduler();
        Assert.NotEqual(0, scheduler.Delay(1f, () => { }).Id);
        Assert.False(scheduler.Cancel(0));
        // A default handle has no scheduler behind it, so IsActive has to answer false without
        // one.
        Assert.False(default(Tween).IsActive);
    }
}
