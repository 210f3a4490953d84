using CourierCity.Game.Persistence;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Hud;

/// <summary>While the guided first play runs the player acts only through its popups, so the HUD's settings and
/// replay buttons show as unavailable (greyed, no hover) until it is done; then they are given back.</summary>
public sealed class OnboardingButtonGate : Component, IFrameUpdate
{
    public UiButton[] buttons = [];

    private bool _holding;

    public void OnFrame()
    {
        // Held at every frame while it runs: a reload of the panel makes its buttons usable again.
        if (!Prefs.OnBoarding)
        {
            _holding = true;
            for (var i = 0; i < buttons.Length; i++)
            {
                buttons[i].Interactable = false;
            }

            return;
        }

        if (_holding)
        {
            _holding = false;
            for (var i = 0; i < buttons.Length; i++)
            {
                buttons[i].Interactable = true;
            }
        }
    }
}
