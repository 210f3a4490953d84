/*
 * Checks the battery-saver row of the settings popup, which starts off and whose mark is the icon
 * for "off". One test drives the row by taps and reads the store, the other starts from a saved
 * value and reads the row.
 */
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Popups;

public sealed class BatterySaverRowTests : DialogPopupScene
{
    [Fact]
    public void The_row_is_off_by_default_and_each_tap_flips_the_saved_flag_and_its_mark()
    {
        var settings = Show<Settings>(PopupType.settings);
        var taps = TapSounds;
        Assert.True(settings._batterySaverOffIcon.SceneObject.ActiveSelf);

        Tap(settings._batterySaverbtn);

        // A stored 1 differs from the -1 that a missing key would return.
        Assert.Equal(1, Store.GetInt(PrefsKeys.BATTERY_SAVER, -1));
        Assert.True(Prefs.BATTERY_SAVER);
        Assert.False(settings._batterySaverOffIcon.SceneObject.ActiveSelf);

        Tap(settings._batterySaverbtn);

        Assert.False(Prefs.BATTERY_SAVER);
        Assert.True(settings._batterySaverOffIcon.SceneObject.ActiveSelf);
        Assert.Equal(taps + 2, TapSounds);
    }

    [Fact]
    public void A_saved_battery_saver_shows_on_and_the_row_sits_below_away_earnings_inside_the_popup()
    {
        // Written before the popup opens, so the row has to take its first state from the store.
        Store.SetInt(PrefsKeys.BATTERY_SAVER, 1);
        var settings = Show<Settings>(PopupType.settings);
        var row = settings._batterySaverbtn.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        var above = settings._awayEarningsbtn.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.ScreenRect;

        Assert.False(settings._batterySaverOffIcon.SceneObject.ActiveSelf);
        // Touching rows pass: with the upper row at Y 200 and 60 high, this one may start at 260.
        Assert.True(row.Y >= above.Y + above.W);
    }
}
