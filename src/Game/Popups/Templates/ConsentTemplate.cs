using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The consent popup: a short welcome that asks for the player's agreement, the two links to read, and the
/// green accept button. No close X: accepting is the only way on.</summary>
public static class ConsentTemplate
{
    public const string Title = "Welcome!";

    public const string Body = "Before you start delivering,\nplease read our Privacy Policy\nand Terms of Service.\n\nTap Accept to agree to both.";

    public static PopupTemplate Create() => new(PopupType.consent, new Template<PopupBase>("ConsentPopup", Build));

    private static PopupBase Build(World world, Transform? parent)
    {
        var frame = DialogFrame.Create(world, parent, "ConsentPopup", new Vector2(920, 1120), UiPalette.HeaderBlue, Title, closable: false);
        var popup = frame.Root.SceneObject.AddComponent<Consent>();
        var top = DialogFrame.ContentTop;
        frame.AddText("Body", Body, top, 260, 44);
        popup._privacybtn = frame.AddButton("PrivacyButton", UiSprites.ButtonBlue, "Privacy Policy", top + 320, new Vector2(640, 130));
        popup._termsbtn = frame.AddButton("TermsButton", UiSprites.ButtonBlue, "Terms of Service", top + 480, new Vector2(640, 130));
        popup._okaybtn = frame.AddButton("AcceptButton", UiSprites.ButtonGreen, "Accept", top + 680, new Vector2(640, 160), fontSize: 68);
        return popup;
    }
}
