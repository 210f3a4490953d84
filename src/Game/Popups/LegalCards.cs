using CourierCity.Game.Boot;

namespace CourierCity.Game.Popups;

/// <summary>The privacy policy and the terms, read in the game from the documents shipped with it; the consent and
/// the settings popups open them over themselves, and stay open beneath.</summary>
public static class LegalCards
{
    public const string PrivacyTitle = "PRIVACY POLICY";
    public const string TermsTitle = "TERMS OF SERVICE";

    public static DocumentCard? ShowPrivacy() => DocumentCard.Open(PrivacyTitle, DocumentText.Load(DocumentText.PrivacyFile, Locator.dataFolder));

    public static DocumentCard? ShowTerms() => DocumentCard.Open(TermsTitle, DocumentText.Load(DocumentText.TermsFile, Locator.dataFolder));
}
