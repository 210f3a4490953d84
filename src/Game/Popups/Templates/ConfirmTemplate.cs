/*
 * Builds a reusable yes/no popup whose title, question and yes label start empty, because the
 * caller supplies them through Confirm.Init after showing it, as Settings does for starting over.
 */
using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups.Templates;

/// <summary>The confirmation card: the question under an orange header, the orange button that does it on the
/// left and the grey Cancel on the right.</summary>
public static class ConfirmTemplate
{
    public const string CancelLabel = "Cancel";

    public static PopupTemplate Create() => new(PopupType.confirm, new Template<PopupBase>("ConfirmPopup", Build));

    private static PopupBase Build(World world, Transform? parent)
    {
        var frame = DialogFrame.Create(world, parent, "ConfirmPopup", new Vector2(920, 640), UiPalette.HeaderOrange, "", closable: true);
        var popup = frame.Root.SceneObject.AddComponent<Confirm>();
        // Non-null because the frame was created with closable true.
        popup._closebtn = frame.Close!;
        popup._titleText = frame.Title;
        var top = DialogFrame.ContentTop;
        popup._questionText = frame.AddText("Question", "", top + 10, 200, 48);
        // At 360 wide and centred 200 either side, the buttons leave a gap of 40.
        var size = new Vector2(360, 130);
        popup._yesbtn = frame.AddButton("YesButton", UiSprites.ButtonOrange, "", top + 250, size, x: -200);
        // AddButton returns only the button, so its label is fetched as the first child; putting
        // another child before it would break this.
        popup._yesLabel = popup._yesbtn.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<UiText>()!;
        popup._cancelbtn = frame.AddButton("CancelButton", UiSprites.ButtonGrey, CancelLabel, top + 250, size, x: 200);
        return popup;
    }
}
