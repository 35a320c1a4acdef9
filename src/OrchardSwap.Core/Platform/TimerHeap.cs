using System.Runtime.CompilerServices;

namespace OrchardSwap.Core.Platform;

/// <summary>
/// The scheduler's pending events in order of (due time, sequence number). Entries carry the item's stamp at push
/// time; an item that was cancelled or rescheduled since then changes its stamp, and its old entry is skipped.
/// <para>
/// Events mostly come in key order within a kind: what starts now (the same due time, rising sequence numbers), the
/// ends of tweens of one length started one after another. So a few plain runs, each in key order, take an entry at
/// their end when it comes no earlier than their last (the run with the latest such last, so each keeps to its
/// kind); only what fits none sifts through a binary min-heap. The earliest of the runs' first entries and the heap's
/// top comes out first, so the order is the one a heap alone would give.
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

    // Enough for the kinds that come in order at once; each run more costs a look at every push and pop.
    private const int RunCount = 6;
    private const int HeapSource = -1;
    private const int Unknown = -2;

    private readonly Run[] runs = Enumerable.Range(0, RunCount).Select(_ => new Run()).ToArray();
    private Entry[] entries = new Entry[64];
    private int heapCount;

    // Where the next entry comes from (a run, the heap), worked out once between changes.
    private int next = Unknown;

    public int Count { get; private set; }

    /// <summary>Due time of the entry <see cref="Pop"/> returns next; only with <see cref="Count"/> above zero.</summary>
    public double PeekDue
    {
        get
        {
            int source = Next();
            return source == HeapSource ? entries[0].Due : runs[source].First.Due;
        }
    }

    public void Push(in Entry entry)
    {
        next = Unknown;
        Count++;
        int fit = -1;
        int empty = -1;
        for (int r = 0; r < RunCount; r++)
        {
            Run run = runs[r];
            if (run.Count == 0)
            {
                if (empty < 0) empty = r;
                continue;
            }
            if (entry.IsBefore(run.Last)) continue;
            if (fit < 0 || runs[fit].Last.IsBefore(run.Last)) fit = r;
        }
        if (fit < 0) fit = empty;
        if (fit >= 0) runs[fit].Append(entry);
        else HeapPush(entry);
    }

    public Entry Pop()
    {
        int source = Next();
        next = Unknown;
        Count--;
        return source == HeapSource ? HeapPop() : runs[source].Take();
    }

    /// <summary>The earliest due time among the entries that <paramref name="match"/>; infinity when none does.</summary>
    public double EarliestDue(Func<Entry, bool> match)
    {
        // The entry that comes out next is the earliest of all: when it matches, nothing else can be earlier.
        if (Count > 0)
        {
            int source = Next();
            Entry first = source == HeapSource ? entries[0] : runs[source].First;
            if (match(first)) return first.Due;
        }
        double due = double.PositiveInfinity;
        for (int i = 0; i < heapCount; i++)
        {
            if (entries[i].Due < due && match(entries[i])) due = entries[i].Due;
        }
        foreach (Run run in runs) due = run.EarliestDue(match, due);
        return due;
    }

    public void Clear()
    {
        Array.Clear(entries, 0, heapCount);
        heapCount = 0;
        foreach (Run run in runs) run.Clear();
        Count = 0;
        next = Unknown;
    }

    private int Next()
    {
        if (next != Unknown) return next;
        int best = HeapSource;
        for (int r = 0; r < RunCount; r++)
        {
            Run run = runs[r];
            if (run.Count == 0) continue;
            if ((best == HeapSource && (heapCount == 0 || !entries[0].IsBefore(run.First))) ||
                (best != HeapSource && run.First.IsBefore(runs[best].First)))
            {
                best = r;
            }
        }
        next = best;
        return best;
    }

    private void HeapPush(in Entry entry)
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

    private Entry HeapPop()
    {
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

    /// <summary>A ring of entries in key order: head is the first, the last is Count - 1 places on (wrapping round).</summary>
    private sealed class Run
    {
        private Entry[] items = new Entry[64];
        private int head;

        public int Count { get; private set; }

        public ref Entry First
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => ref items[head];
        }

        public ref Entry Last
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => ref items[(head + Count - 1) & (items.Length - 1)];
        }

        public void Append(in Entry entry)
        {
            if (Count == items.Length) Grow();
            items[(head + Count) & (items.Length - 1)] = entry;
            Count++;
        }

        public Entry Take()
        {
            Entry first = items[head];
            items[head] = default;
            head = (head + 1) & (items.Length - 1);
            Count--;
            return first;
        }

        public double EarliestDue(Func<Entry, bool> match, double due)
        {
            for (int k = 0; k < Count; k++)
            {
                ref Entry entry = ref items[(head + k) & (items.Length - 1)];
                if (entry.Due < due && match(entry)) due = entry.Due;
            }
            return due;
        }

        public void Clear()
        {
            Array.Clear(items);
            head = 0;
            Count = 0;
        }

        private void Grow()
        {
            var grown = new Entry[items.Length * 2];
            for (int k = 0; k < Count; k++) grown[k] = items[(head + k) & (items.Length - 1)];
            items = grown;
            head = 0;
        }
    }
}
