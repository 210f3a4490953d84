using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// What makes two labels look alike at any size: the same text (compared by its letters, so a label rebuilt into
/// a new string still hits), the same atlas, colours, outline and shadow, and for texts of several lines the pivot's
/// x, which aligns the lines. The size on screen is left out: a cached label is drawn scaled, as its letters were.
/// </summary>
public readonly struct LabelKey : IEquatable<LabelKey>
{
    private readonly uint _color;
    private readonly uint _outline;
    private readonly uint _shadow;
    private readonly Vector2 _shadowOffset;
    private readonly float _pivotX;

    public LabelKey(string markup, IGlyphSource font, in TextStyle style, float pivotX)
    {
        Markup = markup ?? throw new ArgumentNullException(nameof(markup));
        Font = font ?? throw new ArgumentNullException(nameof(font));
        _color = Pack(style.Color);
        _outline = style.Outline.A > 0 ? Pack(style.Outline) : 0u;
        _shadow = style.Shadow.A > 0 ? Pack(style.Shadow) : 0u;
        _shadowOffset = style.Shadow.A > 0 ? style.ShadowOffset : Vector2.Zero;
        _pivotX = markup.Contains('\n', StringComparison.Ordinal) ? pivotX : 0f;
    }

    public string Markup { get; }

    public IGlyphSource Font { get; }

    public static bool operator ==(LabelKey left, LabelKey right) => left.Equals(right);

    public static bool operator !=(LabelKey left, LabelKey right) => !left.Equals(right);

    public bool Equals(LabelKey other) =>
        ReferenceEquals(Font, other.Font) && _color == other._color && _outline == other._outline && _shadow == other._shadow
        && _shadowOffset == other._shadowOffset && _pivotX == other._pivotX
        && string.Equals(Markup, other.Markup, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is LabelKey other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(string.GetHashCode(Markup, StringComparison.Ordinal), RuntimeHelpers.GetHashCode(Font), _color, _outline, _shadow);

    private static uint Pack(Color color) => (uint)(color.R | (color.G << 8) | (color.B << 16) | (color.A << 24));
}
