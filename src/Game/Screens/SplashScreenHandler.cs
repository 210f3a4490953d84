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
/// The splash screen: starts the online services and analytics, then plays a fixed, unskippable sequence (the studio
/// logo fading in and out, the consent popup on a first run, the game's own splash fading in and out) and hands over
/// to the publisher SDK, whose game-start callback enters the gameplay state.
/// </summary>
public sealed class SplashScreenHandler : Component
{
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
        await InitializeServicesAsync();

        // The splash may have been left, or entered again, while the services were starting; only the entry still
        // showing plays the sequence.
        if (entry == _entries && IsAlive && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(SplashAnimation());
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

        CustomAnalyticsEvent.RecordCustomEventWithParametersForLoading(CustomAnalyticsEvent.StartLoading, LoadingDuration);
        PublisherSdk.GetApi(World).NotifyTimeBasedGameStart(OnGameStarted);
        yield return Wait.NextFrame;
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
        // The picture keeps its shape; taller screens show the bands above and below it.
        game.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), SplashBackdrop.ReferenceResolution);
        game.AddComponent<UiImage>().Sprite = SplashTitle;
        handler.gameSplashCanvasGroup = game.AddComponent<OpacityGroup>();
        return handler;
    }
}
