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
        var running = !Prefs.OnBoarding;
        if (running == _holding)
        {
            return;
        }

        _holding = running;
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].Interactable = !running;
        }
    }
}
