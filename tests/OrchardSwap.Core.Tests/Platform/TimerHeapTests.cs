using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

/// <summary>The scheduler's event queue: runs for entries that come in order and a heap for the rest, popping in one key order.</summary>
public class TimerHeapTests
{
    private static readonly ScheduledItem Item = new();

    private static TimerHeap.Entry At(double due, long seq) => new(due, seq, Item, 0);

    private static (double, long) Key(TimerHeap.Entry entry) => (entry.Due, entry.Seq);

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void Entries_in_and_out_of_order_come_out_by_due_time_then_sequence(ulong seed)
    {
        var random = new SeededRandom(seed);
        var heap = new TimerHeap();
        var pending = new SortedSet<(double, long)>();
        double now = 0;
        long seq = 0;
        // Enough at once that the heap and the runs grow past their first arrays.
        for (int step = 0; step < 20_000; step++)
        {
            int roll = random.NextInt(0, 10);
            if (roll < 7 || pending.Count == 0)
            {
                // More kinds than runs: what starts now, ends of tweens of a few lengths, and now and then an entry
                // of an earlier moment (a callback firing mid-frame) or at a random time.
                int kind = random.NextInt(0, 10);
                double due = kind switch
                {
                    < 8 => now + kind / 8.0,
                    8 => now - random.NextInt(0, 3),
                    _ => now + random.NextInt(0, 40) / 8.0,
                };
                TimerHeap.Entry entry = At(due, seq++);
                heap.Push(entry);
                pending.Add(Key(entry));
            }
            else
            {
                Assert.Equal(pending.Min.Item1, heap.PeekDue);
                TimerHeap.Entry popped = heap.Pop();
                Assert.Equal(pending.Min, Key(popped));
                pending.Remove(pending.Min);
                if (random.NextInt(0, 4) == 0) now = popped.Due + random.NextInt(0, 3) / 4.0;
            }
            Assert.Equal(pending.Count, heap.Count);
        }

        Assert.Equal(pending.Min.Item1, heap.EarliestDue(_ => true));
        double odd = pending.Where(k => k.Item2 % 2 == 1).Min().Item1;
        Assert.Equal(odd, heap.EarliestDue(e => e.Seq % 2 == 1));
        while (pending.Count > 0)
        {
            Assert.Equal(pending.Min, Key(heap.Pop()));
            pending.Remove(pending.Min);
        }
        Assert.Equal(0, heap.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_earliest_due_entry_is_found_whether_it_waits_in_a_run_or_the_heap(bool heapToo)
    {
        var heap = new TimerHeap();
        // Falling due times start a run each while there are runs to take; the later ones go to the heap.
        for (int i = 0; i < 16; i++) heap.Push(At(20 - i, i));
        if (heapToo) heap.Push(At(1.5, 16));

        Assert.Equal(heapToo ? 1.5 : 5, heap.EarliestDue(_ => true));
        Assert.Equal(19, heap.EarliestDue(e => e.Seq == 1));
        Assert.Equal(heapToo ? 1.5 : double.PositiveInfinity, heap.EarliestDue(e => e.Seq == 16));
    }

    [Fact]
    public void Clearing_empties_the_heap_and_the_runs()
    {
        var heap = new TimerHeap();
        for (int i = 0; i < 12; i++) heap.Push(At(12 - i, i));
        heap.Clear();

        Assert.Equal(0, heap.Count);
        Assert.Equal(double.PositiveInfinity, heap.EarliestDue(_ => true));
        heap.Push(At(0.5, 12));
        heap.Push(At(0.25, 13));
        Assert.Equal((0.25, 13L), Key(heap.Pop()));
        Assert.Equal((0.5, 12L), Key(heap.Pop()));
        Assert.Equal(0, heap.Count);
    }
}
