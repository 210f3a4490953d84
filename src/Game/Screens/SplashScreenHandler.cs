using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Feedback;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.States;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Screens;

/// <summary>
/// The splash screen: starts the online services and analytics, then plays a fixed sequence (the studio logo fading
/// in and out, the consent popup on a first run, the game's own splash fading in and out) and hands over to the
/// publisher SDK, whose game-start callback enters the gameplay state. A returning player (consent given before this
/// start) may cut the sequence short with a click or a key once it has shown for <see cref="SkippableAfterSeconds"/>:
/// the hand-over then comes at once, and never before the services have started. A first start plays it whole.
/// </summary>
public sealed class SplashScreenHandler : Component, IFrameUpdate
{
    /// <summary>How long the splash shows before a returning player can skip it.</summary>
    public const double SkippableAfterSeconds = 1;

    /// <summary>What a failed service start-up's log line starts with; the failure's message follows.</summary>
    public const string ServicesErrorPrefix = "Online services failed to start: ";

    /// <summary>The loading duration the loading event reports, in seconds.</summary>
    public const float LoadingDuration = 5;

    /// <summary>Above the HUD, below the popups: the consent popup must show over the splash.</summary>
    public const int SortOrder = 50;

    public const float LogoFadeInSeconds = 2;
    public const float LogoShownSeconds = 3;
    public const float LogoFadeOutSeconds = 1;
    public const float LogoGoneSeconds = 2;
    public const float SplashFadeInSeconds = 2;
    public const float SplashShownSeconds = 3;
    public const float SplashFadeOutSeconds = 1;
    public const float SplashGoneSeconds = 1;

    public static readonly Sprite StudioLogo = new("splash/studio_logo", 580, 220);
    public static readonly Sprite SplashTitle = new("splash/splash_title", 540, 960);

    // The splash picture's own top and bottom colours, so the bands of a screen taller than the picture blend in.
    private static readonly Rgba StudioBackground = new(250, 248, 242);

    /// <summary>The studio panel: a full-screen panel that holds the logo.</summary>
    public OpacityGroup organizationSplashCanvasGroup = null!;

    /// <summary>The studio logo inside the studio panel.</summary>
    public OpacityGroup organizationLogoCanvasGroup = null!;

    /// <summary>The game's own splash panel.</summary>
    public OpacityGroup gameSplashCanvasGroup = null!;

    private static readonly Template<SplashScreenHandler> Template = new("SplashScreen", Build);
    private static readonly Func<bool> HasConsent = static () => Prefs.PLAYER_CONSENT;

    private int _entries;
    private bool _skippable;
    private bool _skipped;
    private bool _servicesStarted;
    private double _enteredAt;
    private RoutineHandle _sequence;

    /// <summary>Whether the player cut this showing of the splash short.</summary>
    public bool Skipped => _skipped;

    /// <summary>Builds the splash screen's canvas with its studio panel and game splash, both hidden until the sequence runs.</summary>
    public static SplashScreenHandler CreateIn(World world, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Instantiate(Template, parent);
    }

    /// <summary>Starts the services, then the visual sequence. The splash state does not wait for the task.</summary>
    public async Task InitAsync()
    {
        var entry = ++_entries;
        _skippable = Prefs.PLAYER_CONSENT;
        _skipped = false;
        _servicesStarted = false;
        _enteredAt = World.Clock.Time;
        await InitializeServicesAsync();

        // The splash may have been left, or entered again, while the services were starting; only the entry still
        // showing plays the sequence, or hands over at once when the player skipped it meanwhile.
        if (entry == _entries && IsAlive && SceneObject.ActiveInHierarchy)
        {
            _servicesStarted = true;
            if (_skipped)
            {
                HandOver();
            }
            else
            {
                _sequence = StartRoutine(SplashAnimation());
            }
        }
    }

    /// <summary>A click or a key of a returning player, once the splash has shown a second, skips the rest of it.</summary>
    public void OnFrame()
    {
        var input = World.Input;
        if (!_skippable || _skipped || World.Clock.Time - _enteredAt < SkippableAfterSeconds - 1e-9
            || !(input.PointerWentDown || input.AnyKeyPressed || input.TouchCount > 0))
        {
            return;
        }

        _skipped = true;
        World.Tweens.Kill(organizationLogoCanvasGroup);
        World.Tweens.Kill(gameSplashCanvasGroup);
        organizationLogoCanvasGroup.Alpha = 0;
        gameSplashCanvasGroup.Alpha = 0;
        if (_servicesStarted)
        {
            StopRoutine(_sequence);
            HandOver();
        }
    }

    /// <summary>The visual sequence, step by step; fades run on their own while the routine waits.</summary>
    public IEnumerator<Wait> SplashAnimation()
    {
        organizationLogoCanvasGroup.Alpha = 0;
        gameSplashCanvasGroup.Alpha = 0;
        organizationSplashCanvasGroup.SceneObject.SetActive(true);

        Fade(organizationLogoCanvasGroup, 1, LogoFadeInSeconds);
        yield return Wait.Seconds(LogoShownSeconds);
        Fade(organizationLogoCanvasGroup, 0, LogoFadeOutSeconds);
        yield return Wait.Seconds(LogoGoneSeconds);

        if (!Prefs.PLAYER_CONSENT)
        {
            Locator.popupManager.ShowPopup(PopupType.consent, true);
            yield return Wait.Until(HasConsent);
        }

        organizationSplashCanvasGroup.SceneObject.SetActive(false);
        gameSplashCanvasGroup.SceneObject.SetActive(true);
        Fade(gameSplashCanvasGroup, 1, SplashFadeInSeconds);
        yield return Wait.Seconds(SplashShownSeconds);
        Fade(gameSplashCanvasGroup, 0, SplashFadeOutSeconds);
        yield return Wait.Seconds(SplashGoneSeconds);

        HandOver();
        yield return Wait.NextFrame;
    }

    /// <summary>The end of the splash, played out or skipped: the loading is recorded and the SDK asked to start play.</summary>
    private void HandOver()
    {
        organizationSplashCanvasGroup.SceneObject.SetActive(false);
        CustomAnalyticsEvent.RecordCustomEventWithParametersForLoading(CustomAnalyticsEvent.StartLoading, LoadingDuration);
        PublisherSdk.GetApi(World).NotifyTimeBasedGameStart(OnGameStarted);
    }

    /// <summary>Run by the SDK: play starts, and the start is recorded with the cash held at this moment. A callback
    /// that arrives after the scene was taken down finds no splash showing and is dropped.</summary>
    private void OnGameStarted()
    {
        if (!IsAlive || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StateManager.ChangeState(Locator.gameStates.gameplayState);
        CustomAnalyticsEvent.RecordCustomEventWithParameters(CustomAnalyticsEvent.GAME_STARTED, 0, CustomAnalyticsEvent.CurrencyBalance());
    }

    /// <summary>The one place where the game catches a failure: without the online services the game still plays.</summary>
    private async Task InitializeServicesAsync()
    {
        try
        {
            var services = OnlineServices.For(World);
            await services.InitializeAsync();
            services.Analytics.StartDataCollection();
        }
        catch (Exception e)
        {
            Log.Error(ServicesErrorPrefix + e.Message);
        }
    }

    private void Fade(OpacityGroup group, float alpha, float seconds)
    {
        World.Tweens.Kill(group);
        World.Tweens.To(group, TweenProperty.Opacity, new Vector4(alpha, 0, 0, 0), seconds);
    }

    private static SplashScreenHandler Build(World world, Transform? parent)
    {
        // Between the panels, and once the game splash has faded, the backdrop's bands are the empty splash screen.
        var root = SplashBackdrop.Build(world, parent, "SplashScreen", SortOrder);
        var handler = root.AddComponent<SplashScreenHandler>();

        var studio = world.CreateObject("StudioPanel", root.Transform, active: false);
        studio.AddComponent<UiRect>().Stretch();
        studio.AddComponent<UiImage>().Color = StudioBackground;
        handler.organizationSplashCanvasGroup = studio.AddComponent<OpacityGroup>();

        var logo = world.CreateObject("StudioLogo", studio.Transform);
        logo.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(StudioLogo.Width * 1.5f, StudioLogo.Height * 1.5f));
        logo.AddComponent<UiImage>().Sprite = StudioLogo;
        handler.organizationLogoCanvasGroup = logo.AddComponent<OpacityGroup>();

        var game = world.CreateObject("GameSplash", root.Transform, active: false);
        // The picture keeps its shape; taller screens show the bands above and below it, wider ones its sides.
        game.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), SplashBackdrop.ReferenceResolution);
        game.AddComponent<UiImage>().Sprite = SplashTitle;
        handler.gameSplashCanvasGroup = game.AddComponent<OpacityGroup>();
        SplashSides.Build(world, game.Transform);
        return handler;
    }
}
