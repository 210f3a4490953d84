/*
 * Creates the objects the payment feedback animates and hands them to one PaymentFeedback
 * component. The 108 pooled pieces are made up front, switched off and kept in arrays sized by the
 * constants. Creation order matters, because later siblings draw over earlier ones: coins pass
 * over fares, and fares over confetti. TopPanelTemplate calls Build after making its strip for the
 * same reason.
 */
using System.Numerics;
using CourierCity.Game.Feedback;
using CourierCity.Game.Popups.Templates;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Hud.Templates;

/// <summary>The HUD layer of the payment feedback, over the top panel: pooled fares, coins and confetti, all hidden
/// until used, and the unlock banner. Nothing in it takes a tap.</summary>
public static class PaymentLayerTemplate
{
    public const int FareCount = 8;
    public const int CoinCount = 40;
    public const int ConfettiCount = 60;
    public const float FareFontSize = 66;

    public static PaymentFeedback Build(World world, Transform canvas, UiRect cashTarget)
    {
        ArgumentNullException.ThrowIfNull(world);
        var layer = UiParts.Stretch(world, canvas, "PaymentLayer");
        var feedback = layer.SceneObject.AddComponent<PaymentFeedback>();
        feedback.layer = layer;
        // The target lies outside this layer: the top panel passes the coin of its cash pill.
        feedback.cashTarget = cashTarget;

        feedback.confetti = new ConfettiPiece[ConfettiCount];
        for (var i = 0; i < ConfettiCount; i++)
        {
            var rect = Pooled(world, layer.Transform, "Confetti" + i, new Vector2(22, 34));
            // The modulo cycles through the palette, so its length can differ from the piece
            // count; with five colours, piece 7 would take colour 2.
            UiParts.Image(rect, null, FeedbackPalette.Confetti[i % FeedbackPalette.Confetti.Length], cornerRadius: 4);
            // The array elements are structs, so they are filled in place by index; setting fields
            // on a local copy would leave the array unchanged.
            feedback.confetti[i].Rect = rect;
        }

        feedback.fares = new FloatingFare[FareCount];
        for (var i = 0; i < FareCount; i++)
        {
            var rect = Pooled(world, layer.Transform, "Fare" + i, new Vector2(560, 170));
            feedback.fares[i].Rect = rect;
            feedback.fares[i].Text = UiParts.Text(rect, "", FareFontSize, FeedbackPalette.Fare, outline: true);
            feedback.fares[i].BaseFontSize = FareFontSize;
            feedback.fares[i].Text!.Display = true;
        }

        feedback.coins = new FlyingCoin[CoinCount];
        for (var i = 0; i < CoinCount; i++)
        {
            var rect = Pooled(world, layer.Transform, "Coin" + i, new Vector2(84, 84));
            UiParts.Image(rect, UiSprites.Coin, Rgba.White);
            feedback.coins[i].Rect = rect;
        }

        var banner = UiParts.Rect(world, layer.Transform, "UnlockBanner", new Vector2(0.5f, 0.8f), new Vector2(940, 170));
        UiParts.Image(banner, null, UiPalette.HeaderOrange, cornerRadius: 60);
        feedback.bannerText = UiParts.Text(UiParts.Stretch(world, banner.Transform, "Title", 16), "", 70, Rgba.White, outline: true);
        feedback.bannerText.Display = true;
        feedback.banner = banner;
        // The banner is built once with an empty title and stays off until an unlock is
        // celebrated.
        banner.SceneObject.SetActive(false);
        return feedback;
    }

    private static UiRect Pooled(World world, Transform layer, string name, Vector2 size)
    {
        var rect = UiParts.Rect(world, layer, name, Vector2.Zero, size);
        // Switched off at once, so a piece stays unseen while its image or text is still being
        // added.
        rect.SceneObject.SetActive(false);
        return rect;
    }
}
