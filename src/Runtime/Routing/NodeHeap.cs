namespace CourierCity.Runtime.Routing;

/// <summary>
/// Binary min-heap of node indices keyed by a float, equal keys ordered by a second float, with lowering of a
/// queued node's key. Both are never negative, so their bits, the key's above the tie's, order as one whole number,
/// and each comparison is one. Sized once for a graph and reused across searches, so a search allocates nothing.
/// </summary>
internal sealed class NodeHeap
{
    private readonly int[] _nodes;
    private readonly ulong[] _keys;

    // Slot of each node in the heap, valid only while _queuedStamp matches the current search.
    private readonly int[] _slot;
    private readonly int[] _queuedStamp;
    private int _stamp;

    public NodeHeap(int capacity)
    {
        _nodes = new int[capacity];
        _keys = new ulong[capacity];
        _slot = new int[capacity];
        _queuedStamp = new int[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Empties the heap for a new search.</summary>
    public void Reset()
    {
        Count = 0;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_queuedStamp);
            _stamp = 0;
        }

        _stamp++;
    }

    /// <summary>Queues <paramref name="node"/> with <paramref name="key"/>, or lowers its key if it is queued with a
    /// larger one. Of equal keys, the smaller <paramref name="tie"/> comes out first. Neither may be negative.</summary>
    public void InsertOrLower(int node, float key, float tie = 0f)
    {
        var packed = ((ulong)BitConverter.SingleToUInt32Bits(key) << 32) | BitConverter.SingleToUInt32Bits(tie);
        if (_queuedStamp[node] == _stamp)
        {
            var slot = _slot[node];
            if (slot < 0 || packed >= _keys[slot])
            {
                return;
            }

            _keys[slot] = packed;
            SiftUp(slot);
            return;
        }

        _queuedStamp[node] = _stamp;
        _nodes[Count] = node;
        _keys[Count] = packed;
        _slot[node] = Count;
        Count++;
        SiftUp(Count - 1);
    }

    /// <summary>Removes and returns the node with the smallest key. A removed node is not queued again in this search.</summary>
    public int PopMin()
    {
        var top = _nodes[0];
        _slot[top] = -1;
        Count--;
        if (Count > 0)
        {
            Place(0, _nodes[Count], _keys[Count]);
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int slot)
    {
        var node = _nodes[slot];
        var key = _keys[slot];
        while (slot > 0)
        {
            var parent = (slot - 1) / 2;
            if (_keys[parent] <= key)
            {
                break;
            }

            Place(slot, _nodes[parent], _keys[parent]);
            slot = parent;
        }

        Place(slot, node, key);
    }

    private void SiftDown(int slot)
    {
        var node = _nodes[slot];
        var key = _keys[slot];
        while (true)
        {
            var child = (2 * slot) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && _keys[child + 1] < _keys[child])
            {
                child++;
            }

            if (_keys[child] >= key)
            {
                break;
            }

            Place(slot, _nodes[child], _keys[child]);
            slot = child;
        }

        Place(slot, node, key);
    }

    private void Place(int slot, int node, ulong key)
    {
        _nodes[slot] = node;
        _keys[slot] = key;
        _slot[node] = slot;
    }
}
