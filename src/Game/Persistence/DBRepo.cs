using System.Globalization;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Persistence;

/// <summary>Typed operations on the saved state that the game's subsystems use.</summary>
public static class DBRepo
{
    // Every office reads the cash every frame, and every delivery writes it. The text is read and written as
    // characters, so neither makes a string, and the last parse is kept with a copy of the text it was made from,
    // under that number format (a read-only one, which nobody can change under it).
    private static readonly char[] ParsedCashText = new char[CashText.MaxLength];
    private static int _parsedCashLength = -1;
    private static NumberFormatInfo? _parsedCashFormat;
    private static double _parsedCash;

    /// <summary>Drops the kept parse, so the next read parses the saved text again.</summary>
    public static void ForgetParsedCash()
    {
        _parsedCashLength = -1;
        _parsedCashFormat = null;
        _parsedCash = 0;
    }

    public static int GetLevelnumber() => Prefs.LEVEL_NUMBER;

    public static void SetLevelNumber(int levelNum) => Prefs.LEVEL_NUMBER = levelNum;

    /// <summary>
    /// The saved cash; 0 when none is saved. A text that is not a finite number is kept as the newest under
    /// <see cref="PrefsKeys.PLAYER_CASH_BACKUP"/> (older ones move down, see <see cref="SetAsideKeys"/>), logged, and replaced by "0", so a damaged save
    /// neither crashes every frame that shows the cash nor loses the old text.
    /// </summary>
    public static double GetPlayerCash()
    {
        if (!Prefs.Store.TryGetText(PrefsKeys.PLAYER_CASH, out var text) || text.Length == 0)
        {
            return 0;
        }

        var format = NumberFormatInfo.CurrentInfo;
        if (_parsedCashLength >= 0 && ReferenceEquals(format, _parsedCashFormat)
            && text.SequenceEqual(ParsedCashText.AsSpan(0, _parsedCashLength)))
        {
            return _parsedCash;
        }

        if (CashText.TryParse(text, out var cash))
        {
            // A save from before cash was written culture-free: rewrite it culture-free now, while the culture it
            // was written in still reads it, so it loads under any culture from here on.
            Span<char> canonical = stackalloc char[CashText.MaxLength];
            canonical = canonical[..CashText.Format(cash, canonical)];
            if (!canonical.SequenceEqual(text))
            {
                Prefs.Store.SetString(PrefsKeys.PLAYER_CASH, canonical);
            }

            if (format.IsReadOnly)
            {
                canonical.CopyTo(ParsedCashText);
                _parsedCashLength = canonical.Length;
                _parsedCashFormat = format;
                _parsedCash = cash;
            }

            return cash;
        }

        return SetAsideUnreadableCash();
    }

    /// <summary>Saves the cash as text. A NaN or infinite amount is refused and logged, and the saved cash stays as it was.</summary>
    public static void SetPlayerCash(double coinAmount)
    {
        if (!double.IsFinite(coinAmount))
        {
            Log.Error($"Refused to save the cash {coinAmount}: it is not a finite number. " +
                $"The saved cash stays '{Prefs.PLAYER_CASH}'.");
            return;
        }

        Span<char> text = stackalloc char[CashText.MaxLength];
        Prefs.Store.SetString(PrefsKeys.PLAYER_CASH, text[..CashText.Format(coinAmount, text)]);
    }

    private static double SetAsideUnreadableCash()
    {
        var text = Prefs.PLAYER_CASH;
        var kept = SetAsideKeys.Keep(Prefs.Store, PrefsKeys.PLAYER_CASH_BACKUP, text);
        Prefs.PLAYER_CASH = CashText.Format(0);
        Log.Error($"The saved cash {LogText.Quote(text)} under {PrefsKeys.PLAYER_CASH} is not a number. " +
            $"It was kept under {SetAsideKeys.Describe(PrefsKeys.PLAYER_CASH_BACKUP, kept)} and the cash starts again from 0.");
        return 0;
    }

    public static void SetDeliveryOfficeData(List<DeliveryOfficeData> data) => DeliveryOfficeDataExtensions.Save(data);

    public static List<DeliveryOfficeData>? GetDeliveryOfficeData() => DeliveryOfficeDataExtensions.Load();

    public static bool GetPlayerConsent() => Prefs.PLAYER_CONSENT;

    public static void SetPlayerConsent(bool flag) => Prefs.PLAYER_CONSENT = flag;

    /// <summary>Deletes the start-up flag and cash, then the office records.</summary>
    public static void ClearGameData()
    {
        using var together = Prefs.WriteTogether();
        Prefs.ClearPlayerData();
        DeliveryOfficeDataExtensions.ClearGameData();
        together.Commit();
    }
}
