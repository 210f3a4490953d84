/*
 * Checks what the popup manager does when asked to press the topmost popup's main button.
 * PressTopmostMain returns true if there was a button to press and false if the popup offers none;
 * the tests call it directly and then look at which popups are left.
 */
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;

namespace CourierCity.Game.Tests.Popups;

/// <summary>Enter presses the topmost popup's main button, as Esc presses its close.</summary>
public sealed class EnterKeyTests : DialogPopupScene
{
    [Fact]
    public void Enter_on_the_consent_accepts_it()
    {
        Show<Consent>(PopupType.consent);

        Assert.True(Manager.PressTopmostMain());
        Step();

        Assert.True(Prefs.PLAYER_CONSENT);
        Assert.Empty(Manager.popupsOpened);
    }

    [Theory]
    [InlineData(PopupType.message)]
    [InlineData(PopupType.document)]
    [InlineData(PopupType.statistics)]
    public void Enter_on_a_card_to_read_is_its_ok(PopupType type)
    {
        Manager.ShowPopup(type, true);
        Settle();

        Assert.True(Manager.PressTopmostMain());
        Step();

        Assert.Empty(Manager.popupsOpened);
    }

    [Fact]
    public void Enter_on_the_start_over_card_is_no_yes_and_on_settings_presses_nothing()
    {
        var settings = Show<Settings>(PopupType.settings);
        // Settings has no main button, so nothing is pressed and the popup stays for the tap
        // below.
        Assert.False(Manager.PressTopmostMain());
        Tap(settings._startOverbtn);
        Settle();

        Assert.False(Manager.PressTopmostMain());
        Step();

        // The last entry is the newest popup. The card still being there shows that Enter did not
        // confirm the loss of progress.
        Assert.IsType<Confirm>(Manager.popupsOpened[^1]);
        Assert.False(World.Lifetime.StartOverRequested);
    }

    [Fact]
    public void Enter_goes_to_the_newest_popup_over_the_dim_not_to_the_one_beneath()
    {
        Show<Consent>(PopupType.consent);
        Manager.ShowPopup(PopupType.document, true);
        Settle();

        Assert.True(Manager.PressTopmostMain());
        Step();

        // Only the document closed; the consent beneath got no press, so its flag is still unset.
        Assert.IsType<Consent>(Assert.Single(Manager.popupsOpened));
        Assert.False(Prefs.PLAYER_CONSENT);
    }
}
