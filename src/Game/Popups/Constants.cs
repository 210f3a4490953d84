using CourierCity.Game.Content;

namespace CourierCity.Game.Popups;

/// <summary>The legal links and the support text the consent, settings and message popups show.</summary>
public static class Constants
{
    public const string PRIVACY_URL = ProductSettings.PrivacyPolicyUrl;

    public const string TERMS_URL = ProductSettings.TermsOfServiceUrl;

    /// <summary>The address is coloured through the labels' markup so it stands out as something to write to.</summary>
    public const string SUPPORT_TEXT = "Reach us at <#1873CA>" + ProductSettings.SupportEmail + "</color>";
}
