using System.Numerics;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The message popup: the title in the header, the text below it, the close X, and under the text a copy
/// button that shows only when the message offers something to copy.</summary>
public static class MessageTemplate
{
    public static PopupTemplate Create() => new(PopupType.message, new Template<PopupBase>("MessagePopup", Build));

    private static PopupBase Build(World world, Transform? parent)
    {
        var frame = DialogFrame.Create(world, parent, "MessagePopup", new Vector2(920, Message.PanelHeight), UiPalette.HeaderBlue, "", closable: true);
        var popup = frame.Root.SceneObject.AddComponent<Message>();
        popup._closebtn = frame.Close!;
        popup._titleText = frame.Title;
        popup._panel = frame.Panel;
        popup._messageText = frame.AddText("Message", "", DialogFrame.ContentTop + 20, 220, 48);

        var copy = UiParts.Rect(world, frame.Panel.Transform, "CopyButton", new Vector2(0.5f, 0), new Vector2(560, 110), new Vector2(0, 50), new Vector2(0.5f, 0));
        popup._copybtn = UiParts.Button(copy, UiSprites.ButtonBlue);
        popup._copyLabel = UiParts.Text(UiParts.Stretch(world, copy.Transform, "Label", 12), Message.CopyLabel, 46, Rgba.White, outline: true);
        copy.SceneObject.SetActive(false);
        return popup;
    }
}
