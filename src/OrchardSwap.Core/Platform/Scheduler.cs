using System.Numerics;

namespace OrchardSwap.Core.Platform;

/// <summary>
/// Runs tweens, delayed calls and timed sequences against the scaled game clock.
/// <para>
/// Ordering: everything that comes due within one <see cref="Update"/> fires in due-time order, ties in creation
/// order. While an item fires, <see cref="Now"/> is that item's own due time, so anything it starts counts from
/// there: a 0.19 s delay started by a callback due at 0.19 s fires at exactly 0.38 s, in the same update when 0.38 lies
/// within it. Outside an update, <see cref="Now"/> is the current frame's time (the clock's), so an item started by a
/// controller's tick counts from the frame it was started in.
/// </para>
/// <para>
/// A tween reads its start value when it starts (after its delay), applies its exact end value and fires its
/// completion at its due time, and otherwise shows the value for the time the update ends at.
/// </para>
/// </summary>
public sealed class Scheduler
{
    private readonly TimerHeap heap = new();
    private readonly Dictionary<int, ScheduledItem> live = new();
    private readonly Stack<ScheduledItem> pool = new();
    private readonly List<ScheduledItem> running = new();
    private List<(ScheduledItem Item, int Stamp)> frameWaiters = new();
    private List<(ScheduledItem Item, int Stamp)> wakingWaiters = new();
    private int nextId = 1;
    private long nextSeq;
    private int cancelAllCount;
    private bool updating;

    /// <summary>Game seconds the scheduler has reached; while an item fires, that item's due time.</summary>
    public double Now { get; private set; }

    /// <summary>Tweens, delayed calls and sequences that are still pending.</summary>
    public int Count => live.Count;

    /// <summary>Moves the node's local position to <paramref name="to"/>.</summary>
    public Tween Move(Node node, Vector3 to, float duration) => Handle(StartTween(ScheduledKind.MoveLocal, node, to, duration));

    /// <summary>Moves the node's world position to <paramref name="to"/> (the parent stays).</summary>
    public Tween MoveWorld(Node node, Vector3 to, float duration) => Handle(StartTween(ScheduledKind.MoveWorld, node, to, duration));

    /// <summary>
    /// Moves the node's world position along a smooth curve through <paramref name="worldPoints"/>, from the first to the
    /// last, at constant speed (before easing). The points are copied.
    /// </summary>
    public Tween MovePath(Node node, ReadOnlySpan<Vector3> worldPoints, float duration)
    {
        if (worldPoints.IsEmpty) throw new ArgumentException("A path needs at least one point.", nameof(worldPoints));
        ScheduledItem item = StartTween(ScheduledKind.MovePath, node, default, duration);
        item.Path ??= new TweenPath();
        item.Path.Set(worldPoints);
        return Handle(item);
    }

    public Tween Scale(Node node, Vector3 to, float duration) => Handle(StartTween(ScheduledKind.Scale, node, to, duration));

    /// <summary>Turns the node's Euler angles (degrees) to <paramref name="toEuler"/>, interpolating each angle as a number.</summary>
    public Tween Rotate(Node node, Vector3 toEuler, float duration) => Handle(StartTween(ScheduledKind.Rotate, node, toEuler, duration));

    /// <summary>Turns the node by <paramref name="deltaEuler"/> degrees from wherever it stands when the tween starts (−1080 about Z is three turns).</summary>
    public Tween RotateBy(Node node, Vector3 deltaEuler, float duration) => Handle(StartTween(ScheduledKind.RotateBy, node, deltaEuler, duration));

    /// <summary>Fades the alpha of the node's sprite and text (whichever it has) to <paramref name="toAlpha"/>.</summary>
    public Tween Fade(Node node, float toAlpha, float duration) => Handle(StartTween(ScheduledKind.Fade, node, new Vector3(toAlpha, 0f, 0f), duration));

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing every value to <paramref name="setter"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> setter, Node? target = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        ScheduledItem item = StartTween(ScheduledKind.Value, target, new Vector3(to, 0f, 0f), duration);
        item.From = new Vector3(from, 0f, 0f);
        item.Setter = setter;
        return Handle(item);
    }

    /// <summary>Calls <paramref name="action"/> once <paramref name="seconds"/> have passed; a target lets <see cref="Cancel(Node)"/> find it.</summary>
    public Tween Delay(float seconds, Action action, Node? target = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        ScheduledItem item = StartTween(ScheduledKind.Call, target, default, seconds);
        item.Completed = action;
        return Handle(item);
    }

    /// <summary>
    /// Starts a timed sequence: its first step runs now, up to its first wait; later steps run in the update where
    /// their wait ends. Several sequences may run at once.
    /// </summary>
    public Sequence Run(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ScheduledItem item = Allocate(ScheduledKind.Sequence, null);
        item.Routine = routine;
        var handle = new Sequence(this, item);
        Step(item);
        return handle;
    }

    public bool IsActive(int id) => id != 0 && live.ContainsKey(id);

    /// <summary>Cancels the tween, delayed call or sequence with this identifier; no completion runs. False when none was pending.</summary>
    public bool Cancel(int id)
    {
        if (!live.TryGetValue(id, out ScheduledItem? item)) return false;
        Release(item);
        return true;
    }

    /// <summary>Cancels every tween and delayed call whose target is <paramref name="target"/> (not its children); returns how many.</summary>
    public int Cancel(Node target)
    {
        if (target.ScheduledCount == 0) return 0;
        int cancelled = 0;
        // Removing the current entry while enumerating a Dictionary is allowed.
        foreach (ScheduledItem item in live.Values)
        {
            if (item.Target != target) continue;
            Release(item);
            cancelled++;
        }
        return cancelled;
    }

    /// <summary>Cancels everything pending (the scene is being left). No completion runs.</summary>
    public void CancelAll()
    {
        cancelAllCount++;
        foreach (ScheduledItem item in live.Values)
        {
            Untarget(item);
            item.Kill();
            if (!item.InRunningList) pool.Push(item);
        }
        live.Clear();
        foreach (ScheduledItem item in running)
        {
            item.InRunningList = false;
            pool.Push(item);
        }
        running.Clear();
        heap.Clear();
        frameWaiters.Clear();
        wakingWaiters.Clear();
    }

    /// <summary>
    /// How many of the coming frames of <paramref name="seconds"/> (up to <paramref name="limit"/>) would call no
    /// game code but the wait conditions of sequences: no sequence waits for the next frame, no value tween runs,
    /// and nothing with a callback (a delayed call, a sequence, a tween with a completion) comes due in them.
    /// Tweens without a completion may start and end in them: that only moves nodes. A wait condition reads the
    /// game's state, which nothing in those frames changes, so it stays unmet through them.
    /// </summary>
    internal int QuietFrames(float seconds, int limit)
    {
        if (!(seconds > 0f)) return 0;
        foreach ((ScheduledItem item, int stamp) in frameWaiters)
        {
            if (item.Stamp == stamp && item.Condition == null) return 0;
        }
        foreach (ScheduledItem item in running)
        {
            if (item.Kind == ScheduledKind.Value && !item.Dead) return 0;
        }
        double due = heap.EarliestDue(entry => entry.Item.Stamp == entry.Stamp && CallsGameCode(entry.Item));
        if (double.IsPositiveInfinity(due)) return limit;
        double now = Now;
        int frames = 0;
        while (frames < limit)
        {
            now += seconds;
            if (now >= due) break;
            frames++;
        }
        return frames;
    }

    private static bool CallsGameCode(ScheduledItem item) =>
        item.Completed != null || item.Kind is ScheduledKind.Call or ScheduledKind.Sequence or ScheduledKind.Value;

    /// <summary>Advances every timed item by <paramref name="seconds"/> and fires what has come due.</summary>
    public void Update(float seconds)
    {
        BeginFrame(seconds);
        Update();
    }

    /// <summary>
    /// Moves the time forward by one frame without firing anything. Whatever is started before the following
    /// <see cref="Update()"/> (the controllers' ticks) counts from the new frame time, as the frame's clock reads.
    /// </summary>
    internal void BeginFrame(float seconds)
    {
        if (updating) throw new InvalidOperationException("The scheduler's time cannot move from a timed callback.");
        if (seconds > 0f) Now += seconds;
    }

    /// <summary>Fires everything due up to the current frame time, then shows the running tweens at that time.</summary>
    internal void Update() => Update(showAlways: true, 0f);

    /// <summary>
    /// <see cref="Update()"/> within frames that call no game code: the running tweens are shown only where it
    /// matters, at the last of those frames and before a frame in which a tween starts (it starts from what is shown).
    /// </summary>
    internal void UpdateQuiet(bool last, float nextFrameSeconds) => Update(last, nextFrameSeconds);

    private void Update(bool showAlways, float nextFrameSeconds)
    {
        if (updating) throw new InvalidOperationException("Scheduler.Update cannot be called from a timed callback.");
        double end = Now;
        updating = true;
        try
        {
            FireDue(end);
            Now = end;
            if (showAlways || (heap.Count > 0 && heap.PeekDue <= end + nextFrameSeconds)) ApplyRunning(end);
        }
        finally
        {
            updating = false;
            Now = end;
        }
    }

    private void FireDue(double end)
    {
        // Sequences waiting for a frame resume at the end of this update, in the order they started waiting.
        (wakingWaiters, frameWaiters) = (frameWaiters, wakingWaiters);
        foreach ((ScheduledItem item, int stamp) in wakingWaiters)
        {
            if (item.Stamp != stamp) continue;
            item.Seq = nextSeq++;
            heap.Push(new TimerHeap.Entry(end, item.Seq, item, item.Stamp));
        }
        wakingWaiters.Clear();

        while (heap.Count > 0 && heap.PeekDue <= end)
        {
            TimerHeap.Entry entry = heap.Pop();
            ScheduledItem item = entry.Item;
            if (item.Stamp != entry.Stamp) continue;
            Now = entry.Due;
            Fire(item);
        }
    }

    internal void SetDelay(ScheduledItem item, float seconds)
    {
        if (item.Started) throw new InvalidOperationException("A tween's delay must be set before it starts.");
        item.Delay = seconds > 0f ? seconds : 0f;
        item.Stamp++;
        heap.Push(new TimerHeap.Entry(item.CreatedAt + item.Delay, item.Seq, item, item.Stamp));
    }

    private Tween Handle(ScheduledItem item) => new(this, item);

    private ScheduledItem StartTween(ScheduledKind kind, Node? target, Vector3 to, float duration)
    {
        if (kind != ScheduledKind.Call && kind != ScheduledKind.Value) ArgumentNullException.ThrowIfNull(target);
        ScheduledItem item = Allocate(kind, target);
        item.To = to;
        item.Duration = duration > 0f ? duration : 0f;
        heap.Push(new TimerHeap.Entry(Now, item.Seq, item, item.Stamp));
        return item;
    }

    private ScheduledItem Allocate(ScheduledKind kind, Node? target)
    {
        ScheduledItem item = pool.Count > 0 ? pool.Pop() : new ScheduledItem();
        int id = nextId;
        nextId = nextId == int.MaxValue ? 1 : nextId + 1;
        item.Reset(id, nextSeq++, kind, Now);
        item.Target = target;
        if (target != null) target.ScheduledCount++;
        live.Add(id, item);
        return item;
    }

    private void Release(ScheduledItem item)
    {
        live.Remove(item.Id);
        Untarget(item);
        item.Kill();
        // A tween still listed as running goes back to the pool when the list is next compacted.
        if (!item.InRunningList) pool.Push(item);
    }

    private static void Untarget(ScheduledItem item)
    {
        if (item.Target is { } target) target.ScheduledCount--;
    }

    private void Fire(ScheduledItem item)
    {
        if (item.Kind == ScheduledKind.Sequence)
        {
            if (item.Condition != null)
            {
                int stamp = item.Stamp;
                bool met = Check(item, item.Condition);
                if (item.Stamp != stamp) return;
                if (!met)
                {
                    frameWaiters.Add((item, item.Stamp));
                    return;
                }
                item.Condition = null;
            }
            Step(item);
        }
        else if (!item.Started)
        {
            StartLeg(item);
        }
        else
        {
            EndLeg(item);
        }
    }

    private void StartLeg(ScheduledItem item)
    {
        Node? node = item.Target;
        switch (item.Kind)
        {
            case ScheduledKind.MoveLocal:
                item.From = node!.LocalPosition;
                break;
            case ScheduledKind.MoveWorld:
                item.From = node!.Position;
                break;
            case ScheduledKind.Scale:
                item.From = node!.LocalScale;
                break;
            case ScheduledKind.Rotate:
                item.From = node!.LocalEulerAngles;
                break;
            case ScheduledKind.RotateBy:
                item.From = node!.LocalEulerAngles;
                item.To = item.From + item.To;
                break;
            case ScheduledKind.Fade:
                item.FromSpriteAlpha = node!.Sprite?.Color.A ?? 0f;
                item.FromTextAlpha = node.Text?.Color.A ?? 0f;
                break;
        }
        item.Started = true;
        item.LegStart = Now;
        if (item.Kind != ScheduledKind.Call && !item.InRunningList)
        {
            running.Add(item);
            item.InRunningList = true;
        }
        heap.Push(new TimerHeap.Entry(Now + item.Duration, item.Seq, item, item.Stamp));
    }

    private void EndLeg(ScheduledItem item)
    {
        if (item.Kind != ScheduledKind.Call)
        {
            bool forward = item.LoopType == LoopType.Restart || (item.LegsDone & 1) == 0;
            int stamp = item.Stamp;
            try
            {
                Apply(item, forward ? 1f : 0f);
            }
            catch
            {
                if (item.Stamp == stamp) Release(item);
                throw;
            }
            if (item.Stamp != stamp) return;
        }
        item.LegsDone++;
        // A zero-length tween plays once whatever its loops, so an endless one cannot hold the update forever.
        bool more = item.Duration > 0f && (item.Loops < 0 || item.LegsDone < item.Loops);
        if (more)
        {
            item.LegStart = Now;
            heap.Push(new TimerHeap.Entry(Now + item.Duration, item.Seq, item, item.Stamp));
            return;
        }
        Action? completed = item.Completed;
        Release(item);
        completed?.Invoke();
    }

    private void ApplyRunning(double time)
    {
        int pass = cancelAllCount;
        int write = 0;
        int read = 0;
        ScheduledItem? current = null;
        int currentStamp = 0;
        try
        {
            for (; read < running.Count; read++)
            {
                ScheduledItem item = running[read];
                if (item.Dead)
                {
                    item.InRunningList = false;
                    pool.Push(item);
                    continue;
                }
                running[write++] = item;
                current = item;
                currentStamp = item.Stamp;
                float t = item.Duration > 0f ? (float)((time - item.LegStart) / item.Duration) : 1f;
                bool forward = item.LoopType == LoopType.Restart || (item.LegsDone & 1) == 0;
                Apply(item, Easing.Evaluate(item.Ease, forward ? t : 1f - t));
                // A value setter may have cancelled everything; the list is then already empty.
                if (cancelAllCount != pass) return;
            }
        }
        catch
        {
            // A throwing setter ends its own tween; the others go on.
            if (current != null && current.Stamp == currentStamp) Release(current);
            throw;
        }
        finally
        {
            if (cancelAllCount == pass)
            {
                for (int rest = read + 1; rest < running.Count; rest++) running[write++] = running[rest];
                running.RemoveRange(write, running.Count - write);
            }
        }
    }

    private static void Apply(ScheduledItem item, float eased)
    {
        Node? node = item.Target;
        switch (item.Kind)
        {
            case ScheduledKind.MoveLocal:
                node!.LocalPosition = Lerp(item.From, item.To, eased);
                break;
            case ScheduledKind.MoveWorld:
                node!.Position = Lerp(item.From, item.To, eased);
                break;
            case ScheduledKind.MovePath:
                node!.Position = item.Path!.At(eased);
                break;
            case ScheduledKind.Scale:
                node!.LocalScale = Lerp(item.From, item.To, eased);
                break;
            case ScheduledKind.Rotate:
            case ScheduledKind.RotateBy:
                node!.LocalEulerAngles = Lerp(item.From, item.To, eased);
                break;
            case ScheduledKind.Fade:
                float alpha = item.To.X;
                if (node!.Sprite is { } sprite) sprite.Color = sprite.Color.WithAlpha(Lerp(item.FromSpriteAlpha, alpha, eased));
                if (node.Text is { } text) text.Color = text.Color.WithAlpha(Lerp(item.FromTextAlpha, alpha, eased));
                break;
            case ScheduledKind.Value:
                item.Setter!(Lerp(item.From.X, item.To.X, eased));
                break;
        }
    }

    private void Step(ScheduledItem item)
    {
        int stamp = item.Stamp;
        while (true)
        {
            bool more;
            try
            {
                more = item.Routine!.MoveNext();
            }
            catch
            {
                if (item.Stamp == stamp) Release(item);
                throw;
            }
            if (item.Stamp != stamp) return;
            if (!more)
            {
                Release(item);
                return;
            }
            Wait wait = item.Routine.Current;
            switch (wait.Kind)
            {
                case Wait.WaitKind.Seconds:
                    item.Seq = nextSeq++;
                    heap.Push(new TimerHeap.Entry(Now + Math.Max(0f, wait.Duration), item.Seq, item, item.Stamp));
                    return;
                case Wait.WaitKind.NextFrame:
                    frameWaiters.Add((item, item.Stamp));
                    return;
                default:
                    bool met = Check(item, wait.Condition!);
                    if (item.Stamp != stamp) return;
                    if (met) continue;
                    item.Condition = wait.Condition;
                    frameWaiters.Add((item, item.Stamp));
                    return;
            }
        }
    }

    /// <summary>Evaluates a sequence's wait condition; a throwing condition ends the sequence.</summary>
    private bool Check(ScheduledItem item, Func<bool> condition)
    {
        int stamp = item.Stamp;
        try
        {
            return condition();
        }
        catch
        {
            if (item.Stamp == stamp) Release(item);
            throw;
        }
    }

    private static Vector3 Lerp(Vector3 from, Vector3 to, float t) => t == 1f ? to : t == 0f ? from : from + (to - from) * t;

    private static float Lerp(float from, float to, float t) => t == 1f ? to : t == 0f ? from : from + (to - from) * t;
}
