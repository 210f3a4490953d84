using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Levels;
using CourierCity.Game.Offices;
using CourierCity.Game.Tutorial;
using CourierCity.Runtime.Preferences;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Tutorial;

/// <summary>
/// The whole game on the shipped first city, from a first start to the gameplay screen, with what a test of the
/// onboarding looks at: the step, the popup and its parts, where things appear on screen, and the sounds played.
/// </summary>
public sealed class OnboardingGame : IDisposable
{
    private OnboardingGame(GameHarness harness)
    {
        Harness = harness;
        Sounds = SoundLog.On(harness.World);
    }

    public GameHarness Harness { get; }

    public World World => Harness.World;

    public SoundLog Sounds { get; }

    public TutorialManager Tutorial => Locator.tutorialManager;

    public int Step => Tutorial.currntStep;

    /// <summary>The open onboarding popup; the test fails when none is open.</summary>
    public OnBoarding Popup => Tutorial.onboardingPopup ?? throw new InvalidOperationException("No onboarding popup is open.");

    public LevelManager Level => Locator.gameplayScreenHandler.levelManager;

    public DeliveryOffice FirstOffice => Level.deliveryOfficeManager.deliveryOffices[0];

    public bool MapTakesInput => Locator.gameplayScreenHandler.canPlayerInteract;

    /// <summary>Starts the game on <paramref name="prepare"/>'s saved state and plays up to the gameplay screen's level,
    /// past its first frame.</summary>
    public static OnboardingGame Start(Action<MemoryPreferencesStore>? prepare = null)
    {
        var harness = GameHarness.Start(prepare);
        harness.RunUntilGameplay();
        harness.Step();
        return new OnboardingGame(harness);
    }

    public void StepSeconds(double seconds) => Harness.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, double maxSeconds, string what) => Harness.StepUntil(condition, maxSeconds, what);

    public void Tap(Vector2 screenPoint) => Harness.Tap(screenPoint);

    public Vector2 ScreenOf(Vector3 worldPoint) => Harness.ScreenPointOf(worldPoint);

    /// <summary>Where a rectangle on a canvas standing in the city appears on screen: its middle, through the camera.</summary>
    public Vector2 ScreenOfCityRect(UiRect rect)
    {
        var canvas = rect.Canvas ?? throw new InvalidOperationException($"'{rect.SceneObject.Name}' is on no canvas.");
        var r = rect.CanvasRect;
        return ScreenOf(canvas.CanvasToWorldPoint(new Vector2(r.X + (r.Z / 2), r.Y + (r.W / 2))));
    }

    /// <summary>Where the tap-to-continue label is, which a player reading it taps.</summary>
    public Vector2 LabelPoint => Popup.tapToContinueText!.GetComponent<UiRect>()!.ScreenCenter;

    /// <summary>What the UI event system finds at <paramref name="screenPoint"/>.</summary>
    public Component? UiAt(Vector2 screenPoint) => World.UiEvents!.TopmostAt(screenPoint);

    /// <summary>The hand's fingertip (its pivot) in canvas units.</summary>
    public Vector2 Fingertip(SceneObject hand)
    {
        var rect = hand.GetComponent<UiRect>()!;
        var r = rect.CanvasRect;
        return new Vector2(r.X + (r.Z * rect.Pivot.X), r.Y + (r.W * rect.Pivot.Y));
    }

    /// <summary>Whether the hand's drawn fingertip lies on <paramref name="target"/>'s tap area: a ray through it hits a
    /// collider of the target's own.</summary>
    public bool FingerIsOn(SceneObject hand, Component target)
    {
        var tip = hand.GetComponent<PointingHand>()!.FingertipScreenPoint;
        var ray = World.Cameras.Main!.ScreenPointToRay(tip);
        return World.Physics.Raycast(ray, out var hit) && hit.Collider.Transform.Parent == target.Transform;
    }

    /// <summary>Where <paramref name="worldPoint"/> appears, in the popup canvas's units, moved by <paramref name="offset"/>.</summary>
    public Vector2 CanvasPointOf(Vector3 worldPoint, Vector2 offset)
    {
        var factor = Popup.GetComponent<UiRect>()!.Canvas!.ScaleFactor;
        var screen = ScreenOf(worldPoint);
        return new Vector2(screen.X / factor, (World.Screen.Height - screen.Y) / factor) + offset;
    }

    public void Dispose() => Harness.Dispose();
}
