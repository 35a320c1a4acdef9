using System.Runtime.CompilerServices;

namespace OrchardSwap.Core.Platform;

/// <summary>
/// The scheduler's pending events in order of (due time, sequence number). Entries carry the item's stamp at push
/// time; an item that was cancelled or rescheduled since then changes its stamp, and its old entry is skipped.
/// <para>
/// Most events sit in a binary min-heap. What starts now comes in key order (the same due time, rising sequence
/// numbers), so it queues at the end of a plain run instead of sifting through the heap; whichever of the run's first
/// entry and the heap's top is earlier comes out first, so the order is the heap's alone would give.
/// </para>
/// </summary>
internal sealed class TimerHeap
{
    internal readonly struct Entry
    {
        public Entry(double due, long seq, ScheduledItem item, int stamp)
        {
            Due = due;
            Seq = seq;
            Item = item;
            Stamp = stamp;
        }

        public double Due { get; }
        public long Seq { get; }
        public ScheduledItem Item { get; }
        public int Stamp { get; }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool IsBefore(in Entry other) => Due < other.Due || (Due == other.Due && Seq < other.Seq);
    }

    private Entry[] entries = new Entry[64];
    private int heapCount;

    // A ring of entries in key order: runHead is the first, the last is runCount - 1 places on (wrapping round).
    private Entry[] run = new Entry[64];
    private int runHead;
    private int runCount;

    public int Count => heapCount + runCount;

    /// <summary>Due time of the entry <see cref="Pop"/> returns next; only with <see cref="Count"/> above zero.</summary>
    public double PeekDue => RunFirst ? run[runHead].Due : entries[0].Due;

    private bool RunFirst
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => runCount > 0 && (heapCount == 0 || !entries[0].IsBefore(run[runHead]));
    }

    public void Push(in Entry entry)
    {
        if (heapCount == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        Entry[] heap = entries;
        int i = heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!entry.IsBefore(heap[parent])) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = entry;
    }

    /// <summary>
    /// Adds an entry that usually comes no earlier than the ones queued this way before it (what starts now): it
    /// joins the end of the run when it does, and the heap when it does not.
    /// </summary>
    public void Enqueue(in Entry entry)
    {
        if (runCount > 0 && entry.IsBefore(run[(runHead + runCount - 1) & (run.Length - 1)]))
        {
            Push(entry);
            return;
        }
        if (runCount == run.Length) GrowRun();
        run[(runHead + runCount) & (run.Length - 1)] = entry;
        runCount++;
    }

    public Entry Pop()
    {
        if (RunFirst)
        {
            Entry first = run[runHead];
            run[runHead] = default;
            runHead = (runHead + 1) & (run.Length - 1);
            runCount--;
            return first;
        }
        Entry[] heap = entries;
        Entry top = heap[0];
        int count = --heapCount;
        Entry last = heap[count];
        heap[count] = default;
        if (count > 0)
        {
            int i = 0;
            // Children of i are 2i+1 and 2i+2; while both exist, move the earlier one up.
            int child = 1;
            while (child < count)
            {
                if (child + 1 < count && heap[child + 1].IsBefore(heap[child])) child++;
                if (!heap[child].IsBefore(last)) break;
                heap[i] = heap[child];
                i = child;
                child = 2 * i + 1;
            }
            heap[i] = last;
        }
        return top;
    }

    /// <summary>The earliest due time among the entries that <paramref name="match"/>; infinity when none does.</summary>
    public double EarliestDue(Func<Entry, bool> match)
    {
        // The entry that comes out next is the earliest of all: when it matches, nothing else can be earlier.
        if (Count > 0)
        {
            Entry next = RunFirst ? run[runHead] : entries[0];
            if (match(next)) return next.Due;
        }
        double due = double.PositiveInfinity;
        for (int i = 0; i < heapCount; i++)
        {
            if (entries[i].Due < due && match(entries[i])) due = entries[i].Due;
        }
        for (int k = 0; k < runCount; k++)
        {
            ref Entry entry = ref run[(runHead + k) & (run.Length - 1)];
            if (entry.Due < due && match(entry)) due = entry.Due;
        }
        return due;
    }

    public void Clear()
    {
        Array.Clear(entries, 0, heapCount);
        heapCount = 0;
        Array.Clear(run);
        runHead = 0;
        runCount = 0;
    }

    private void GrowRun()
    {
        var grown = new Entry[run.Length * 2];
        for (int k = 0; k < runCount; k++) grown[k] = run[(runHead + k) & (run.Length - 1)];
        run = grown;
        runHead = 0;
    }
}
