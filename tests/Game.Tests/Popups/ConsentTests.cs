/*
 * Exercises the consent popup and the link opener behind its two legal links. The base scene swaps
 * the opener for a recorder, so a link that passes the check lands in Started and no browser runs.
 * Accepting must store the flag and close the popup, while following a link or pressing Esc must
 * leave it open and unaccepted.
 */
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Core;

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
        Assert.Empty(Started);
    }

    [Theory]
    [InlineData(true, Constants.PRIVACY_URL)]
    [InlineData(false, Constants.TERMS_URL)]
    public void A_link_opens_without_a_sound_and_leaves_the_popup_open_and_the_flag_unset(bool privacy, string url)
    {
        var consent = Show<Consent>(PopupType.consent);
        var taps = TapSounds;

        Tap(privacy ? consent._privacybtn : consent._termsbtn);
        Step();

        // Assert.Single returns the lone recorded start, and LinkOf takes the address from its
        // file name or its argument, depending on how the platform opens links.
        Assert.Equal(url, LinkOf(Assert.Single(Started)));
        Assert.Equal(taps, TapSounds);
        Assert.Same(consent, Assert.Single(Manager.popupsOpened));
        // The flag reads false by default, so the key itself is checked to prove that nothing was
        // written.
        Assert.False(Store.HasKey(PrefsKeys.PLAYER_CONSENT));
    }

    [Fact]
    public void Esc_cannot_dismiss_it()
    {
        var consent = Show<Consent>(PopupType.consent);

        // CloseTopmost returns false when the popup on top refuses to close.
        Assert.False(Manager.CloseTopmost());
        Step();

        Assert.Same(consent, Assert.Single(Manager.popupsOpened));
        Assert.False(Prefs.PLAYER_CONSENT);
    }

    /// <summary>
    /// The last two cases have no scheme at all, and they are refused just like a scheme other than
    /// http or https.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:support@couriercity.example")]
    [InlineData("ftp://couriercity.example/privacy")]
    [InlineData("couriercity.example/privacy")]
    [InlineData("")]
    public void A_link_of_another_kind_is_refused_and_nothing_is_started(string link)
    {
        Assert.False(ExternalLinks.Open(link));

        // An empty list shows that the refusal comes before the opener is reached.
        Assert.Empty(Started);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("only http and https", StringComparison.Ordinal));
    }

    [Fact]
    public void The_legal_links_are_web_links_and_the_support_text_colours_the_address()
    {
        Assert.Equal("https", new Uri(Constants.PRIVACY_URL).Scheme);
        Assert.Equal("https", new Uri(Constants.TERMS_URL).Scheme);
        Assert.NotEqual(Constants.PRIVACY_URL, Constants.TERMS_URL);
        Assert.Equal("Reach us at <#1873CA>support@couriercity.example</color>", Constants.SUPPORT_TEXT);
    }
}
