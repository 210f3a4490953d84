using System.Text.Json;
using CourierCity.Game.Popups;
using CourierCity.Game.Screens;
using CourierCity.Game.States;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Preferences;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Screens;

/// <summary>
/// The whole game from its first frame, with the analytics events written to a folder of the test's own, and the
/// moment the online services finished starting, from which the splash sequence counts.
/// </summary>
public sealed class SplashRun : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "courier-splash-" + Guid.NewGuid().ToString("N"));

    public SplashRun(Action<MemoryPreferencesStore>? prepare = null, string? failure = null)
    {
        Game = GameHarness.Start(prepare);
        Services = OnlineServices.For(Game.World);
        Services.Analytics.Folder = _folder;
        Services.SimulatedFailure = failure;
    }

    public GameHarness Game { get; }

    public OnlineServices Services { get; }

    public SplashScreenHandler Splash => Game.Main.splashScreenHandler;

    /// <summary>Simulated time at which the service start-up finished, successfully or not; the splash starts then.</summary>
    public double ServicesDone { get; private set; } = double.NaN;

    public double Now => Game.World.Clock.Time;

    public IEnumerable<string> Errors => Game.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public bool InGameplay => ReferenceEquals(StateManager.CurrentState, Game.Main.gameStates.gameplayState);

    public Consent? OpenConsent => Game.Main.popupManager.popupsOpened.OfType<Consent>().SingleOrDefault();

    /// <summary>Runs until the splash sequence has started: the services answered and the studio panel is up.</summary>
    public void RunUntilSplashStarts()
    {
        Game.StepUntil(() => Splash.organizationSplashCanvasGroup.SceneObject.ActiveSelf, 5, "The studio panel");
        ServicesDone = Now;
    }

    /// <summary>Runs until <paramref name="seconds"/> after the services finished.</summary>
    public void RunUntilSplashTime(double seconds)
    {
        while (Now - ServicesDone < seconds - 1e-6)
        {
            Game.Step();
        }
    }

    /// <summary>Taps the consent popup's accept button once it has slid into place.</summary>
    public void AcceptConsent()
    {
        var consent = OpenConsent ?? throw new InvalidOperationException("No consent popup is open.");
        Game.StepUntil(() => !Game.World.Tweens.IsTweening(consent.GetComponent<UiRect>()!), 2, "The consent popup's slide-up");
        Game.Tap(consent._okaybtn.GetComponent<UiRect>()!.ScreenCenter);
    }

    /// <summary>Every analytics event written so far, oldest first.</summary>
    public List<JsonElement> Events()
    {
        var path = Path.Combine(_folder, AnalyticsService.FileName);
        if (!File.Exists(path))
        {
            return [];
        }

        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    public void Dispose()
    {
        Game.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
