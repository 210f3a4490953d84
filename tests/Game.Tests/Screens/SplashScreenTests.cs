/*
 * Checks the opening sequence against simulated time: five seconds of studio panel, then four of
 * game splash, with the consent popup between them on a first run. Each test builds a SplashRun
 * and calls RunUntilSplashStarts before stepping to a moment, because that call sets ServicesDone,
 * from which the moments are measured. Until then ServicesDone is NaN, so RunUntilSplashTime's
 * comparison is false at once and no frame is stepped. Other tests cover a failed service start,
 * the analytics events and what is drawn at and beside the splash picture.
 */
using System.Globalization;
using System.Numerics;
using CourierCity.Game.Hud.Templates;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Popups.Templates;
using CourierCity.Game.Screens;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Screens;

public sealed class SplashScreenTests
{
    /// <summary>
    /// One simulated frame, used as the slack in time checks, since a change due at a given moment
    /// shows only on a frame boundary.
    /// </summary>
    private const double Frame = GameHarness.FrameTime;

    /// <summary>
    /// Passed to SplashRun as its prepare step, so the consent is in the store when the game
    /// starts.
    /// </summary>
    private static void GiveConsent(MemoryPreferencesStore store) => store.SetInt(PrefsKeys.PLAYER_CONSENT, 1);

    [Fact]
    public void A_first_run_shows_consent_after_five_seconds_of_studio_panel_and_the_game_splash_only_after_acceptance()
    {
        using var run = new SplashRun();
        run.RunUntilSplashStarts();
        var splash = run.Splash;

        // Looks one frame before and one frame after five seconds, which pins the popup's opening
        // to that moment.
        run.RunUntilSplashTime(5 - Frame);
        Assert.Null(run.OpenConsent);
        Assert.True(splash.organizationSplashCanvasGroup.SceneObject.ActiveSelf);

        run.RunUntilSplashTime(5 + Frame);
        var consent = run.OpenConsent;
        Assert.NotNull(consent);
        Assert.True(consent.showTransparentBg);

        // However long the player takes, the sequence waits at the consent.
        run.Game.StepSeconds(60);
        Assert.Same(consent, run.OpenConsent);
        Assert.True(splash.organizationSplashCanvasGroup.SceneObject.ActiveSelf);
        Assert.False(splash.gameSplashCanvasGroup.SceneObject.ActiveSelf);
        Assert.False(Prefs.PLAYER_CONSENT);
        Assert.Empty(run.Events());

        run.AcceptConsent();
        run.Game.Step();
        var accepted = run.Now;

        Assert.True(Prefs.PLAYER_CONSENT);
        Assert.Null(run.OpenConsent);
        Assert.False(splash.organizationSplashCanvasGroup.SceneObject.ActiveSelf);
        Assert.True(splash.gameSplashCanvasGroup.SceneObject.ActiveSelf);
        run.Game.StepUntil(() => run.InGameplay, 5, "The gameplay state");
        // The four seconds count from the acceptance, not from the service start. The upper side
        // is wider because the SDK is asked first and calls back a frame later.
        Assert.InRange(run.Now - accepted, 4 - Frame, 4 + (3 * Frame));
    }

    [Fact]
    public void A_later_run_shows_no_consent_and_asks_the_sdk_nine_seconds_after_the_services_started()
    {
        using var run = new SplashRun(GiveConsent);
        run.RunUntilSplashStarts();

        // Nine seconds is the studio panel's five plus the game splash's four, with no wait for
        // consent between them.
        run.RunUntilSplashTime(9 - Frame);
        Assert.Empty(run.Events());
        Assert.False(run.InGameplay);

        // The SDK is asked in the frame the loading event is recorded and calls back in the next one.
        run.Game.StepUntil(() => run.Events().Count > 0, 3 * Frame, "The loading event");
        // The time is taken before the next step, since that step already enters gameplay and
        // would add a frame to the measured delay.
        var asked = run.Now;
        Assert.False(run.InGameplay);
        run.Game.Step();

        Assert.True(run.InGameplay);
        Assert.InRange(asked - run.ServicesDone, 9 - Frame, 9 + Frame);
        Assert.Empty(run.Game.Main.popupManager.popupsOpened.OfType<Consent>());
        Assert.False(run.Splash.SceneObject.ActiveSelf);
    }

    /// <summary>Opacity of the studio logo while the studio panel is up, else of the game splash.</summary>
    [Theory]
    [InlineData(0.0, true, 0f)]
    [InlineData(2.0, true, 1f)]
    [InlineData(3.0, true, 1f)]
    [InlineData(4.0, true, 0f)]
    [InlineData(4.9, true, 0f)]
    [InlineData(7.0, false, 1f)]
    [InlineData(8.0, false, 1f)]
    [InlineData(9.0, false, 0f)]
    public void The_fades_follow_the_sequence(double at, bool studioShown, float alpha)
    {
        using var run = new SplashRun(GiveConsent);
        run.RunUntilSplashStarts();
        run.RunUntilSplashTime(at);
        var splash = run.Splash;

        Assert.Equal(studioShown, splash.organizationSplashCanvasGroup.SceneObject.ActiveSelf);
        Assert.Equal(!studioShown, splash.gameSplashCanvasGroup.SceneObject.ActiveSelf);
        // The studio phase fades the logo and not the panel: at 4.9 the logo's alpha is 0 while
        // the panel is still active, whereas at 7.0 the game splash group itself has alpha 1.
        var group = studioShown ? splash.organizationLogoCanvasGroup : splash.gameSplashCanvasGroup;
        // The run stops on the first frame at or past the asked moment, so a fade may be slightly
        // further on than the exact value.
        Assert.Equal(alpha, group.Alpha, 0.02f);
    }

    [Fact]
    public void A_failing_service_start_up_logs_one_error_and_the_splash_runs_as_usual()
    {
        using var run = new SplashRun(GiveConsent, failure: "no network");
        run.RunUntilSplashStarts();

        var error = Assert.Single(run.Errors);
        Assert.Equal(SplashScreenHandler.ServicesErrorPrefix + "no network", error);
        Assert.False(run.Services.Analytics.IsCollecting);

        run.RunUntilSplashTime(9 - Frame);
        Assert.False(run.InGameplay);
        run.Game.StepSeconds(3 * Frame);
        Assert.True(run.InGameplay);
        // Repeats the check once gameplay is reached, so a second report of the same failure
        // during the splash would be caught.
        Assert.Single(run.Errors, e => e.StartsWith(SplashScreenHandler.ServicesErrorPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void Started_services_collect_data_and_the_splash_records_loading_then_the_game_start_with_the_first_cash()
    {
        using var run = new SplashRun();
        run.RunUntilSplashStarts();
        Assert.True(run.Services.IsInitialized);
        Assert.True(run.Services.Analytics.IsCollecting);

        // Half a second after the popup is due; AcceptConsent then waits out whatever is left of
        // its slide before tapping.
        run.RunUntilSplashTime(5.5);
        run.AcceptConsent();
        run.Game.StepUntil(() => run.InGameplay, 5, "The gameplay state");

        var events = run.Events();
        Assert.Equal(2, events.Count);
        Assert.Equal("loading", events[0].GetProperty("name").GetString());
        var loading = events[0].GetProperty("parameters");
        Assert.Equal("Start", loading.GetProperty("type").GetString());
        Assert.Equal(5f, loading.GetProperty("loading_duration").GetSingle());

        Assert.Equal("level_progression", events[1].GetProperty("name").GetString());
        var started = events[1].GetProperty("parameters");
        Assert.Equal("Started", started.GetProperty("type").GetString());
        Assert.Equal(0f, started.GetProperty("duration").GetSingle());
        Assert.Equal(300f, started.GetProperty("currency_balance").GetSingle());
        // Requires the property to be absent altogether: TryGetProperty would also succeed on one
        // written as null.
        Assert.False(started.TryGetProperty("main_level", out _));
    }

    /// <summary>
    /// The cases sit where a float loses digits. 16777217 is 2^24 + 1, halfway between two floats,
    /// and rounds to the even one, 16777216. Near 123456789.987 floats lie 8 apart, so the nearest
    /// is 123456792.
    /// </summary>
    [Theory]
    [InlineData("300", 300f)]
    [InlineData("16777217", 16777216f)]
    [InlineData("123456789.987", 123456792f)]
    [InlineData("0.1", 0.1f)]
    public void The_game_start_carries_the_cash_held_when_the_sdk_calls_back_as_the_nearest_float(string cash, float expected)
    {
        using var run = new SplashRun(store =>
        {
            GiveConsent(store);
            store.SetInt(PrefsKeys.OnBoarding, 1);
        });
        run.RunUntilSplashStarts();
        run.RunUntilSplashTime(9 - Frame);
        run.Game.StepUntil(() => run.Events().Count > 0, 3 * Frame, "The loading event");

        // Between the SDK being asked and its callback.
        Prefs.PLAYER_CASH = cash;
        run.Game.Step();

        Assert.True(run.InGameplay);
        var started = run.Events()[^1].GetProperty("parameters");
        Assert.Equal(expected, started.GetProperty("currency_balance").GetSingle());
        // Checks the table itself: the expected value must be what parsing the text as a double
        // and narrowing it gives.
        Assert.Equal((float)double.Parse(cash, CultureInfo.InvariantCulture), expected);
    }

    [Fact]
    public void The_splash_covers_the_screen_above_the_hud_and_below_the_popups()
    {
        using var run = new SplashRun(GiveConsent);
        run.RunUntilSplashStarts();

        var centre = new Vector2(run.Game.World.Screen.Width / 2f, run.Game.World.Screen.Height / 2f);
        var hit = run.Game.World.UiEvents!.TopmostAt(centre);
        Assert.NotNull(hit);
        Assert.Same(run.Splash.SceneObject, FindCanvasRoot(hit!.SceneObject));
        // InRange includes both ends, so the + 1 and - 1 make the order strict: equal to neither
        // the HUD's nor the popups'.
        Assert.InRange(SplashScreenHandler.SortOrder, HudCanvasTemplate.SortOrder + 1, PopupCanvasTemplate.SortOrder - 1);
        Assert.DoesNotContain(run.Game.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>On a window wider than the picture, beside it at a height of the picture's buildings (over its height
    /// from the bottom) the screen shows sky as the picture does there, and grass and road at the picture's own.</summary>
    [Theory]
    [InlineData(0.05f, 74, 70, 88)]
    [InlineData(0.13f, 111, 207, 127)]
    [InlineData(0.30f, 127, 208, 255)]
    [InlineData(0.90f, 127, 208, 255)]
    public void Beside_the_picture_on_a_wide_screen_its_road_grass_and_sky_go_on_at_its_own_heights(float height, byte r, byte g, byte b)
    {
        using var run = new SplashRun(GiveConsent);
        run.Game.World.Screen.Resize(1280, 720);
        run.RunUntilSplashStarts();
        // Falls between 7.0 and 8.0, where the game splash is active at full opacity.
        run.RunUntilSplashTime(7.5);

        var picture = run.Splash.gameSplashCanvasGroup.GetComponent<UiRect>()!.ScreenRect;
        // Screen Y grows downwards and the rectangle's W is its height, so a height from the
        // bottom is turned over: 0.05 lands 95% of the way down the picture.
        var y = picture.Y + (picture.W * (1 - height));
        // The middles of the left and right strips. A picture 400 wide starting at 440 would give
        // 220 and 840 + 220 = 1060.
        foreach (var x in new[] { picture.X / 2, picture.X + picture.Z + ((1280 - picture.X - picture.Z) / 2) })
        {
            Assert.Equal(new Rgba(r, g, b), ColourDrawnAt(run.Splash.SceneObject.Transform, new Vector2(x, y)));
        }
    }

    /// <summary>The colour of the last active picture under the root drawn over <paramref name="point"/>: children draw
    /// after their parent, in order.</summary>
    private static Rgba? ColourDrawnAt(Transform root, Vector2 point)
    {
        Rgba? found = null;
        if (root.SceneObject.ActiveInHierarchy && root.SceneObject.GetComponent<UiImage>() is { } image
            && root.SceneObject.GetComponent<UiRect>() is { } rect && rect.ContainsScreenPoint(point))
        {
            found = image.Color;
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            // A later child overrides what was found before it, but one with nothing at the point
            // returns null and leaves the earlier colour. With a parent in sky, a first child in
            // grass and a second child elsewhere, the answer is grass.
            found = ColourDrawnAt(root.GetChild(i), point) ?? found;
        }

        return found;
    }

    private static SceneObject FindCanvasRoot(SceneObject sceneObject)
    {
        // Starts at the object itself and climbs to the nearest UiCanvas. The object must stand
        // under a canvas, as nothing else ends the climb.
        var t = sceneObject.Transform;
        while (t.SceneObject.GetComponent<UiCanvas>() == null)
        {
            t = t.Parent!;
        }

        return t.SceneObject;
    }
}
