using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Platform;

/// <summary>The scheduler's event queue: a heap with a run for what starts now, popping in one key order.</summary>
public class TimerHeapTests
{
    private static readonly ScheduledItem Item = new();

    private static TimerHeap.Entry At(double due, long seq) => new(due, seq, Item, 0);

    private static (double, long) Key(TimerHeap.Entry entry) => (entry.Due, entry.Seq);

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void Pushes_queued_in_or_out_of_order_come_out_by_due_time_then_sequence(ulong seed)
    {
        var random = new SeededRandom(seed);
        var heap = new TimerHeap();
        var pending = new SortedSet<(double, long)>();
        double now = 0;
        long seq = 0;
        // Enough at once that the heap and the run both grow past their first arrays.
        for (int step = 0; step < 20_000; step++)
        {
            int roll = random.NextInt(0, 10);
            if (roll < 4 || pending.Count == 0)
            {
                // What starts now: mostly in order, sometimes (a callback of an earlier moment) behind the run's end.
                double due = random.NextInt(0, 5) == 0 ? now - random.NextInt(0, 3) : now;
                TimerHeap.Entry entry = At(due, seq++);
                heap.Enqueue(entry);
                pending.Add(Key(entry));
            }
            else if (roll < 7)
            {
                TimerHeap.Entry entry = At(now + random.NextInt(0, 40) / 8.0, seq++);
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
        double later = pending.Where(k => k.Item2 % 2 == 1).Min().Item1;
        Assert.Equal(later, heap.EarliestDue(e => e.Seq % 2 == 1));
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
    public void The_earliest_due_entry_is_found_whether_it_waits_in_the_run_or_the_heap(bool heapToo)
    {
        var heap = new TimerHeap();
        heap.Enqueue(At(1.5, 0));
        heap.Enqueue(At(2, 1));
        if (heapToo) heap.Push(At(3, 2));

        Assert.Equal(1.5, heap.EarliestDue(_ => true));
        Assert.Equal(2, heap.EarliestDue(e => e.Seq >= 1));
        Assert.Equal(heapToo ? 3 : double.PositiveInfinity, heap.EarliestDue(e => e.Seq == 2));
    }

    [Fact]
    public void Clearing_empties_both_the_heap_and_the_run()
    {
        var heap = new TimerHeap();
        heap.Push(At(2, 0));
        heap.Enqueue(At(1, 1));
        heap.Enqueue(At(1, 2));
        heap.Clear();

        Assert.Equal(0, heap.Count);
        Assert.Equal(double.PositiveInfinity, heap.EarliestDue(_ => true));
        heap.Enqueue(At(0.5, 3));
        heap.Push(At(0.25, 4));
        Assert.Equal((0.25, 4L), Key(heap.Pop()));
        Assert.Equal((0.5, 3L), Key(heap.Pop()));
    }
}
