namespace Underleaf.Game;

public static partial class TimerScheduler
{
    /// <summary>
    /// A min-heap ordered by priority whose nodes can also be found by key, so the scheduler looks only at the
    /// earliest timer each tick and can still cancel any timer by id. Slot 0 is unused; slots 1..Count hold the heap.
    /// </summary>
    public sealed class KeyedPriorityQueue<TKey, TValue, TPriority>
        where TValue : class
    {
        private readonly List<Node> heap = new() { default };
        private readonly Node placeHolder = default;
        private readonly IComparer<TPriority> priorityComparer = Comparer<TPriority>.Default;
        private readonly IEqualityComparer<TKey> keyComparer = EqualityComparer<TKey>.Default;
        private int size;

        private readonly record struct Node(TKey Key, TValue? Value, TPriority Priority);

        public int Count => size;

        public void Enqueue(TKey key, TValue value, TPriority priority)
        {
            size++;
            if (size == heap.Count) heap.Add(placeHolder);
            int slot = size;
            // Ties move up past the parent: among equal due times the newest timer is nearest the head.
            while (slot > 1 && priorityComparer.Compare(priority, heap[slot / 2].Priority) <= 0)
            {
                heap[slot] = heap[slot / 2];
                slot /= 2;
            }
            heap[slot] = new Node(key, value, priority);
        }

        public TValue? Dequeue()
        {
            if (size < 1) return null;
            var taken = heap[1].Value;
            heap[1] = heap[size];
            heap[size] = placeHolder;
            size--;
            Heapify(1);
            return taken;
        }

        public TValue? Peek() => size < 1 ? null : heap[1].Value;

        public TValue? Remove(TKey key)
        {
            int slot = 0;
            for (int i = 1; i <= size; i++)
            {
                if (keyComparer.Equals(heap[i].Key, key))
                {
                    slot = i;
                    break;
                }
            }
            if (slot == 0) return null;

            var taken = heap[slot].Value;
            heap[slot] = heap[size];
            heap[size] = placeHolder;
            size--;
            if (slot <= size)
            {
                if (slot > 1 && priorityComparer.Compare(heap[slot].Priority, heap[slot / 2].Priority) < 0) SiftUp(slot);
                else Heapify(slot);
            }
            return taken;
        }

        /// <summary>The values in heap order (head first), copied so the caller may change the queue while reading.</summary>
        public List<TValue> Values()
        {
            var values = new List<TValue>(size);
            for (int i = 1; i <= size; i++) values.Add(heap[i].Value!);
            return values;
        }

        private void Heapify(int slot)
        {
            while (true)
            {
                int left = slot * 2;
                int right = left + 1;
                int pick = slot;
                if (left <= size && priorityComparer.Compare(heap[left].Priority, heap[pick].Priority) <= 0) pick = left;
                if (right <= size && priorityComparer.Compare(heap[right].Priority, heap[pick].Priority) <= 0) pick = right;
                if (pick == slot) return;
                (heap[slot], heap[pick]) = (heap[pick], heap[slot]);
                slot = pick;
            }
        }

        private void SiftUp(int slot)
        {
            var node = heap[slot];
            while (slot > 1 && priorityComparer.Compare(node.Priority, heap[slot / 2].Priority) < 0)
            {
                heap[slot] = heap[slot / 2];
                slot /= 2;
            }
            heap[slot] = node;
        }
    }
}
