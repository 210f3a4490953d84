namespace CourierCity.Game.Autoplay;

/// <summary>One purchase seen in the game: an office reached a new level or was unlocked, at a simulated time.</summary>
public readonly record struct EconomyEvent(double Time, EconomyEventKind Kind, string OfficeName, int Level);
