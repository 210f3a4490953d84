namespace CourierCity.Game.Content;

/// <summary>
/// The product's own addresses, kept in one place so a release changes them here and nowhere else. The values are
/// placeholders under the reserved example domain until the product has real pages and a real mailbox.
/// </summary>
public static class ProductSettings
{
    public const string PrivacyPolicyUrl = "https://couriercity.example/privacy";

    public const string TermsOfServiceUrl = "https://couriercity.example/terms";

    public const string SupportEmail = "support@couriercity.example";
}
