namespace CourierCity.Game.Core;

/// <summary>The levels of the game, in play order; the saved level number indexes it.</summary>
public sealed class LevelsScriptableObject
{
}
