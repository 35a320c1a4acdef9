namespace OrchardSwap.Core.Engine;

/// <summary>
/// One claim on the board by something that owns it for a while (a belt move, a rocket, a sweep, the reshuffle): the
/// turn loop waits while any claim is held. Releasing is idempotent, so a claim released twice, or released after
/// the board let every claim go, changes nothing.
/// </summary>
public sealed class BoardHold
{
    private readonly BoardHolds owner;

    internal BoardHold(BoardHolds owner, string holder)
    {
        this.owner = owner;
        Holder = holder;
    }

    /// <summary>Who holds the board, for logs and test reports.</summary>
    public string Holder { get; }

    public bool IsHeld { get; internal set; } = true;

    public void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        owner.Remove(this);
    }

    public override string ToString() => Holder;
}

/// <summary>The claims held on one board; their number is the turn loop's interceptor count.</summary>
public sealed class BoardHolds
{
    private readonly List<BoardHold> held = [];

    public int Count => held.Count;

    /// <summary>The claims still held, oldest first.</summary>
    public IReadOnlyList<BoardHold> Held => held;

    /// <summary>Takes a claim for <paramref name="holder"/>; the board is held until it is released.</summary>
    public BoardHold Take(string holder)
    {
        var hold = new BoardHold(this, holder);
        held.Add(hold);
        return hold;
    }

    /// <summary>The holders still holding, for a log line or a failed test.</summary>
    public string Describe() => held.Count == 0 ? "nothing" : string.Join(", ", held);

    internal void Remove(BoardHold hold) => held.Remove(hold);
}
