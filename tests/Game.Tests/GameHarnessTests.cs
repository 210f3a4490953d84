/*
 * Checks what other tests rely on in GameHarness: a tap reaches a screen button, a tap reaches a
 * map object, and disposal ends the scene. The two tap tests hang their own objects under the
 * scene root, so these belong to the scene that is taken down, and read the result from a counter.
 */
using System.Numerics;
using CourierCity.Game.Input;
using CourierCity.Game.Scene;
using CourierCity.Game.States;
using CourierCity.Game.Tests.Levels;
using CourierCity.Runtime.Physics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests;

public sealed class GameHarnessTests
{
    [Fact]
    public void A_tap_on_a_buttons_screen_centre_clicks_it_once()
    {
        using var game = GameHarness.Start(levels: TestLevels.Make(1));
        var canvasObject = game.World.CreateObject("Test canvas", game.Scene.Root.Transform);
        canvasObject.AddComponent<UiCanvas>().SortOrder = 100;
        canvasObject.AddComponent<UiRect>().Stretch();
        var buttonObject = game.World.CreateObject("Button", canvasObject.Transform);
        var rect = buttonObject.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100));
        buttonObject.AddComponent<UiImage>();
        var clicks = 0;
        buttonObject.AddComponent<UiButton>().AddClickHandler(() => clicks++);

        // Tap runs two frames, press and then release, so the click has been handled by the time
        // it returns. A count, unlike a flag, also catches a second click.
        game.Tap(rect.ScreenCenter);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_tap_at_a_map_objects_position_reaches_it_once_play_is_open()
    {
        using var game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true }, levels: TestLevels.Make(1));
        game.RunUntilGameplay();
        game.Step();
        var target = game.World.CreateObject("Target", game.Scene.Root.Transform).AddComponent<TapCounter>();
        target.Transform.Position = game.Main.cameraController.Transform.Position;
        // The collider sits on a child and the counter on its parent, so the tap counts only if
        // the hit is passed up to the ITappable above.
        game.World.CreateObject("Collider", target.Transform).AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);

        game.TapAt(target.Transform.Position);

        Assert.Equal(1, target.Taps);
    }

    [Fact]
    public void Disposing_takes_the_scene_down_and_leaves_no_state_in_force()
    {
        // Not a using declaration, because the test calls Dispose itself and then looks at what is
        // left.
        var game = GameHarness.Start(levels: TestLevels.Make(1));
        game.RunUntilGameplay();

        game.Dispose();

        Assert.False(game.Scene.Root.IsAlive);
        Assert.Null(StateManager.CurrentState);
    }

    private sealed class TapCounter : Component, ITappable
    {
        public int Taps { get; private set; }

        public void OnTapInteraction() => Taps++;
    }
}
