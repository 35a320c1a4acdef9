using System.Numerics;

namespace OrchardSwap.Core.Platform;

internal enum ScheduledKind : byte
{
    Call,
    MoveLocal,
    MoveWorld,
    MovePath,
    Scale,
    Rotate,
    RotateBy,
    Fade,
    Value,
    Sequence,
}

/// <summary>One pooled tween, delayed call or timed sequence of the <see cref="Scheduler"/>.</summary>
internal sealed class ScheduledItem
{
    public int Id;

    /// <summary>Changes whenever the item is recycled, cancelled or rescheduled, so heap entries and waiters of an older life are skipped.</summary>
    public int Stamp;

    /// <summary>Creation order, the tie-break between items due at the same time.</summary>
    public long Seq;

    public ScheduledKind Kind;
    public Node? Target;
    public Vector3 From;
    public Vector3 To;
    public float FromSpriteAlpha;
    public float FromTextAlpha;
    public Action<float>? Setter;
    public Action? Completed;
    public Ease Ease;
    public int Loops;
    public LoopType LoopType;
    public double CreatedAt;
    public float Delay;
    public float Duration;
    public double LegStart;
    public int LegsDone;
    public bool Started;
    public bool Dead;
    public bool InRunningList;
    public TweenPath? Path;
    public IEnumerator<Wait>? Routine;
    public Func<bool>? Condition;

    public void Reset(int id, long seq, ScheduledKind kind, double now)
    {
        Id = id;
        Stamp++;
        Seq = seq;
        Kind = kind;
        Target = null;
        From = default;
        To = default;
        FromSpriteAlpha = 0f;
        FromTextAlpha = 0f;
        Setter = null;
        Completed = null;
        Ease = Ease.Linear;
        Loops = 1;
        LoopType = LoopType.Restart;
        CreatedAt = now;
        Delay = 0f;
        Duration = 0f;
        LegStart = now;
        LegsDone = 0;
        Started = false;
        Dead = false;
        Routine = null;
        Condition = null;
    }

    /// <summary>Drops every reference the game gave, so a pooled item keeps no scene object alive.</summary>
    public void Kill()
    {
        Dead = true;
        Stamp++;
        Target = null;
        Setter = null;
        Completed = null;
        Routine = null;
        Condition = null;
    }
}
