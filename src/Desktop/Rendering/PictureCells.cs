namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Which picture sits in which cell of the models' atlas, a grid of equal squares. A picture stays while it is
/// drawn; once the grid is full, a new one takes the cell of the picture longest undrawn, if that has gone undrawn
/// for <see cref="StaleFrames"/> frames, so a frame never loses a picture it is drawing.
/// </summary>
public sealed class PictureCells
{
    /// <summary>Frames a picture must have gone undrawn before its cell may be given to another.</summary>
    public const int StaleFrames = 120;

    private readonly Dictionary<ulong, int> _byKey = [];
    private ulong[] _keys = [];
    private long[] _lastDrawn = [];
    private int _used;

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    public int Count => _byKey.Count;

    /// <summary>Forgets every picture and lays out an empty grid.</summary>
    public void Reset(int columns, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(columns);
        ArgumentOutOfRangeException.ThrowIfNegative(rows);
        Columns = columns;
        Rows = rows;
        var cells = columns * rows;
        if (_keys.Length < cells)
        {
            _keys = new ulong[cells];
            _lastDrawn = new long[cells];
        }

        _byKey.Clear();
        _used = 0;
    }

    /// <summary>The cell holding <paramref name="key"/>'s picture, marked as drawn in <paramref name="frame"/>.</summary>
    public bool TryFind(ulong key, long frame, out int cell)
    {
        if (!_byKey.TryGetValue(key, out cell))
        {
            return false;
        }

        _lastDrawn[cell] = frame;
        return true;
    }

    /// <summary>A cell for a new picture of <paramref name="key"/>, counted as drawn in <paramref name="frame"/>; false
    /// when the grid is full of pictures drawn lately.</summary>
    public bool TryAdd(ulong key, long frame, out int cell)
    {
        if (_byKey.ContainsKey(key))
        {
            throw new InvalidOperationException("That picture already has a cell.");
        }

        if (_used < Columns * Rows)
        {
            cell = _used++;
        }
        else if (!TryStalest(frame, out cell))
        {
            return false;
        }
        else
        {
            _byKey.Remove(_keys[cell]);
        }

        _keys[cell] = key;
        _lastDrawn[cell] = frame;
        _byKey.Add(key, cell);
        return true;
    }

    private bool TryStalest(long frame, out int cell)
    {
        cell = -1;
        var oldest = frame - StaleFrames;
        for (var i = 0; i < _used; i++)
        {
            if (_lastDrawn[i] <= oldest)
            {
                oldest = _lastDrawn[i];
                cell = i;
            }
        }

        return cell >= 0;
    }
}
