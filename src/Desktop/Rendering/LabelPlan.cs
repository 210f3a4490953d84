namespace CourierCity.Desktop.Rendering;

/// <summary>
/// What a frame of city labels does with the label cache, decided without the graphics library: which label is
/// drawn from the cache, which is composed into it now and which is drawn letter by letter, and the quads the frame
/// sends. The frame's contract lives here: at most <see cref="ComposedPerFrame"/> labels are composed a frame, and
/// <see cref="EndFrame"/>, once the quads are drawn, starts the budget again, forgets the quads and lets the cache
/// empty bands this frame drew from.
/// </summary>
public sealed class LabelPlan
{
    /// <summary>Labels composed in one frame at most (some 50 µs each), so that a zoom into another atlas, which
    /// changes every label at once, costs a few frames of letters instead of one long frame.</summary>
    public const int ComposedPerFrame = 40;

    private readonly LabelCache _cache;
    private readonly List<ScreenQuad> _quads = new(1024);

    public LabelPlan(LabelCache cache) => _cache = cache ?? throw new ArgumentNullException(nameof(cache));

    /// <summary>Labels composed so far this frame.</summary>
    public int Composed { get; private set; }

    /// <summary>The frame's quads, in the order they were added, so that a nearer label still covers a farther one.</summary>
    public IReadOnlyList<ScreenQuad> Quads => _quads;

    /// <summary>How the label of <paramref name="key"/> is drawn this frame; <paramref name="cached"/> is its picture
    /// when it stands in the cache. A label that cannot be composed (its atlas keeps no coverage) is drawn in letters.</summary>
    public LabelChoice Choose(in LabelKey key, bool composable, out CachedLabel? cached)
    {
        if (_cache.TryGet(key, out cached))
        {
            return LabelChoice.Cached;
        }

        if (!composable || Composed >= ComposedPerFrame)
        {
            return LabelChoice.Letters;
        }

        Composed++;
        return LabelChoice.Compose;
    }

    /// <summary>Room in the cache for a composed picture of <paramref name="width"/> by <paramref name="height"/>
    /// texels; none when it is too big or no band may be emptied this frame, and the label is drawn in letters.</summary>
    public CachedLabel? Reserve(in LabelKey key, int width, int height) => _cache.Add(key, width, height);

    public void Add(in ScreenQuad quad) => _quads.Add(quad);

    /// <summary>The frame's quads are drawn.</summary>
    public void EndFrame()
    {
        _quads.Clear();
        Composed = 0;
        _cache.EndFrame();
    }
}
