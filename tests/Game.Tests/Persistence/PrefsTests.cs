/*
 * Checks how the typed preference properties map onto the integer and string entries of the store
 * beneath them. The base fixture puts a new memory store behind the static Prefs for each test, so
 * a test can write through a property and read the raw entry, or plant a raw entry and read the
 * property. The two flag theories share one table of keys and defaults, and a helper turns a key
 * into the getter and setter of its property. The remaining tests cover plain values, clearing the
 * player's data and the keys of tutorial steps.
 */
using CourierCity.Game.Persistence;

namespace CourierCity.Game.Tests.Persistence;

public sealed class PrefsTests : PrefsFixture
{
    /// <summary>
    /// Pairs a key with the value its property gives when nothing is stored. A row added here also
    /// needs an arm in Flag, which throws for a key it does not know.
    /// </summary>
    public static TheoryData<string, bool> Flags => new()
    {
        { PrefsKeys.FIRST_STARTUP, false },
        { PrefsKeys.MUSIC_ENABLED, true },
        { PrefsKeys.SOUND_ENABLED, true },
        { PrefsKeys.VIBRATION_ENABLED, true },
        { PrefsKeys.OnBoarding, false },
        { PrefsKeys.VIPOnBoarding, false },
        { PrefsKeys.PLAYER_CONSENT, false },
    };

    [Fact]
    public void An_empty_store_reads_the_defaults()
    {
        Assert.False(Prefs.FIRST_STARTUP);
        Assert.True(Prefs.MUSIC_ENABLED);
        Assert.True(Prefs.SOUND_ENABLED);
        Assert.True(Prefs.VIBRATION_ENABLED);
        Assert.False(Prefs.OnBoarding);
        Assert.False(Prefs.VIPOnBoarding);
        Assert.False(Prefs.PLAYER_CONSENT);
        Assert.Equal(0, Prefs.LEVEL_NUMBER);
        Assert.Equal("", Prefs.PLAYER_CASH);
        Assert.Equal("", DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA);
        Assert.False(Prefs.GetTutorialStep(0));
        // Reading a default must not write it back, so the store is still empty after the reads
        // above.
        Assert.Equal(0, Store.Count);
    }

    [Theory]
    [MemberData(nameof(Flags))]
    public void A_flag_is_stored_as_one_or_zero_and_absent_reads_its_default(string key, bool defaultValue)
    {
        Flag(key).Set(true);
        // The fallback of -1 is neither 1 nor 0, so a missing entry cannot pass for a stored flag.
        Assert.Equal(1, Store.GetInt(key, -1));
        Assert.True(Flag(key).Get());

        Flag(key).Set(false);
        Assert.Equal(0, Store.GetInt(key, -1));
        Assert.False(Flag(key).Get());

        // The default shows only once the entry is gone: MUSIC_ENABLED reads false from its stored
        // 0, then true after the delete.
        Store.DeleteKey(key);
        Assert.Equal(defaultValue, Flag(key).Get());
    }

    [Theory]
    [MemberData(nameof(Flags))]
    public void A_flag_reads_true_only_for_a_stored_one(string key, bool defaultValue)
    {
        // The shared table supplies two columns, so the parameter has to exist although this test
        // has no use for it.
        _ = defaultValue;
        // A stored number other than 1 reads false even for a flag whose default is true, so the
        // default does not stand in for odd values.
        foreach (var stored in new[] { 2, -1, int.MaxValue, 0 })
        {
            Store.SetInt(key, stored);
            Assert.False(Flag(key).Get());
        }
    }

    [Fact]
    public void The_level_number_and_cash_are_stored_as_they_are()
    {
        Prefs.LEVEL_NUMBER = 4;
        Prefs.PLAYER_CASH = "1.5E+15";

        Assert.Equal(4, Store.GetInt(PrefsKeys.LEVEL_NUMBER));
        Assert.Equal("1.5E+15", Store.GetString(PrefsKeys.PLAYER_CASH));
        Assert.Equal(4, Prefs.LEVEL_NUMBER);
    }

    /// <summary>
    /// Values that must survive are set away from their defaults, for example level 2 instead of 0
    /// and music off instead of on; otherwise a deleted entry would look like a kept one.
    /// </summary>
    [Fact]
    public void Clear_player_data_deletes_only_the_startup_flag_and_the_cash()
    {
        Prefs.FIRST_STARTUP = true;
        Prefs.PLAYER_CASH = "300";
        Prefs.LEVEL_NUMBER = 2;
        Prefs.MUSIC_ENABLED = false;
        Prefs.SOUND_ENABLED = false;
        Prefs.VIBRATION_ENABLED = false;
        Prefs.OnBoarding = true;
        Prefs.VIPOnBoarding = true;
        Prefs.PLAYER_CONSENT = true;
        Prefs.SetTutorialStep(3, true);
        DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA = "[]";

        Prefs.ClearPlayerData();

        Assert.False(Store.HasKey(PrefsKeys.FIRST_STARTUP));
        Assert.False(Store.HasKey(PrefsKeys.PLAYER_CASH));
        Assert.Equal(2, Prefs.LEVEL_NUMBER);
        Assert.False(Prefs.MUSIC_ENABLED);
        Assert.False(Prefs.SOUND_ENABLED);
        Assert.False(Prefs.VIBRATION_ENABLED);
        Assert.True(Prefs.OnBoarding);
        Assert.True(Prefs.VIPOnBoarding);
        Assert.True(Prefs.PLAYER_CONSENT);
        Assert.True(Prefs.GetTutorialStep(3));
        Assert.Equal("[]", DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA);
    }

    [Theory]
    [InlineData(0, "TUTORIAL_STEP_0")]
    [InlineData(7, "TUTORIAL_STEP_7")]
    [InlineData(12, "TUTORIAL_STEP_12")]
    public void Tutorial_step_keys_are_the_prefix_and_the_plain_index(int index, string key)
    {
        // The key must not vary with the culture, or saved steps would be lost when the player's
        // locale changes.
        using var culture = new CultureScope("ar-SA");

        Assert.Equal(key, Prefs.TutorialStepKey(index));

        Prefs.SetTutorialStep(index, true);
        Assert.Equal(1, Store.GetInt(key));
        Assert.True(Prefs.GetTutorialStep(index));
    }

    /// <summary>
    /// Index 0 is the lowest valid step, so -1 is the nearest value that must throw.
    /// </summary>
    [Fact]
    public void A_negative_tutorial_step_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Prefs.TutorialStepKey(-1));

    /// <summary>
    /// The pair holds delegates rather than values, so each Get call reads the property again and
    /// sees what the test has just stored.
    /// </summary>
    private static (Func<bool> Get, Action<bool> Set) Flag(string key) => key switch
    {
        PrefsKeys.FIRST_STARTUP => (() => Prefs.FIRST_STARTUP, v => Prefs.FIRST_STARTUP = v),
        PrefsKeys.MUSIC_ENABLED => (() => Prefs.MUSIC_ENABLED, v => Prefs.MUSIC_ENABLED = v),
        PrefsKeys.SOUND_ENABLED => (() => Prefs.SOUND_ENABLED, v => Prefs.SOUND_ENABLED = v),
        PrefsKeys.VIBRATION_ENABLED => (() => Prefs.VIBRATION_ENABLED, v => Prefs.VIBRATION_ENABLED = v),
        PrefsKeys.OnBoarding => (() => Prefs.OnBoarding, v => Prefs.OnBoarding = v),
        PrefsKeys.VIPOnBoarding => (() => Prefs.VIPOnBoarding, v => Prefs.VIPOnBoarding = v),
        PrefsKeys.PLAYER_CONSENT => (() => Prefs.PLAYER_CONSENT, v => Prefs.PLAYER_CONSENT = v),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a flag"),
    };
}
