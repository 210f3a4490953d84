using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Hud;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups.Templates;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>
/// Creates popups by kind on the shared popup canvas, keeps the list of open ones, and from that list switches the
/// dimming background and the map's input on and off. While the onboarding is unfinished the map takes no input at all.
/// </summary>
public sealed class PopupManager : Component, IFrameUpdate
{
    /// <summary>How far below its place a new popup starts its slide up, in canvas units.</summary>
    public const float SlideDistance = 2000f;

    public const float SlideDuration = 0.3f;

    public Template<PopupCanvas>? popupCanvasPrefab;
    public PopupScriptableObject? popupScriptableObject;
    public PopupCanvas? popupCanvas;
    public readonly List<PopupBase> popupsOpened = [];

    // A missing template is designer data gone wrong; say so once per kind, not at every tap.
    private readonly HashSet<PopupType> _reportedMissing = [];
    private float _designMatch;
    private int _scaledFor = -1;

    /// <summary>Raised with every newly created popup, after it is listed and activated.</summary>
    public static event Action<PopupBase>? OnPopupShowed;

    /// <summary>Builds the manager with its popup canvas and the game's popup templates.</summary>
    public static PopupManager CreateIn(World world, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Instantiate(new Template<PopupManager>("PopupManager", static (w, p) =>
        {
            var manager = w.CreateObject("PopupManager", p).AddComponent<PopupManager>();
            manager.popupCanvasPrefab = PopupCanvasTemplate.Template;
            manager.popupScriptableObject = PopupLibrary.Create();
            return manager;
        }), parent);
    }

    /// <summary>Shows a popup of <paramref name="popupType"/>, or returns the open one of that kind untouched.
    /// Returns none, after logging it once, when no template of the kind exists.</summary>
    public PopupBase? ShowPopup(PopupType popupType, bool showTransparentBg)
    {
        for (var i = 0; i < popupsOpened.Count; i++)
        {
            if (popupsOpened[i].PopupType == popupType)
            {
                return popupsOpened[i];
            }
        }

        var template = GetPopupPrefab(popupType);
        if (template == null)
        {
            if (_reportedMissing.Add(popupType))
            {
                Log.Error($"PopupManager on '{SceneObject.Name}' has no template for the popup kind '{popupType}'; the popup is not shown.");
            }

            return null;
        }

        var canvas = Canvas();
        var popup = World.Instantiate(template.Template, canvas.Transform);
        var rect = popup.GetComponent<UiRect>();
        if (rect != null)
        {
            rect.AnchoredPosition -= new Vector2(0, SlideDistance);
            World.Tweens.To(rect, TweenProperty.AnchoredPosition, Vector4.Zero, SlideDuration).SetEase(Ease.Linear);
        }

        popup.showTransparentBg = showTransparentBg;
        var holder = showTransparentBg ? canvas.withTransparentBgParent : canvas.withoutTransparentBgParent;
        popup.Transform.SetParent(holder.Transform);
        popupsOpened.Add(popup);
        UpdateCanvas();
        OnPopupShowed?.Invoke(popup);
        return popup;
    }

    /// <summary>Takes <paramref name="popup"/> off the open list and updates the canvas; the popup destroys itself.</summary>
    public void HidePopup(PopupBase popup)
    {
        popupsOpened.Remove(popup);
        UpdateCanvas();
    }

    /// <summary>Esc on the desktop: the topmost popup reacts as to a tap on its close button. Popups over the dimming
    /// background are drawn above the others, so the newest of those is the topmost. Returns whether one reacted.</summary>
    public bool CloseTopmost()
    {
        var top = Topmost();
        return top != null && top.OnEscape();
    }

    /// <summary>Enter on the desktop: the topmost popup reacts as to a tap on its main button. Returns whether one reacted.</summary>
    public bool PressTopmostMain()
    {
        var top = Topmost();
        return top != null && top.OnEnter();
    }

    private PopupBase? Topmost()
    {
        var top = -1;
        for (var i = popupsOpened.Count - 1; i >= 0; i--)
        {
            if (popupsOpened[i].showTransparentBg)
            {
                top = i;
                break;
            }
        }

        if (top < 0)
        {
            top = popupsOpened.Count - 1;
        }

        return top >= 0 ? popupsOpened[top] : null;
    }

    internal PopupTemplate? GetPopupPrefab(PopupType popupType)
    {
        PopupTemplate? found = null;
        var popups = popupScriptableObject?.popups ?? [];
        for (var i = 0; i < popups.Length; i++)
        {
            if (popups[i].PopupType == popupType)
            {
                found = popups[i];
            }
        }

        return found;
    }

    internal void UpdateCanvas()
    {
        var canvas = Canvas();
        var screen = Locator.gameplayScreenHandler;
        if (popupsOpened.Count == 0)
        {
            canvas.SceneObject.SetActive(false);
            screen.gameplayInProgress = true;
            screen.canPlayerInteract = true;
            return;
        }

        canvas.SceneObject.SetActive(true);
        screen.gameplayInProgress = false;
        screen.canPlayerInteract = false;
        var withBackground = 0;
        for (var i = 0; i < popupsOpened.Count; i++)
        {
            if (popupsOpened[i].showTransparentBg)
            {
                withBackground++;
            }
        }

        canvas.transparentBg.SetActive(withBackground > 0);
        DimAllButTheNewestOverTheBackground(canvas);
        screen.gameplayInProgress = withBackground == 0;
        screen.canPlayerInteract = withBackground == 0;
    }

    /// <summary>Only the newest popup over the dimming background stands above it; older ones (Settings under its
    /// Contact message) wait under the dim with the rest, so only one set of close buttons shows and takes taps.</summary>
    private void DimAllButTheNewestOverTheBackground(PopupCanvas canvas)
    {
        var newest = -1;
        for (var i = popupsOpened.Count - 1; i >= 0 && newest < 0; i--)
        {
            if (popupsOpened[i].showTransparentBg)
            {
                newest = i;
            }
        }

        for (var i = 0; i < popupsOpened.Count; i++)
        {
            var popup = popupsOpened[i];
            if (popup.showTransparentBg && popup.IsAlive)
            {
                var holder = i == newest ? canvas.withTransparentBgParent : canvas.withoutTransparentBgParent;
                popup.Transform.SetParent(holder.Transform);
            }
        }
    }

    protected override void OnCreated()
    {
        if (popupCanvas != null)
        {
            return;
        }

        if (popupCanvasPrefab == null)
        {
            throw new InvalidOperationException($"PopupManager on '{SceneObject.Name}' has no popup canvas template (popupCanvasPrefab).");
        }

        popupCanvas = World.Instantiate(popupCanvasPrefab, Transform);
        popupCanvas.SceneObject.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        _designMatch = Canvas().GetComponent<UiCanvas>()?.MatchWidthOrHeight ?? 0;
        FollowScreen();
    }

    void IFrameUpdate.OnFrame()
    {
        if (_scaledFor != World.Screen.Changes)
        {
            FollowScreen();
        }

        if (!Prefs.OnBoarding)
        {
            var screen = Locator.gameplayScreenHandler;
            screen.gameplayInProgress = false;
            screen.canPlayerInteract = false;
        }
    }

    /// <summary>The tablet rule, again at every change of the screen's size: a desktop window changes shape while it plays.</summary>
    private void FollowScreen()
    {
        _scaledFor = World.Screen.Changes;
        var scaler = Canvas().GetComponent<UiCanvas>();
        if (scaler != null)
        {
            CanvasHandler.Apply(scaler, World.Screen, _designMatch);
        }
    }

    private PopupCanvas Canvas() => popupCanvas
        ?? throw new InvalidOperationException($"PopupManager on '{SceneObject.Name}' has no popup canvas yet.");
}
