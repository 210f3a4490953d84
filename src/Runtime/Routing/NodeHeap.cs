namespace CourierCity.Runtime.Routing;

/// <summary>
/// Binary min-heap of node indices keyed by a float, equal keys ordered by a second float, with lowering of a
/// queued node's key. Sized once for a graph and reused across searches, so a search allocates nothing.
/// </summary>
internal sealed class NodeHeap
{
    private readonly int[] _nodes;
    private readonly float[] _keys;
    private readonly float[] _ties;

    // Slot of each node in the heap, valid only while _queuedStamp matches the current search.
    private readonly int[] _slot;
    private readonly int[] _queuedStamp;
    private int _stamp;

    public NodeHeap(int capacity)
    {
        _nodes = new int[capacity];
        _keys = new float[capacity];
        _ties = new float[capacity];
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
    /// larger one. Of equal keys, the smaller <paramref name="tie"/> comes out first.</summary>
    public void InsertOrLower(int node, float key, float tie = 0f)
    {
        if (_queuedStamp[node] == _stamp)
        {
            var slot = _slot[node];
            if (slot < 0 || !Before(key, tie, _keys[slot], _ties[slot]))
            {
                return;
            }

            _keys[slot] = key;
            _ties[slot] = tie;
            SiftUp(slot);
            return;
        }

        _queuedStamp[node] = _stamp;
        _nodes[Count] = node;
        _keys[Count] = key;
        _ties[Count] = tie;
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
            Place(0, _nodes[Count], _keys[Count], _ties[Count]);
            SiftDown(0);
        }

        return top;
    }

    private static bool Before(float key, float tie, float otherKey, float otherTie) =>
        key < otherKey || (key == otherKey && tie < otherTie);

    private void SiftUp(int slot)
    {
        var node = _nodes[slot];
        var key = _keys[slot];
        var tie = _ties[slot];
        while (slot > 0)
        {
            var parent = (slot - 1) / 2;
            if (!Before(key, tie, _keys[parent], _ties[parent]))
            {
                break;
            }

            Place(slot, _nodes[parent], _keys[parent], _ties[parent]);
            slot = parent;
        }

        Place(slot, node, key, tie);
    }

    private void SiftDown(int slot)
    {
        var node = _nodes[slot];
        var key = _keys[slot];
        var tie = _ties[slot];
        while (true)
        {
            var child = (2 * slot) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && Before(_keys[child + 1], _ties[child + 1], _keys[child], _ties[child]))
            {
                child++;
            }

            if (!Before(_keys[child], _ties[child], key, tie))
            {
                break;
            }

            Place(slot, _nodes[child], _keys[child], _ties[child]);
            slot = child;
        }

        Place(slot, node, key, tie);
    }

    private void Place(int slot, int node, float key, float tie)
    {
        _nodes[slot] = node;
        _keys[slot] = key;
        _ties[slot] = tie;
        _slot[node] = slot;
    }
}
