namespace CourierCity.Game.Autoplay;

/// <summary>One purchase seen in the game (an office reached a new level or was unlocked) or the arrival in a city,
/// at a simulated time. For an arrival <see cref="OfficeName"/> is the city's name and <see cref="Level"/> its number.</summary>
public readonly record struct EconomyEvent(double Time, EconomyEventKind Kind, string OfficeName, int Level);
