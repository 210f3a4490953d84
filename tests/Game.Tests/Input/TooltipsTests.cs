/*
 * Plays the pointer over buttons frame by frame and checks when a tooltip appears, which text it
 * carries and what hides it. Each test gets its own game, run to gameplay before the Tooltips
 * component is looked up. Centre turns a button's name into a pixel and Rest holds the pointer
 * there for a span of game time, after which the test reads Shown, which is null while no tip is
 * up.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Hud;
using CourierCity.Game.Input;
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;
using CourierCity.Game.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Input;

/// <summary>Tooltips in the whole game, through the pointer as a player moves it.</summary>
public sealed class TooltipsTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true });
    private readonly Tooltips _tips;

    public TooltipsTests()
    {
        _game.RunUntilGameplay();
        _game.Step();
        _tips = _game.Scene.Root.GetComponentInChildren<Tooltips>()!;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The rows carry names instead of buttons because this data is static and has no game to take
    /// them from; Centre resolves the name inside the test.
    /// </summary>
    public static TheoryData<string, string> Buttons => new()
    {
        { "replay", ButtonTips.Replay },
        { "settings", ButtonTips.Settings },
        { "upgrade", ButtonTips.Upgrade },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_resting_pointer_shows_the_tip_after_half_a_second_and_leaving_hides_it(string which, string tip)
    {
        var at = Centre(which);

        Rest(at, 0.4);
        Assert.Null(_tips.Shown);

        // The two rests add up, as the pointer has not moved between them: 0.4 s is too short, 0.4
        // + 0.2 = 0.6 s is past the half second.
        Rest(at, 0.2);
        Assert.Equal(tip, _tips.Shown);
        var label = _tips.label.ScreenRect;
        Assert.True(label.X >= 0 && label.Y >= 0 && label.X + label.Z <= _game.World.Screen.Width && label.Y + label.W <= _game.World.Screen.Height, "The tooltip leaves the window.");

        Rest(new Vector2(_game.World.Screen.Width / 2f, _game.World.Screen.Height / 2f), 0.1);
        Assert.Null(_tips.Shown);
    }

    [Fact]
    public void A_waiting_van_s_deploy_button_in_the_city_shows_its_tip_too()
    {
        var office = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.GetActiveDeliveryOffice()[0];
        office.DeliveryOfficeData.vehicleCount++;
        office.StackNewVehicle();
        _game.StepSeconds(0.5);
        var deploy = office.GetComponentInChildren<DeployVehicleButton>()!;
        var rect = deploy.GetComponent<UiRect>()!.CanvasRect;
        var canvas = deploy.GetComponent<UiRect>()!.Canvas!;
        var at = _game.ScreenPointOf(canvas.CanvasToWorldPoint(new Vector2(rect.X + (rect.Z / 2), rect.Y + (rect.W / 2))));

        Rest(at, 0.6);

        Assert.Equal(ButtonTips.Deploy, _tips.Shown);
    }

    [Fact]
    public void A_pointer_passing_over_a_button_shows_no_tip_and_a_press_hides_one()
    {
        var at = Centre("settings");
        for (var i = 0; i < 60; i++)
        {
            // The pointer stays around the button's centre but jumps 6 pixels from one frame to
            // the next, so it never counts as resting.
            _game.Frame(input => input.MovePointer(at + new Vector2(i % 2 == 0 ? 3 : -3, 0)));
        }

        Assert.Null(_tips.Shown);

        Rest(at, 0.6);
        Assert.NotNull(_tips.Shown);
        // The tip must be gone in the same frame as the press, before the release.
        _game.Frame(input => input.PressPointer(at));
        Assert.Null(_tips.Shown);
        _game.Frame(input => input.ReleasePointer(at));
    }

    [Fact]
    public void During_the_onboarding_the_settings_and_replay_buttons_show_as_unavailable_and_take_no_tap()
    {
        var top = Locator.topPanel;
        // False means the onboarding is still running; setting it back to true below ends it and
        // frees the buttons.
        Prefs.OnBoarding = false;
        _game.Step();

        Assert.False(top._settingsBtn.Interactable);
        Assert.False(top._replayBtn.Interactable);

        // The panel's own refresh makes the buttons usable; the onboarding holds them all the same.
        top.UpdateUI();
        _game.Step();
        Assert.False(top._settingsBtn.Interactable);
        _game.Tap(Centre("settings"));
        _game.StepSeconds(0.5);
        Assert.Empty(_game.Main.popupManager.popupsOpened);
        Rest(Centre("settings"), 0.6);
        Assert.Null(_tips.Shown);

        Prefs.OnBoarding = true;
        _game.Step();

        Assert.True(top._settingsBtn.Interactable);
        Assert.True(top._replayBtn.Interactable);
    }

    /// <summary>
    /// Any name other than the first two gives the upgrade button, so a misspelt name would not
    /// fail here.
    /// </summary>
    private Vector2 Centre(string which) => which switch
    {
        "replay" => Locator.topPanel._replayBtn.GetComponent<UiRect>()!.ScreenCenter,
        "settings" => Locator.topPanel._settingsBtn.GetComponent<UiRect>()!.ScreenCenter,
        _ => _game.Scene.Root.GetComponentInChildren<BottomPanel>()!._upgradeBtn.GetComponent<UiRect>()!.ScreenCenter,
    };

    private void Rest(Vector2 at, double seconds)
    {
        // Rounds because a quotient such as 23.9999 would lose a frame if it were cut. With a
        // frame of 1/60 s, 0.4 s becomes 24 frames.
        var frames = (int)Math.Round(seconds / GameHarness.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            _game.Frame(input => input.MovePointer(at));
        }
    }
}
