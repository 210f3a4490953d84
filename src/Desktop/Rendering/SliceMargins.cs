using System.Numerics;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// Which pictures stretch as nine slices, and their margins in picture pixels (left, top, right, bottom): the
/// corners keep their size, the edges stretch one way and the middle both. One picture pixel is one canvas unit.
/// </summary>
public static class SliceMargins
{
    private static readonly Dictionary<string, Vector4> Margins = new(StringComparer.Ordinal)
    {
        ["ui/button_green"] = new(36, 30, 36, 30),
        ["ui/button_orange"] = new(36, 30, 36, 30),
        ["ui/button_grey"] = new(36, 30, 36, 30),
        ["ui/button_blue"] = new(36, 30, 36, 30),
        ["ui/panel"] = new(48, 48, 48, 48),
        ["ui/speech_bubble"] = new(32, 32, 32, 32),
        ["ui/bar_bg"] = new(20, 0, 20, 0),
        ["ui/timer_bar_fill"] = new(20, 0, 20, 0),
    };

    public static bool TryGet(string sprite, out Vector4 margins) => Margins.TryGetValue(sprite, out margins);

    /// <summary>The margins shrunk, both ways alike, so that opposite ones never overlap in a rectangle of <paramref name="size"/>.</summary>
    public static Vector4 Fit(Vector4 margins, Vector2 size)
    {
        var across = margins.X + margins.Z;
        var down = margins.Y + margins.W;
        var shrink = 1f;
        if (across > size.X && across > 0)
        {
            shrink = MathF.Min(shrink, size.X / across);
        }

        if (down > size.Y && down > 0)
        {
            shrink = MathF.Min(shrink, size.Y / down);
        }

        return margins * MathF.Max(shrink, 0f);
    }
}
