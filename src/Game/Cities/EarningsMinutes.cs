using CourierCity.Game.Persistence;

namespace CourierCity.Game.Cities;

/// <summary>
/// The earnings of each of the last <see cref="Capacity"/> minutes of play, oldest first: a ring that forgets the
/// oldest minute as a new one closes. Its saved form is the cash texts between single spaces, written into the
/// caller's characters so that closing a minute makes no string.
/// </summary>
public sealed class EarningsMinutes
{
    public const int Capacity = 60;

    /// <summary>Room enough for the saved form of a full ring.</summary>
    public const int MaxTextLength = Capacity * (CashText.MaxLength + 1);

    private readonly double[] _values = new double[Capacity];
    private int _first;

    /// <summary>Minutes held, at most <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The minute at <paramref name="index"/>, 0 being the oldest held.</summary>
    public double this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return _values[(_first + index) % Capacity];
        }
    }

    /// <summary>The largest minute held; 0 when none is.</summary>
    public double Max()
    {
        var max = 0.0;
        for (var i = 0; i < Count; i++)
        {
            max = Math.Max(max, this[i]);
        }

        return max;
    }

    /// <summary>A minute closed with <paramref name="earned"/>: it becomes the newest, and the oldest goes when full.</summary>
    public void Push(double earned)
    {
        var value = double.IsFinite(earned) && earned > 0 ? earned : 0;
        if (Count < Capacity)
        {
            _values[(_first + Count) % Capacity] = value;
            Count++;
            return;
        }

        _values[_first] = value;
        _first = (_first + 1) % Capacity;
    }

    public void Clear()
    {
        _first = 0;
        Count = 0;
    }

    /// <summary>Writes the saved form into <paramref name="text"/> (at least <see cref="MaxTextLength"/> long) and
    /// returns its length.</summary>
    public int Format(Span<char> text)
    {
        var length = 0;
        for (var i = 0; i < Count; i++)
        {
            if (i > 0)
            {
                text[length++] = ' ';
            }

            length += CashText.Format(this[i], text[length..]);
        }

        return length;
    }

    /// <summary>Reads a saved form into this ring, replacing what it held. Words that are not amounts are skipped, and
    /// only the newest <see cref="Capacity"/> are kept; returns how many words were skipped.</summary>
    public int Load(ReadOnlySpan<char> text)
    {
        Clear();
        var skipped = 0;
        foreach (var range in text.Split(' '))
        {
            var word = text[range];
            if (word.Length == 0)
            {
                continue;
            }

            if (CashText.TryParse(word, out var amount))
            {
                Push(amount);
            }
            else
            {
                skipped++;
            }
        }

        return skipped;
    }
}
