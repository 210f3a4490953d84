using System.Globalization;
using CourierCity.Game.Economy;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Vehicles;

/// <summary>
/// The texts of a vehicle's fare label, one per mile of a trip. Trips come back with the same amounts at the same
/// rate, so each text is kept by its mile with the amount it shows (compared bit for bit), for the read-only number
/// format it was written in; a paid mile then costs no new string. A text not kept yet comes from the pool given,
/// which the vehicles of one office share (they pay the same amounts), so a fleet learns its labels once.
/// </summary>
public sealed class EarningsLabels
{
    private readonly List<double> _amounts = [];
    private readonly List<string> _texts = [];
    private NumberFormatInfo? _format;

    /// <summary>The label of <paramref name="amount"/> earned by the <paramref name="mile"/>th mile of the trip.</summary>
    public string For(int mile, double amount, TextPool? shared = null)
    {
        var format = NumberFormatInfo.CurrentInfo;
        if (!ReferenceEquals(format, _format))
        {
            _amounts.Clear();
            _texts.Clear();
            _format = format.IsReadOnly ? format : null;
        }

        var bits = BitConverter.DoubleToInt64Bits(amount);
        if (mile < _amounts.Count && BitConverter.DoubleToInt64Bits(_amounts[mile]) == bits)
        {
            return _texts[mile];
        }

        var text = shared == null ? Money.Text(amount) : Money.Text("", amount, shared);
        if (_format == null)
        {
            return text;
        }

        if (mile < _amounts.Count)
        {
            _amounts[mile] = amount;
            _texts[mile] = text;
        }
        else if (mile == _amounts.Count)
        {
            _amounts.Add(amount);
            _texts.Add(text);
        }

        return text;
    }
}
