/*
 * Checks when input may cut the splash short. Each test waits for the splash to start, steps on,
 * sends input through Act and then reads Skipped, the gameplay state and the recorded events.
 * Together they bound the rule: with consent saved, input after one second skips and a click at
 * half a second does not, while without saved consent key presses skip nothing.
 */
using System.Numerics;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Input;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Screens;

/// <summary>A returning player may cut the splash short; the services start in their order all the same.</summary>
public sealed class SplashSkipTests
{
    public enum Hand
    {
        Click,
        Key,
        Touch,
    }

    private static void GiveConsent(MemoryPreferencesStore store) => store.SetInt(PrefsKeys.PLAYER_CONSENT, 1);

    [Theory]
    [InlineData(Hand.Click)]
    [InlineData(Hand.Key)]
    [InlineData(Hand.Touch)]
    public void A_returning_player_skips_after_the_first_second_and_every_service_still_starts_in_order(Hand hand)
    {
        using var run = new SplashRun(GiveConsent);
        run.RunUntilSplashStarts();
        run.Game.StepSeconds(1);

        Act(run, hand);
        // An unskipped splash would need about eight seconds more, so reaching gameplay within 0.1
        // can only come from the input.
        run.Game.StepUntil(() => run.InGameplay, 0.1, "The gameplay state after the skip");

        Assert.True(run.Splash.Skipped);
        Assert.True(run.Services.IsInitialized);
        Assert.True(run.Services.Analytics.IsCollecting);
        Assert.Equal(["loading", "level_progression"], run.Events().Select(e => e.GetProperty("name").GetString()));
        Assert.False(run.Splash.SceneObject.ActiveSelf);
        Assert.InRange(run.Now - run.ServicesDone, 1, 1.2);
    }

    [Fact]
    public void A_click_in_the_first_second_skips_nothing()
    {
        using var run = new SplashRun(GiveConsent);
        run.RunUntilSplashStarts();
        run.Game.StepSeconds(0.5);

        Act(run, Hand.Click);
        // Stops short of the nine seconds an unskipped splash takes, so gameplay reached by now
        // would mean the click had counted.
        run.RunUntilSplashTime(8.5);

        Assert.False(run.Splash.Skipped);
        Assert.False(run.InGameplay);
        Assert.Empty(run.Events());
    }

    [Fact]
    public void A_first_start_plays_the_splash_whole_and_asks_for_consent_whatever_the_player_presses()
    {
        using var run = new SplashRun();
        run.RunUntilSplashStarts();
        // Eleven presses half a second apart run to just past 5.5 seconds, so they also cover the
        // moment the consent popup opens at five.
        for (var i = 0; i < 11; i++)
        {
            run.Game.StepSeconds(0.5);
            Act(run, Hand.Key);
        }

        Assert.False(run.Splash.Skipped);
        Assert.False(run.InGameplay);
        Assert.IsType<Consent>(Assert.Single(run.Game.Main.popupManager.popupsOpened));
        Assert.Empty(run.Events());
    }

    private static void Act(SplashRun run, Hand hand)
    {
        var centre = new Vector2(run.Game.World.Screen.Width / 2f, run.Game.World.Screen.Height / 2f);
        switch (hand)
        {
            case Hand.Click:
                run.Game.Tap(centre);
                break;
            case Hand.Key:
                run.Game.Frame(input => input.PressAnyKey());
                break;
            default:
                // The touch begins in one frame and a further frame is stepped before the test
                // goes on.
                run.Game.Frame(input => input.AddTouch(new TouchPoint(1, centre, Vector2.Zero, TouchPhase.Began)));
                run.Game.Step();
                break;
        }
    }
}
