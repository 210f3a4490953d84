using CourierCity.Game.Boot;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>
/// Base of every popup. A popup object lives for one showing: the manager creates it, and the popup closes itself
/// with <see cref="Hide"/>, which takes it off the manager's list and destroys it. Button handlers are added when
/// the popup is activated and removed when it is deactivated.
/// </summary>
public abstract class PopupBase : Component
{
    /// <summary>Whether the popup was shown over the dimming background; written by the manager when it shows it.</summary>
    public bool showTransparentBg;

    public abstract PopupType PopupType { get; }

    /// <summary>The button whose tap Esc stands for; none when the popup cannot be dismissed.</summary>
    protected virtual UiButton? EscapeButton => null;

    /// <summary>Esc on the desktop: the same as tapping the popup's own close button, so every rule of that
    /// handler (sounds, the onboarding's next step) applies. Returns whether the popup reacted.</summary>
    public virtual bool OnEscape() => EscapeButton?.Click() ?? false;

    /// <summary>The button whose tap Enter stands for (Accept, Upgrade, Unlock, Deliver, OK); none where no single
    /// button is the answer, or where the answer cannot be undone.</summary>
    protected virtual UiButton? MainButton => null;

    /// <summary>Enter on the desktop: the same as tapping the popup's main button. Returns whether it reacted.</summary>
    public bool OnEnter() => MainButton?.Click() ?? false;

    public virtual void Hide()
    {
        Locator.popupManager.HidePopup(this);
        SceneObject.Destroy();
    }
}
