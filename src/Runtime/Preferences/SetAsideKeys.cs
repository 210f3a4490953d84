using System.Globalization;

namespace CourierCity.Runtime.Preferences;

/// <summary>
/// Where texts that could not be used are kept so that nothing a player had is lost: the newest under the base key,
/// the one before under the base key with "_2", then "_3", and so on. Nothing is ever dropped; each older text moves
/// one place down before the newest is written, so a kill part-way leaves a copy too many, never one too few.
/// </summary>
public static class SetAsideKeys
{
    /// <summary>The key of the <paramref name="place"/>-th newest text (1 is the newest).</summary>
    public static string KeyAt(string baseKey, int place)
    {
        ArgumentNullException.ThrowIfNull(baseKey);
        ArgumentOutOfRangeException.ThrowIfLessThan(place, 1);
        return place == 1 ? baseKey : baseKey + "_" + place.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Keeps <paramref name="text"/> as the newest under <paramref name="baseKey"/>; returns how many texts
    /// are kept there now.</summary>
    public static int Keep(IPreferencesStore store, string baseKey, string text)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(text);
        var free = 1;
        while (store.HasKey(KeyAt(baseKey, free)))
        {
            free++;
        }

        for (var place = free; place > 1; place--)
        {
            store.SetString(KeyAt(baseKey, place), store.GetString(KeyAt(baseKey, place - 1)));
        }

        store.SetString(baseKey, text);
        return free;
    }

    /// <summary>Where the texts are, for a log line: the base key, and the range of older ones when there are any.</summary>
    public static string Describe(string baseKey, int count) =>
        count <= 1 ? baseKey : $"{baseKey} (older ones under {KeyAt(baseKey, 2)} to {KeyAt(baseKey, count)}, newest first)";
}
