namespace CourierCity.Game.Autoplay;

public enum EconomyEventKind
{
    Upgrade,
    Unlock,

    /// <summary>A city was loaded for the first time in the run, or again after the one before it was completed: the
    /// event's name is the city's and its level the city's place in the levels list, from 1.</summary>
    CityArrival,
}
