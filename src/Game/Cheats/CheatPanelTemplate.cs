/*
 * Builds the cheat scene's screen in code and hands back the component that runs it. The template
 * wraps Build, which makes a root object with a screen-space canvas, lays a dialog frame over a
 * full-screen backdrop, and stores each text and button it adds in a field of the CheatPanel on
 * that root. Only layout is decided here: the texts start empty and no button is given an action.
 */
using System.Numerics;
using CourierCity.Game.Popups.Templates;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Cheats;

/// <summary>The cheat panel on its own opaque canvas: the saved state at the top, then the cash, level and onboarding
/// buttons, and the back button at the bottom.</summary>
public static class CheatPanelTemplate
{
    /// <summary>Above the HUD, so nothing of the game can be tapped while the cheat scene is up.</summary>
    public const int SortOrder = 60;

    public static readonly Template<CheatPanel> Template = new("CheatPanel", Build);

    private static CheatPanel Build(World world, Transform? parent)
    {
        var root = world.CreateObject("CheatPanel", parent);
        var canvas = root.AddComponent<UiCanvas>();
        canvas.Mode = CanvasMode.Screen;
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = SortOrder;
        // The backdrop takes raycasts so that taps beside the frame stop here and don't reach a
        // canvas with a lower sort order.
        UiParts.Image(root.AddComponent<UiRect>().Stretch(), null, UiPalette.Ink, raycastTarget: true);

        var frame = DialogFrame.Create(world, root.Transform, "Cheats", new Vector2(960, 1560), UiPalette.HeaderOrange, "Cheats", closable: false);
        var panel = root.AddComponent<CheatPanel>();
        // Each vertical position below is an offset from this one value, so moving it shifts the
        // whole column together.
        var top = DialogFrame.ContentTop;

        panel.cashText = frame.AddText("Cash", "", top, 70, 48);
        panel.levelText = frame.AddText("Level", "", top + 80, 70, 48);
        panel.onboardingText = frame.AddText("Onboarding", "", top + 160, 70, 40);

        // Three of these share a row: centres 290 apart less a width of 260 leave gaps of 30, as
        // do the two 400-wide level buttons at -215 and 215.
        var small = new Vector2(260, 130);
        panel.addThousandButton = frame.AddButton("AddThousand", UiSprites.ButtonGreen, "+1K", top + 280, small, x: -290, fontSize: 60);
        panel.addMillionButton = frame.AddButton("AddMillion", UiSprites.ButtonGreen, "+1M", top + 280, small, fontSize: 60);
        panel.addBillionButton = frame.AddButton("AddBillion", UiSprites.ButtonGreen, "+1B", top + 280, small, x: 290, fontSize: 60);

        panel.previousLevelButton = frame.AddButton("PreviousLevel", UiSprites.ButtonBlue, "Level -", top + 460, new Vector2(400, 130), x: -215);
        panel.nextLevelButton = frame.AddButton("NextLevel", UiSprites.ButtonBlue, "Level +", top + 460, new Vector2(400, 130), x: 215);

        var wide = new Vector2(720, 130);
        panel.finishOnboardingButton = frame.AddButton("FinishOnboarding", UiSprites.ButtonBlue, "Finish onboarding", top + 640, wide);
        panel.resetOnboardingButton = frame.AddButton("ResetOnboarding", UiSprites.ButtonOrange, "Reset onboarding", top + 800, wide);

        panel.backButton = frame.AddButton("Back", UiSprites.ButtonGreen, "Back to the game", top + 1020, new Vector2(720, 160), fontSize: 64);
        return panel;
    }
}
