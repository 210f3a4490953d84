/*
 * Starts a whole game for each test, with the tutorial skipped, and checks what the scene reports
 * as the pointer moves over panel buttons and objects standing in the city. xUnit creates the
 * class anew for each test, so the constructor brings a fresh game to gameplay and Dispose ends
 * it. A test works out a pixel from a button's rectangle or a world position, hands it to PointAt,
 * and then reads Hover, the button's own flag or the object's HoverGlow.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Input;
using CourierCity.Game.Offices;
using CourierCity.Game.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Input;

public sealed class PointerHoverTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true });

    public PointerHoverTests()
    {
        _game.RunUntilGameplay();
        _game.Step(5);
    }

    public void Dispose() => _game.Dispose();

    private PointerHover Hover => _game.Scene.Hover;

    /// <summary>
    /// Opens a new input frame, moves the pointer and runs one step, so the assertions after a call
    /// see the game's answer to this pixel.
    /// </summary>
    private void PointAt(Vector2 pixel)
    {
        _game.World.Input.BeginFrame();
        _game.World.Input.MovePointer(pixel);
        _game.Step();
    }

    [Fact]
    public void A_button_under_the_pointer_is_lit_and_tappable_until_the_pointer_leaves_it()
    {
        var settings = _game.Main.topPanel._settingsBtn;

        PointAt(settings.GetComponent<UiRect>()!.ScreenCenter);
        Assert.Same(settings, Hover.HoveredButton);
        Assert.True(settings.Hovered);
        Assert.True(Hover.OverTappable);

        PointAt(_game.Main.topPanel._replayBtn.GetComponent<UiRect>()!.ScreenCenter);
        Assert.False(settings.Hovered);
        Assert.Same(_game.Main.topPanel._replayBtn, Hover.HoveredButton);
    }

    [Fact]
    public void An_office_is_tappable_under_the_pointer_only_while_the_map_takes_input()
    {
        var office = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.GetActiveDeliveryOffice()[0];
        var onOffice = _game.ScreenPointOf(office.Transform.Position);

        var glow = office.GetComponent<HoverGlow>()!;
        Assert.False(glow.Lit);

        PointAt(onOffice);
        Assert.True(Hover.OverTappable);
        Assert.Null(Hover.HoveredButton);
        Assert.True(glow.Lit);

        // As while a popup over the dimming background is open.
        Locator.gameplayScreenHandler.canPlayerInteract = false;
        // One pixel further is still on the office, so the glow goes out because of
        // canPlayerInteract and not because the pointer left.
        PointAt(onOffice + Vector2.One);
        Assert.False(Hover.OverTappable);
        Assert.False(glow.Lit);
    }

    [Fact]
    public void A_locked_area_s_padlock_grows_under_the_pointer_and_shrinks_back_when_it_leaves()
    {
        var padlocks = new List<LockedAreaPadlock>();
        _game.Scene.Root.GetComponentsInChildren(includeInactive: false, padlocks);
        // Needs a level with at least one active padlock; an empty list would throw here.
        var padlock = padlocks[0];
        var glow = padlock.GetComponent<HoverGlow>()!;
        var onLock = _game.ScreenPointOf(padlock.Transform.Position);

        PointAt(onLock);
        Assert.True(Hover.OverTappable);
        Assert.True(glow.Lit);
        // Growth and shrinking are compared exactly after a single step each, so the picture must
        // jump to its size without easing over several frames.
        Assert.Equal(HoverGlow.PictureGrowth, glow.picture!.LocalScale.X);

        PointAt(new Vector2(2, 2));
        Assert.False(glow.Lit);
        Assert.Equal(1f, glow.picture.LocalScale.X);
    }

    [Fact]
    public void A_deploy_button_standing_in_the_city_is_lit_under_the_pointer_as_buttons_are()
    {
        var office = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.GetActiveDeliveryOffice()[0];
        var stack = office.GetComponentInChildren<VehicleStack>(includeInactive: true)!;
        // The button must be active before it can be pointed at; First throws if the stack shows
        // none.
        stack.AddVehicleToStack();
        _game.Step();
        var button = stack.deployVehicleButtons.First(b => b.SceneObject.ActiveInHierarchy).deployVehicleButton!;
        var rect = button.GetComponent<UiRect>()!;
        var r = rect.CanvasRect;
        // CanvasRect holds x, y, width and height, so a rectangle of 10, 20, 40, 30 has its centre
        // at 30, 35. This canvas stands in the city, so that point goes through world space to
        // reach a pixel.
        var onButton = _game.ScreenPointOf(rect.Canvas!.CanvasToWorldPoint(new Vector2(r.X + (r.Z / 2), r.Y + (r.W / 2))));

        PointAt(onButton);

        Assert.Same(button, Hover.HoveredButton);
        Assert.True(button.Hovered);
        // The button takes the hover from the office it belongs to.
        Assert.False(office.GetComponent<HoverGlow>()!.Lit);
    }

    [Fact]
    public void A_greyed_button_is_not_lit()
    {
        var settings = _game.Main.topPanel._settingsBtn;
        settings.Interactable = false;

        PointAt(settings.GetComponent<UiRect>()!.ScreenCenter);

        Assert.Null(Hover.HoveredButton);
        Assert.False(Hover.OverTappable);
    }
}
