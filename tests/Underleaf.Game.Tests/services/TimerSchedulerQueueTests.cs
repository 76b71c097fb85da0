/*
 * Runs random operations on the scheduler's keyed priority queue and on a plain list side by side,
 * comparing results after each step. The list finds its minimum by a full scan, so it serves as a
 * simple model of the right answer. Seeds are fixed, which makes a failing run repeatable.
 */
using Underleaf.Game;

namespace Underleaf.Game.Tests.Services;

/// <summary>The keyed min-heap under the scheduler, checked against a plain list over long random runs.</summary>
public sealed class TimerSchedulerQueueTests
{
    private sealed record Item(int Key, ulong Priority);

    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 200)]
    [InlineData(3, 2000)]
    public void RandomEnqueueDequeueRemoveMatchesAReferenceList(int seed, int operations)
    {
        var random = new Random(seed);
        var queue = new TimerScheduler.KeyedPriorityQueue<int, Item, ulong>();
        var reference = new List<Item>();
        int nextKey = 1;

        for (int op = 0; op < operations; op++)
        {
            // Half the steps enqueue, three in ten dequeue and two in ten remove by key, so the
            // queue tends to grow.
            int choice = random.Next(10);
            if (choice < 5)
            {
                // Few distinct priorities, so ties are common.
                var item = new Item(nextKey++, (ulong)random.Next(8));
                queue.Enqueue(item.Key, item, item.Priority);
                reference.Add(item);
            }
            else if (choice < 8)
            {
                var taken = queue.Dequeue();
                if (reference.Count == 0)
                {
                    Assert.Null(taken);
                    continue;
                }
                Assert.NotNull(taken);
                // Only the priority is compared, because tied items may leave in any order; the
                // next check proves the item was really queued.
                Assert.Equal(reference.Min(i => i.Priority), taken.Priority);
                Assert.True(reference.Remove(taken), $"op {op}: dequeued {taken} that was not queued");
            }
            else
            {
                // The upper bound is exclusive: with nextKey at 5 this picks 1 to 7, so keys
                // already gone and keys not yet issued are tried too, and both must yield null.
                int key = random.Next(1, nextKey + 3);
                var removed = queue.Remove(key);
                var expected = reference.FirstOrDefault(i => i.Key == key);
                Assert.Equal(expected, removed);
                if (expected is not null) reference.Remove(expected);
            }
            Assert.Equal(reference.Count, queue.Count);
            Assert.Equal(reference.Count == 0 ? null : (ulong?)reference.Min(i => i.Priority), queue.Peek()?.Priority);
        }

        var drained = new List<ulong>();
        while (queue.Dequeue() is { } rest) drained.Add(rest.Priority);
        Assert.Equal(reference.Select(i => i.Priority).Order(), drained);
    }

    [Fact]
    public void EmptyQueueAnswersNothing()
    {
        var queue = new TimerScheduler.KeyedPriorityQueue<int, Item, ulong>();
        Assert.Null(queue.Peek());
        Assert.Null(queue.Dequeue());
        Assert.Null(queue.Remove(1));
        Assert.Equal(0, queue.Count);
    }
}
