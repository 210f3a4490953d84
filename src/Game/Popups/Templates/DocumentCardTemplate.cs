using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The card of text: a blue header with the title, the close X, and the lines in a scrolled list that grows
/// the card as far as the screen allows.</summary>
public static class DocumentCardTemplate
{
    public static PopupTemplate Create() => new(PopupType.document, new Template<PopupBase>("DocumentCard", Build));

    private static PopupBase Build(World world, Transform? parent)
    {
        var frame = DialogFrame.Create(world, parent, "DocumentCard", new Vector2(DocumentCard.Width, 1200), UiPalette.HeaderBlue, "", closable: true);
        var card = frame.Root.SceneObject.AddComponent<DocumentCard>();
        card._closebtn = frame.Close!;
        card._titleText = frame.Title;
        card._scroll = ScrollArea.Create(frame, DialogFrame.ContentTop);
        return card;
    }
}
