using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tutorial;

public sealed class TutorialManager : Component
{
}
