namespace OrchardSwap.Core.Platform;

public enum LoopType
{
    /// <summary>Every play runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Plays alternate direction: there, back, there... (ping-pong).</summary>
    Yoyo,
}

/// <summary>
/// Handle of a started tween or delayed call. Settings may be chained right after starting it; a handle of an item
/// that has finished or was cancelled is inactive and its settings are ignored.
/// </summary>
public readonly struct Tween
{
    private readonly Scheduler? scheduler;
    private readonly ScheduledItem? item;

    internal Tween(Scheduler scheduler, ScheduledItem item)
    {
        this.scheduler = scheduler;
        this.item = item;
        Id = item.Id;
    }

    /// <summary>Identifier for <see cref="Scheduler.Cancel(int)"/>; never 0, so 0 can mean "no tween".</summary>
    public int Id { get; }

    public bool IsActive => item != null && item.Id == Id && !item.Dead;

    /// <summary>Seconds of one play (one leg of a ping-pong).</summary>
    public float Duration => item != null && IsActive ? item.Duration : 0f;

    /// <summary>Seconds from the start of the tween to its completion, delay included; infinity for endless loops.</summary>
    public float TotalDuration
    {
        get
        {
            if (!IsActive) return 0f;
            if (item!.Loops < 0) return float.PositiveInfinity;
            return item.Delay + item.Duration * item.Loops;
        }
    }

    public Tween SetEase(Ease ease)
    {
        if (IsActive) item!.Ease = ease;
        return this;
    }

    /// <summary>
    /// Plays <paramref name="count"/> times in all (for <see cref="LoopType.Yoyo"/> every leg counts, so 2 is there and
    /// back); −1 loops until cancelled and never completes.
    /// </summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loop count must be positive or -1.");
        if (IsActive)
        {
            item!.Loops = count;
            item.LoopType = type;
        }
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        if (IsActive) scheduler!.SetDelay(item!, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once, after the last play has applied its end value.</summary>
    public Tween OnComplete(Action callback)
    {
        if (IsActive) item!.Completed = callback;
        return this;
    }

    public void Cancel()
    {
        if (IsActive) scheduler!.Cancel(Id);
    }
}

/// <summary>Handle of a running timed sequence.</summary>
public readonly struct Sequence
{
    private readonly Scheduler? scheduler;
    private readonly ScheduledItem? item;

    internal Sequence(Scheduler scheduler, ScheduledItem item)
    {
        this.scheduler = scheduler;
        this.item = item;
        Id = item.Id;
    }

    public int Id { get; }

    public bool IsRunning => item != null && item.Id == Id && !item.Dead;

    public void Cancel()
    {
        if (IsRunning) scheduler!.Cancel(Id);
    }
}
