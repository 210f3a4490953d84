/*
 * Starts the whole game on a mid-game save with one part spoiled and checks what the start made of
 * it. Both theories write MidGameSave inside the store callback, so the damage lands on top of a
 * good save before play begins. They then run to gameplay and two seconds beyond before reading
 * the log, the preferences and the offices. One theory stores text that cannot be used, the other
 * well-formed records whose numbers an office cannot have.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Core;

namespace CourierCity.Game.Tests.Proof;

/// <summary>A saved game with one damaged value still starts: the damage is named in one logged error, the damaged
/// text is kept aside, and every other saved value is as it was.</summary>
public sealed class DamagedSaveTests
{
    /// <summary>
    /// The office rows go from plain text, through JSON cut off in the middle of a record, to
    /// complete JSON with values of the wrong type. The last cash row reads as a number to many
    /// parsers but is not a finite amount.
    /// </summary>
    public static TheoryData<string, string> DamagedValues => new()
    {
        { PrefsKeys.DELIVERY_OFFICEDATA, "not json at all" },
        { PrefsKeys.DELIVERY_OFFICEDATA, """[{"officeName":"Old Town Post","levelNumber":12,"vehicleCount""" },
        { PrefsKeys.DELIVERY_OFFICEDATA, """[{"officeName":"Old Town Post","levelNumber":"12","isUnlocked":true}]""" },
        { PrefsKeys.DELIVERY_OFFICEDATA, """[{"officeName":["Old Town Post"],"isUnlocked":"yes"}]""" },
        { PrefsKeys.PLAYER_CASH, "12abc" },
        { PrefsKeys.PLAYER_CASH, "" + '\u0000' + "\u00ff" },
        { PrefsKeys.PLAYER_CASH, "Infinity" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void The_game_starts_names_the_damage_keeps_it_aside_and_loses_no_other_value(string key, string damaged)
    {
        string? records = null;
        using var game = GameHarness.Start(store =>
        {
            MidGameSave.Write(store);
            // Taken before the damage goes in, so the cash rows can compare against the good text.
            records = store.GetString(PrefsKeys.DELIVERY_OFFICEDATA);
            store.SetString(key, damaged);
        });
        game.RunUntilGameplay();
        game.StepSeconds(2);

        var error = Assert.Single(game.LogLines.Lines, line => line.Level == LogLevel.Error).Message;
        Assert.Contains(key, error, StringComparison.Ordinal);
        Assert.Equal(damaged, Prefs.Store.GetString(key + "_BACKUP"));
        Assert.True(Prefs.OnBoarding && Prefs.VIPOnBoarding && Prefs.PLAYER_CONSENT && Prefs.FIRST_STARTUP);
        var offices = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.deliveryOffices;
        if (key == PrefsKeys.PLAYER_CASH)
        {
            // Damaged cash must leave the record text identical, character for character.
            Assert.Equal(records, DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA);
            Assert.Equal(12, offices[0].DeliveryOfficeData.levelNumber);
            Assert.True(offices[1].DeliveryOfficeData.isUnlocked);
        }
        else
        {
            // No office was open to deliver anything, so the cash is exactly what was saved.
            Assert.Equal(MidGameSave.Cash, DBRepo.GetPlayerCash());
            // Unusable records leave every office locked, including the two that the save had
            // open.
            Assert.All(offices, office => Assert.False(office.DeliveryOfficeData.isUnlocked));
        }
    }

    /// <summary>
    /// An expected -1 stands for the office's own maximum. So 100,000 vehicles drop to that maximum
    /// while level 12 stays, level -5 rises to 1 while 3 vehicles stay, and -7 vehicles rise to 1.
    /// </summary>
    [Theory]
    [InlineData(100_000, 12, -1, 12)]
    [InlineData(3, -5, 3, 1)]
    [InlineData(-7, int.MaxValue, 1, -1)]
    public void A_saved_fleet_or_level_the_office_cannot_have_is_brought_within_its_limits_and_said_once(
        int savedVehicles, int savedLevel, int vehicles, int level)
    {
        using var game = GameHarness.Start(store =>
        {
            MidGameSave.Write(store);
            // Load and Save take no store; Write has just pointed Prefs.Store at this one.
            var records = DeliveryOfficeDataExtensions.Load()!;
            records[0].vehicleCount = savedVehicles;
            records[0].levelNumber = savedLevel;
            DeliveryOfficeDataExtensions.Save(records);
        });
        game.RunUntilGameplay();
        game.StepSeconds(2);

        var office = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.deliveryOffices[0];
        var expectedVehicles = vehicles < 0 ? office.MaxVehicleCount : vehicles;
        var expectedLevel = level < 0 ? office.MaxLevelNumber : level;
        Assert.Equal(expectedVehicles, office.DeliveryOfficeData.vehicleCount);
        Assert.Equal(expectedLevel, office.DeliveryOfficeData.levelNumber);
        Assert.InRange(office.vehicleManager!.VehicleList.Count, 0, office.MaxVehicleCount);
        // The third row has both numbers out of range, yet a single error must cover them.
        var error = Assert.Single(game.LogLines.Lines, line => line.Level == LogLevel.Error).Message;
        Assert.Contains(office.officeName, error, StringComparison.Ordinal);
        Assert.True(Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.deliveryOffices[1].DeliveryOfficeData.isUnlocked);
    }
}
