/*
 * Checks the away-earnings row of the settings popup: its default, what a tap saves and shows, and
 * where the layout puts it. The tests open the popup through Show, which settles it before
 * anything is read.
 */
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Popups;

public sealed class AwayEarningsRowTests : DialogPopupScene
{
    [Fact]
    public void The_row_is_on_by_default_and_each_tap_flips_the_saved_flag_and_its_mark()
    {
        var settings = Show<Settings>(PopupType.settings);
        // Counted after the popup is open, so the final sum covers just the two taps below.
        var taps = TapSounds;
        Assert.False(settings._awayEarningsOffIcon.SceneObject.ActiveSelf);

        Tap(settings._awayEarningsbtn);

        // The default of -1 tells a saved 0 from a key that was never written.
        Assert.Equal(0, Store.GetInt(PrefsKeys.AWAY_EARNINGS_ENABLED, -1));
        Assert.False(Prefs.AWAY_EARNINGS_ENABLED);
        Assert.True(settings._awayEarningsOffIcon.SceneObject.ActiveSelf);

        Tap(settings._awayEarningsbtn);

        Assert.True(Prefs.AWAY_EARNINGS_ENABLED);
        Assert.False(settings._awayEarningsOffIcon.SceneObject.ActiveSelf);
        Assert.Equal(taps + 2, TapSounds);
    }

    [Fact]
    public void The_row_sits_below_the_sound_rows_and_above_the_buttons_in_a_popup_inside_the_screen()
    {
        var settings = Show<Settings>(PopupType.settings);
        var row = Rect(settings._awayEarningsbtn.Transform.Parent!.SceneObject.GetComponent<UiRect>()!);
        var panel = Rect(settings._scroll.Transform.Parent!.SceneObject.GetComponent<UiRect>()!);

        Assert.True(row.Top > Rect(settings._soundbtn.GetComponent<UiRect>()!).Bottom);
        Assert.True(row.Bottom < Rect(settings._contactusbtn.GetComponent<UiRect>()!).Top);
        Assert.True(panel.Top >= 0 && panel.Bottom <= World.Screen.Height);
    }

    private static (float Top, float Bottom) Rect(UiRect rect)
    {
        // A screen rect holds its height in W and Y grows downwards: Y 100 and W 40 give (100,
        // 140).
        var r = rect.ScreenRect;
        return (r.Y, r.Y + r.W);
    }
}
