using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The message popup: the title in the header, the text below it, and the close X.</summary>
public static class MessageTemplate
{
    public static PopupTemplate Create() => new(PopupType.message, new Template<PopupBase>("MessagePopup", Build));

    private static PopupBase Build(World world, Transform? parent)
    {
        var frame = DialogFrame.Create(world, parent, "MessagePopup", new Vector2(920, 560), UiPalette.HeaderBlue, "", closable: true);
        var popup = frame.Root.SceneObject.AddComponent<Message>();
        popup._closebtn = frame.Close!;
        popup._titleText = frame.Title;
        popup._messageText = frame.AddText("Message", "", DialogFrame.ContentTop + 20, 220, 48);
        return popup;
    }
}
