using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Feedback;

public sealed class SoundManager : Component
{
}
