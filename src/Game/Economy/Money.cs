using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Economy;

/// <summary>
/// The one way an amount of money is written: the game's short number form (<see cref="Utils.FormatNumberWithSuffix(double)"/>)
/// followed by <see cref="Sign"/>, so fares, prices, labels and sentences all read "84$", "470.4$", "1.04K$". An amount
/// the number form writes as nothing (zero) shows as "0$".
/// </summary>
public static class Money
{
    public const string Sign = "$";

    /// <summary>The money text of <paramref name="amount"/>.</summary>
    public static string Text(double amount) => ShowsAsNothing(amount) ? "0" + Sign : Utils.FormatNumberWithSuffix(amount) + Sign;

    /// <summary><paramref name="before"/> and the money text of <paramref name="amount"/>, taken from
    /// <paramref name="texts"/>, so a text shown before costs no new string: for labels that change with every delivery.</summary>
    public static string Text(string before, double amount, TextPool texts)
    {
        ArgumentNullException.ThrowIfNull(before);
        ArgumentNullException.ThrowIfNull(texts);
        return ShowsAsNothing(amount) ? ZeroText(before, texts) : Utils.FormatNumberWithSuffix(before, amount, Sign, texts);
    }

    // "#.##" rounds to two decimals, and writes a rounded zero as nothing at all.
    private static bool ShowsAsNothing(double amount) => Math.Abs(amount) < 0.005;

    private static string ZeroText(string before, TextPool texts)
    {
        if (before.Length > 32)
        {
            return before + "0" + Sign;
        }

        Span<char> text = stackalloc char[before.Length + 2];
        before.AsSpan().CopyTo(text);
        text[^2] = '0';
        text[^1] = Sign[0];
        return texts.Get(text);
    }
}
