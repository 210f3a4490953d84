namespace CourierCity.Desktop.Rendering;

/// <summary>
/// A horizontal strip of the label cache, filled row by row from the left and emptied only as a whole, so that
/// dropping stale labels costs nothing per label and leaves no holes to search.
/// </summary>
public sealed class CacheBand
{
    private int _x;
    private int _rowTop;
    private int _rowHeight;

    public CacheBand(int top, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Top = top;
        Width = width;
        Height = height;
    }

    public int Top { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The labels it holds, to be forgotten when it is emptied.</summary>
    public List<CachedLabel> Labels { get; } = new(256);

    /// <summary>The last frame that draws from it; it is not emptied while that frame is drawing.</summary>
    public int LastUsedFrame { get; set; } = -1;

    /// <summary>How much of its height the rows take, from 0 to 1.</summary>
    public float Filled => (float)(_rowTop + _rowHeight) / Height;

    /// <summary>Finds room for a <paramref name="width"/> by <paramref name="height"/> rectangle; false when the band is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = 0;
        y = 0;
        if (width > Width || height > Height)
        {
            return false;
        }

        if (_x + width > Width)
        {
            _rowTop += _rowHeight;
            _x = 0;
            _rowHeight = 0;
        }

        if (_rowTop + height > Height)
        {
            return false;
        }

        x = _x;
        y = Top + _rowTop;
        _x += width;
        _rowHeight = Math.Max(_rowHeight, height);
        return true;
    }

    public void Empty()
    {
        Labels.Clear();
        _x = 0;
        _rowTop = 0;
        _rowHeight = 0;
    }
}
