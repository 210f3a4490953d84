/*
 * Exercises the popup manager against a live scene: which popups it lists in popupsOpened, which
 * canvas parent they hang under, and when the map accepts input. Tests call ShowPopup, HidePopup
 * or CloseTopmost on the Manager of the base scene, step the world, then read the list, the canvas
 * and the flags on Screen. Showing or hiding changes the flags within the call, while the checks
 * on the shut canvas and on destroyed popups come after a frame. The popup kind decides the
 * template, and the boolean argument decides whether the dimming background lies behind the popup.
 */
using System.Numerics;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Popups;

public sealed class PopupManagerTests : PopupScene
{
    public PopupManagerTests()
    {
        // The last template of a kind wins, so both kinds build a bare TestPopup here, whatever
        // the library already holds for them. officeUpgrade gets no such template and keeps the
        // one in the library.
        AddTemplate(PopupType.settings, "Settings");
        AddTemplate(PopupType.message, "Message");
    }

    [Fact]
    public void The_canvas_starts_hidden_and_the_map_usable()
    {
        Step();

        Assert.False(PopupCanvas.SceneObject.ActiveSelf);
        Assert.Empty(Manager.popupsOpened);
    }

    [Fact]
    public void A_second_show_of_an_open_kind_returns_the_open_popup_and_does_nothing_else()
    {
        var shown = new List<PopupBase>();
        void Listener(PopupBase p) => shown.Add(p);
        PopupManager.OnPopupShowed += Listener;
        try
        {
            var first = Manager.ShowPopup(PopupType.officeUpgrade, false);
            // Settle runs 20 frames of 0.02 s, 0.4 s in all, which outlasts the 0.3 s slide, so
            // the popup rests at zero before the second call.
            Settle();
            // The flag differs from the first call. Had it been applied, showTransparentBg, the
            // background and the parent checked below would all have changed.
            var again = Manager.ShowPopup(PopupType.officeUpgrade, true);

            Assert.Same(first, again);
            Assert.Single(Manager.popupsOpened);
            Assert.Single(shown);
            Assert.False(again!.showTransparentBg);
            Assert.False(PopupCanvas.transparentBg.ActiveSelf);
            // A slide started again would have put the popup back at y -2000.
            Assert.Equal(Vector2.Zero, again.GetComponent<UiRect>()!.AnchoredPosition);
            Assert.Same(PopupCanvas.withoutTransparentBgParent.Transform, again.Transform.Parent);
        }
        finally
        {
            // The event is static, so the listener is removed even when an assertion throws.
            PopupManager.OnPopupShowed -= Listener;
        }
    }

    [Fact]
    public void Tapping_another_unlocked_office_reuses_the_open_upgrade_popup_for_it()
    {
        var first = AddOffice(1);
        // Level 7 differs from the default level 1 of the first office, so the label proves that
        // the reused popup was filled again.
        var second = AddOffice(2, level: 7);

        var popup = Open<OfficeUpgrade>(first);
        second.OnTapInteraction();
        Step();

        Assert.Single(Manager.popupsOpened);
        Assert.Same(popup, Manager.popupsOpened[0]);
        Assert.Same(second, popup.deliveryOffice);
        Assert.Equal("Lv. 7", popup.levelNumberText.Text);
    }

    [Fact]
    public void A_popup_over_the_background_blocks_the_map_and_closing_it_unblocks_while_the_upgrade_popup_stays()
    {
        var upgrade = Manager.ShowPopup(PopupType.officeUpgrade, false)!;
        // No frame has run yet: a popup without background leaves the map open from the call
        // itself.
        Assert.True(Screen.canPlayerInteract);
        Assert.True(Screen.gameplayInProgress);
        Assert.False(PopupCanvas.transparentBg.ActiveSelf);

        var settings = Manager.ShowPopup(PopupType.settings, true)!;
        Step();
        Assert.True(PopupCanvas.transparentBg.ActiveSelf);
        Assert.False(Screen.canPlayerInteract);
        Assert.False(Screen.gameplayInProgress);
        Assert.Same(PopupCanvas.withTransparentBgParent.Transform, settings.Transform.Parent);

        settings.Hide();
        Step();
        Assert.False(PopupCanvas.transparentBg.ActiveSelf);
        Assert.True(Screen.canPlayerInteract);
        Assert.True(Screen.gameplayInProgress);
        Assert.Equal([upgrade], Manager.popupsOpened);
        // The canvas is shared, so it must stay active while the upgrade popup is still listed.
        Assert.True(PopupCanvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_dimming_background_swallows_a_tap_meant_for_the_map()
    {
        Manager.ShowPopup(PopupType.settings, true);
        Settle();

        var hit = World.UiEvents!.TopmostAt(new Vector2(270, 100));

        Assert.NotNull(hit);
        Assert.Same(PopupCanvas.transparentBg, hit.SceneObject);
    }

    [Fact]
    public void With_only_a_popup_without_background_the_map_above_the_sheet_takes_taps()
    {
        Manager.ShowPopup(PopupType.officeUpgrade, false);
        Settle();

        // The dimming test hits the background at this very point. Here nothing may cover it, or
        // the map would lose taps beside a popup without background.
        Assert.Null(World.UiEvents!.TopmostAt(new Vector2(270, 100)));
    }

    [Fact]
    public void Closing_the_last_popup_hides_the_canvas_and_unblocks_the_map()
    {
        var popup = Manager.ShowPopup(PopupType.settings, true)!;
        Step();

        popup.Hide();
        Step();

        Assert.False(PopupCanvas.SceneObject.ActiveSelf);
        Assert.True(Screen.canPlayerInteract);
        Assert.True(Screen.gameplayInProgress);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void During_the_onboarding_the_map_stays_blocked_even_with_no_popup_open()
    {
        // False means the onboarding is still running; the base scene sets it to true.
        Prefs.OnBoarding = false;
        var popup = Manager.ShowPopup(PopupType.officeUpgrade, false)!;
        Step();
        Assert.False(Screen.canPlayerInteract);

        popup.Hide();
        // Hide unblocks the map at once. The frame after it, in which the emptied canvas is
        // switched off, blocks the map again because the onboarding is unfinished.
        Assert.True(Screen.canPlayerInteract);
        Step();

        Assert.False(PopupCanvas.SceneObject.ActiveSelf);
        Assert.False(Screen.canPlayerInteract);
        Assert.False(Screen.gameplayInProgress);

        Prefs.OnBoarding = true;
        // Showing and hiding one more popup takes the canvas through the same closing path, now
        // with the onboarding finished, and the map stays open.
        Manager.ShowPopup(PopupType.message, true)!.Hide();
        Step();
        Assert.True(Screen.canPlayerInteract);
    }

    [Fact]
    public void The_last_template_of_a_kind_is_used()
    {
        // Added after the constructor's template of the same kind, so it stands last in the
        // library.
        AddTemplate(PopupType.settings, "SecondSettings");

        var popup = Manager.ShowPopup(PopupType.settings, true)!;

        Assert.Equal("SecondSettings", popup.SceneObject.Name);
    }

    [Fact]
    public void A_kind_without_template_shows_nothing_and_is_logged_once()
    {
        var library = Manager.popupScriptableObject!;
        // Every consent template is filtered out, so the lookup finds nothing and ShowPopup
        // returns null.
        library.popups = Array.FindAll(library.popups, t => t.PopupType != PopupType.consent);

        Assert.Null(Manager.ShowPopup(PopupType.consent, true));
        Assert.Null(Manager.ShowPopup(PopupType.consent, true));

        Assert.Empty(Manager.popupsOpened);
        Assert.False(PopupCanvas.SceneObject.ActiveSelf);
        // Two failed calls leave a single error line, so a missing template does not flood the
        // log.
        var error = Assert.Single(Errors);
        Assert.Contains("consent", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Hiding_a_popup_that_is_not_listed_leaves_the_list_and_still_updates_the_canvas()
    {
        var open = Manager.ShowPopup(PopupType.officeUpgrade, false)!;
        var settings = Manager.ShowPopup(PopupType.settings, true)!;
        Manager.HidePopup(settings);
        // Cleared by hand, so the true below can only come from the second HidePopup, whose popup
        // has already left the list.
        Screen.canPlayerInteract = false;

        Manager.HidePopup(settings);

        Assert.Equal([open], Manager.popupsOpened);
        Assert.True(Screen.canPlayerInteract);
    }

    [Fact]
    public void A_new_popup_slides_up_from_two_thousand_units_below_in_a_third_of_a_second_linearly()
    {
        var popup = Manager.ShowPopup(PopupType.settings, true)!;
        var rect = popup.GetComponent<UiRect>()!;
        Assert.Equal(new Vector2(0, -2000), rect.AnchoredPosition);

        for (var i = 0; i < 5; i++)
        {
            World.Step(0.03f);
        }

        // Five steps of 0.03 s make 0.15 s, half of the 0.3 s slide, so linear motion from -2000
        // has reached -1000. The next five steps end it exactly at zero.
        Assert.Equal(-1000, rect.AnchoredPosition.Y, 1);
        for (var i = 0; i < 5; i++)
        {
            World.Step(0.03f);
        }

        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void A_popup_is_active_before_listeners_hear_of_it()
    {
        var activeWhenHeard = false;
        // Listeners may rely on both: the popup is active up through its parents and already
        // listed.
        void Listener(PopupBase p) => activeWhenHeard = p.SceneObject.ActiveInHierarchy && Manager.popupsOpened.Contains(p);
        PopupManager.OnPopupShowed += Listener;
        try
        {
            Manager.ShowPopup(PopupType.settings, true);
        }
        finally
        {
            PopupManager.OnPopupShowed -= Listener;
        }

        Assert.True(activeWhenHeard);
    }

    /// <summary>
    /// Width over height is 0.5625, 0.75 and 0.6 in turn. Only 0.75 switches the match to 1, the
    /// height, so the limit lies between 0.6 and 0.75.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(600, 1000, 0f)]
    public void The_popup_canvas_follows_the_height_on_tablet_shapes(int width, int height, float match)
    {
        World.Screen.Resize(width, height);

        Step();

        Assert.Equal(match, PopupCanvas.GetComponent<UiCanvas>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void Escape_closes_the_topmost_popup_through_its_own_close_button()
    {
        AddTemplate(PopupType.VIP, "VIP", root => root.AddComponent<UiButton>());
        var vip = (TestPopup)Manager.ShowPopup(PopupType.VIP, true)!;
        var upgrade = Manager.ShowPopup(PopupType.officeUpgrade, false)!;
        Step();

        // The popup over the background lies on top, though the upgrade popup came later.
        Assert.True(Manager.CloseTopmost());
        Step();
        // The click count shows that the popup closed through its own button handler and not by a
        // direct hide.
        Assert.Equal(1, vip.CloseClicks);
        Assert.Equal([upgrade], Manager.popupsOpened);

        // Read after the VIP popup has closed, so the one extra sound belongs to the upgrade
        // popup's close button.
        var taps = TapSounds;
        Assert.True(Manager.CloseTopmost());
        Step();
        Assert.Empty(Manager.popupsOpened);
        Assert.Equal(taps + 1, TapSounds);
    }

    [Fact]
    public void A_popup_without_close_button_ignores_escape()
    {
        AddOnboardingTemplate();
        Manager.ShowPopup(PopupType.onBoarding, false);

        // False tells the caller that nothing was closed, and the popup stays listed.
        Assert.False(Manager.CloseTopmost());
        Assert.Single(Manager.popupsOpened);
    }

    [Fact]
    public void Escape_with_no_popup_open_does_nothing() => Assert.False(Manager.CloseTopmost());
}
