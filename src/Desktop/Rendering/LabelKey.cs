using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// What makes two labels look alike at any size: the same text (compared by its letters, so a label rebuilt into
/// a new string still hits), the same atlas, the same style but for its size, and for texts of several lines the
/// pivot's x, which aligns the lines. The size on screen is left out: a cached label is drawn scaled, as its letters
/// were. The style is compared whole, byte for byte, so a field added to it is part of the key without a word here.
/// </summary>
public readonly struct LabelKey : IEquatable<LabelKey>
{
    private readonly TextStyle _look;
    private readonly float _pivotX;

    public LabelKey(string markup, IGlyphSource font, in TextStyle style, float pivotX)
    {
        Markup = markup ?? throw new ArgumentNullException(nameof(markup));
        Font = font ?? throw new ArgumentNullException(nameof(font));
        _look = Look(style);
        _pivotX = markup.Contains('\n', StringComparison.Ordinal) ? pivotX : 0f;
    }

    public string Markup { get; }

    public IGlyphSource Font { get; }

    public static bool operator ==(LabelKey left, LabelKey right) => left.Equals(right);

    public static bool operator !=(LabelKey left, LabelKey right) => !left.Equals(right);

    public bool Equals(LabelKey other) =>
        ReferenceEquals(Font, other.Font) && _pivotX == other._pivotX
        && BytesOf(in _look).SequenceEqual(BytesOf(in other._look))
        && string.Equals(Markup, other.Markup, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is LabelKey other && Equals(other);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(string.GetHashCode(Markup, StringComparison.Ordinal));
        hash.Add(RuntimeHelpers.GetHashCode(Font));
        hash.AddBytes(BytesOf(in _look));
        return hash.ToHashCode();
    }

    /// <summary>The style as far as it shows in the composed picture: no size, and an outline or a shadow that is off
    /// (clear) counts as off whatever else it holds.</summary>
    private static TextStyle Look(in TextStyle style) => style with
    {
        Size = 0f,
        Outline = style.Outline.A > 0 ? style.Outline : default,
        Shadow = style.Shadow.A > 0 ? style.Shadow : default,
        ShadowOffset = style.Shadow.A > 0 ? style.ShadowOffset : default,
    };

    /// <summary>A value's bytes; <c>unmanaged</c> keeps the style free of references, which bytes could not compare.</summary>
    private static ReadOnlySpan<byte> BytesOf<T>(ref readonly T value)
        where T : unmanaged => MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value));
}
