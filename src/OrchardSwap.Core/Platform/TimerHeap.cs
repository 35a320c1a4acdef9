using System.Runtime.CompilerServices;

namespace OrchardSwap.Core.Platform;

/// <summary>
/// A binary min-heap of scheduled events keyed by (due time, sequence number). Entries carry the item's stamp at
/// push time; an item that was cancelled or rescheduled since then changes its stamp, and its old entry is skipped.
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

    public int Count { get; private set; }

    public double PeekDue => entries[0].Due;

    public void Push(in Entry entry)
    {
        if (Count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        Entry[] heap = entries;
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!entry.IsBefore(heap[parent])) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = entry;
    }

    public Entry Pop()
    {
        Entry[] heap = entries;
        Entry top = heap[0];
        int count = --Count;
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
        double due = double.PositiveInfinity;
        for (int i = 0; i < Count; i++)
        {
            if (entries[i].Due < due && match(entries[i])) due = entries[i].Due;
        }
        return due;
    }

    public void Clear()
    {
        Array.Clear(entries, 0, Count);
        Count = 0;
    }
}
