using System.Diagnostics.CodeAnalysis;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Which labels stand composed in the cache texture, and where. The texture is split into bands filled one after
/// another; when the band being filled runs low, the oldest is emptied whole and filled next, so labels that no
/// longer show drop out without bookkeeping per label, and ones still showing are composed again into the new band.
/// A band that the frame draws from is never emptied during that frame, since its picture is drawn at the frame's
/// end: a label that finds no room then is drawn letter by letter instead.
/// </summary>
public sealed class LabelCache
{
    /// <summary>A band with less than this share of its height left at the end of a frame makes way for the next.</summary>
    private const float Reserve = 0.25f;

    /// <summary>Labels the cache is ready to hold without allocating.</summary>
    private const int Prepared = 1024;

    private readonly Dictionary<LabelKey, CachedLabel> _labels;
    private readonly CacheBand[] _bands;
    private readonly Stack<CachedLabel> _spare;
    private int _current;
    private int _frame;
    private int _frameStartBand;
    private float _frameStartFilled;

    /// <summary>A texture of <paramref name="width"/> by <paramref name="bandHeight"/> times <paramref name="bandCount"/> texels.</summary>
    public LabelCache(int width, int bandHeight, int bandCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bandCount, 2);
        _bands = new CacheBand[bandCount];
        for (var i = 0; i < bandCount; i++)
        {
            _bands[i] = new CacheBand(i * bandHeight, width, bandHeight);
        }

        Width = width;
        Height = bandHeight * bandCount;

        // Made up front, so that filling the cache the first time allocates nothing during play either.
        _labels = new Dictionary<LabelKey, CachedLabel>(Prepared);
        _spare = new Stack<CachedLabel>(Prepared);
        for (var i = 0; i < Prepared; i++)
        {
            _spare.Push(new CachedLabel());
        }
    }

    public int Width { get; }

    public int Height { get; }

    public int Count => _labels.Count;

    /// <summary>The label composed for <paramref name="key"/>, if it still stands; it is then kept through this frame.</summary>
    public bool TryGet(in LabelKey key, [NotNullWhen(true)] out CachedLabel? label)
    {
        if (!_labels.TryGetValue(key, out label))
        {
            return false;
        }

        _bands[label.Band].LastUsedFrame = _frame;
        return true;
    }

    /// <summary>Makes room for a picture of <paramref name="width"/> by <paramref name="height"/> texels for
    /// <paramref name="key"/>, with a clear texel round it so that filtering takes in nothing of its neighbours; the
    /// caller composes the picture there. None when it is too big for a band, or no band can be emptied this frame.</summary>
    public CachedLabel? Add(in LabelKey key, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (_labels.ContainsKey(key))
        {
            throw new InvalidOperationException($"The label '{key.Markup}' is cached already.");
        }

        var band = _bands[_current];
        if (width + 2 > band.Width || height + 2 > band.Height)
        {
            return null;
        }

        int x, y;
        while (!band.TryPlace(width + 2, height + 2, out x, out y))
        {
            var next = (_current + 1) % _bands.Length;
            if (_bands[next].LastUsedFrame == _frame)
            {
                return null;
            }

            Recycle(next);
            band = _bands[_current];
        }

        var label = _spare.Count > 0 ? _spare.Pop() : new CachedLabel();
        label.Key = key;
        label.Band = _current;
        label.X = x + 1;
        label.Y = y + 1;
        label.Width = width;
        label.Height = height;
        band.Labels.Add(label);
        band.LastUsedFrame = _frame;
        _labels.Add(key, label);
        return label;
    }

    /// <summary>The frame's pictures are drawn: bands it used may be emptied from now on. The band being filled
    /// makes way for the next when it has less room left than a quarter, or than twice what this frame took, so that
    /// the next frame's new labels find room without emptying a band that frame draws from.</summary>
    public void EndFrame()
    {
        _frame++;
        var band = _bands[_current];
        var took = _current == _frameStartBand ? band.Filled - _frameStartFilled : band.Filled;
        if (1f - band.Filled < Math.Max(Reserve, 2f * took))
        {
            Recycle((_current + 1) % _bands.Length);
        }

        _frameStartBand = _current;
        _frameStartFilled = _bands[_current].Filled;
    }

    private void Recycle(int index)
    {
        var band = _bands[index];
        foreach (var label in band.Labels)
        {
            _labels.Remove(label.Key);
            _spare.Push(label);
        }

        band.Empty();
        _current = index;
    }
}
