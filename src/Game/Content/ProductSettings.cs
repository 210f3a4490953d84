namespace CourierCity.Game.Content;

/// <summary>
/// The product's own addresses and choices, kept in one place so a release changes them here and nowhere else. The
/// addresses are placeholders under the reserved example domain until the product has real pages and a real mailbox.
/// </summary>
public static class ProductSettings
{
    public const string PrivacyPolicyUrl = "https://couriercity.example/privacy";

    public const string TermsOfServiceUrl = "https://couriercity.example/terms";

    public const string SupportEmail = "support@couriercity.example";

    /// <summary>The longest time away that the city plays out at the next start: 4 hours.</summary>
    public const double MaxAwaySeconds = 4 * 3600;

    /// <summary>Time away shorter than this is not played out: a start a moment after a close is no time away.</summary>
    public const double MinAwaySeconds = 1;

    /// <summary>Time away from which the player is welcomed back with what the city made meanwhile.</summary>
    public const double WelcomeBackSeconds = 60;
}
