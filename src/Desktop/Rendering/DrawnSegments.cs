using System.Numerics;
using Raylib_cs;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The ribbon segments drawn so far this frame. Vans of one office mostly drive the same streets to the same
/// warehouse, so their path lines lie on top of one another; a segment another line has already drawn in the same
/// colour and width would only be painted over itself, so it is drawn once. Segments are matched on the ground
/// (heights are ignored) at a sixteenth of a unit, either way round. Clearing is a new frame number, so it costs
/// nothing; the table grows only when a frame draws more segments than ever before.
/// </summary>
public sealed class DrawnSegments
{
    private const float Grid = 16f;

    private Entry[] _entries = new Entry[1024];
    private int _frame = 1;
    private int _count;

    /// <summary>Forgets every segment.</summary>
    public void Clear()
    {
        _count = 0;
        if (++_frame == int.MaxValue)
        {
            Array.Clear(_entries);
            _frame = 1;
        }
    }

    /// <summary>True the first time a segment from <paramref name="a"/> to <paramref name="b"/> is claimed in this
    /// colour and width since the last <see cref="Clear"/>; false when it has been drawn already.</summary>
    public bool Claim(Vector3 a, Vector3 b, float width, Color color)
    {
        var key = Key.Of(a, b, width, color);
        if (_count * 2 >= _entries.Length)
        {
            Grow();
        }

        if (!Insert(_entries, key, _frame))
        {
            return false;
        }

        _count++;
        return true;
    }

    private static bool Insert(Entry[] entries, in Key key, int frame)
    {
        var mask = entries.Length - 1;
        for (var slot = key.Hash() & mask; ; slot = (slot + 1) & mask)
        {
            ref var entry = ref entries[slot];
            if (entry.Frame != frame)
            {
                entry = new Entry(key, frame);
                return true;
            }

            if (entry.Key == key)
            {
                return false;
            }
        }
    }

    private void Grow()
    {
        var larger = new Entry[_entries.Length * 2];
        foreach (var entry in _entries)
        {
            if (entry.Frame == _frame)
            {
                Insert(larger, entry.Key, _frame);
            }
        }

        _entries = larger;
    }

    private readonly record struct Entry(Key Key, int Frame);

    private readonly record struct Key(int AX, int AZ, int BX, int BZ, int Width, uint Color)
    {
        public static Key Of(Vector3 a, Vector3 b, float width, Color color)
        {
            var (ax, az, bx, bz) = (Snap(a.X), Snap(a.Z), Snap(b.X), Snap(b.Z));
            var packed = (uint)(color.R | (color.G << 8) | (color.B << 16) | (color.A << 24));
            var w = Snap(width);

            // Either way round is the same ribbon.
            return ax < bx || (ax == bx && az <= bz) ? new Key(ax, az, bx, bz, w, packed) : new Key(bx, bz, ax, az, w, packed);
        }

        public int Hash() => HashCode.Combine(AX, AZ, BX, BZ, Width, Color) & int.MaxValue;

        private static int Snap(float value) => (int)MathF.Round(Math.Clamp(value * Grid, int.MinValue / 2f, int.MaxValue / 2f));
    }
}
