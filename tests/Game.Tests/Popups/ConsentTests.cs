/*
 * Checks the consent popup: accepting saves the flag and closes it, the legal buttons lay a card
 * over it, and Esc leaves it standing. The tests go through the popup manager and then look at its
 * open list and at the store.
 */
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;

namespace CourierCity.Game.Tests.Popups;

public sealed class ConsentTests : DialogPopupScene
{
    [Fact]
    public void Accepting_stores_the_consent_taps_and_closes()
    {
        var consent = Show<Consent>(PopupType.consent);
        var taps = TapSounds;

        Tap(consent._okaybtn);
        Step();

        Assert.Equal(1, Store.GetInt(PrefsKeys.PLAYER_CONSENT, -1));
        Assert.True(Prefs.PLAYER_CONSENT);
        Assert.Equal(taps + 1, TapSounds);
        Assert.False(consent.IsAlive);
        Assert.Empty(Manager.popupsOpened);
        // An empty recorder shows that no web link was opened.
        Assert.Empty(Started);
    }

    [Theory]
    [InlineData(true, LegalCards.PrivacyTitle)]
    [InlineData(false, LegalCards.TermsTitle)]
    public void A_legal_button_shows_its_card_over_the_popup_which_stays_open_with_the_flag_unset(bool privacy, string title)
    {
        var consent = Show<Consent>(PopupType.consent);

        Tap(privacy ? consent._privacybtn : consent._termsbtn);
        Settle();

        var card = Open<DocumentCard>();
        Assert.Equal(title, card._titleText.Text);
        Assert.Empty(Started);
        // The card is on top, so this closes the card and the consent beneath must survive it.
        Assert.True(Manager.CloseTopmost());
        Step();
        Assert.Same(consent, Assert.Single(Manager.popupsOpened));
        // Asks for the key itself, because a flag read as false could also be a saved 0.
        Assert.False(Store.HasKey(PrefsKeys.PLAYER_CONSENT));
    }

    [Fact]
    public void Esc_cannot_dismiss_it()
    {
        var consent = Show<Consent>(PopupType.consent);

        Assert.False(Manager.CloseTopmost());
        Step();

        Assert.Same(consent, Assert.Single(Manager.popupsOpened));
        Assert.False(Prefs.PLAYER_CONSENT);
    }

    [Fact]
    public void The_support_text_colours_the_address()
    {
        Assert.Equal("Reach us at <#1873CA>support@couriercity.example</color>", Constants.SUPPORT_TEXT);
    }
}
