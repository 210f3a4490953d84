namespace CourierCity.Game.Content;

/// <summary>
/// The product's own address and choices, kept in one place so a release changes them here and nowhere else. The
/// address is a placeholder under the reserved example domain until the product has a real mailbox; the privacy
/// policy and the terms ship with the game (Content/Documents).
/// </summary>
public static class ProductSettings
{
    public const string SupportEmail = "support@couriercity.example";

    /// <summary>The longest time away that the city plays out at the next start: 4 hours.</summary>
    public const double MaxAwaySeconds = 4 * 3600;

    /// <summary>Time away shorter than this is not played out: a start a moment after a close is no time away.</summary>
    public const double MinAwaySeconds = 1;

    /// <summary>Time away from which the player is welcomed back with what the city made meanwhile.</summary>
    public const double WelcomeBackSeconds = 60;
}
