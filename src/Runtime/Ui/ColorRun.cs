namespace CourierCity.Runtime.Ui;

/// <summary>
/// A stretch of a label's text drawn in one colour: <see cref="Length"/> characters of the source string from
/// <see cref="Start"/>. Without <see cref="HasColor"/> the label's own colour applies.
/// </summary>
public readonly record struct ColorRun(int Start, int Length, bool HasColor, uint Rgb)
{
    public byte R => (byte)(Rgb >> 16);

    public byte G => (byte)(Rgb >> 8);

    public byte B => (byte)Rgb;
}
