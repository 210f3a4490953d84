using System.Numerics;
using CourierCity.Game.Popups;
using CourierCity.Game.Popups.Templates;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tutorial.Templates;

/// <summary>
/// The onboarding popup: an invisible button over the whole screen, so that a tap anywhere (on the office or the order
/// the hand points at, too) is the tap the bubble asks for; the speech bubble in the lower part of the screen, clear of
/// the object the camera shows (the upper half for an office, the middle for an order), with its tail pointing up at
/// it; the pulsing tap-to-continue label under the bubble, above the bottom panel; and the hand, drawn last.
/// </summary>
public static class OnBoardingTemplate
{
    /// <summary>The fingertip in the hand picture, as a fraction of its size from the bottom left.</summary>
    public static readonly Vector2 Fingertip = new(0.22f, 0.95f);

    public const float HandSize = 200;

    /// <summary>Bottom of the bubble above the screen's bottom edge, clear of the bottom panel.</summary>
    public const float BubbleBottom = 340;

    public static readonly Vector2 BubbleSize = new(940, 260);

    private static readonly Sprite SpeechBubble = new("ui/speech_bubble", 96, 96);
    private static readonly Sprite SpeechBubbleTail = new("ui/speech_bubble_tail", 56, 44);

    public static PopupTemplate Create() => new(PopupType.onBoarding, new Template<PopupBase>("OnBoardingPopup", Build));

    private static PopupBase Build(World world, Transform? parent)
    {
        var root = world.CreateObject("OnBoardingPopup", parent).AddComponent<UiRect>().Stretch();

        var tapArea = UiParts.Stretch(world, root.Transform, "TapArea");
        var button = UiParts.Button(tapArea, null, Rgba.Clear);

        var bubble = UiParts.Rect(world, root.Transform, "Bubble", new Vector2(0.5f, 0), BubbleSize, new Vector2(0, BubbleBottom), new Vector2(0.5f, 0));
        UiParts.Image(bubble, SpeechBubble, Rgba.White);
        // The tail picture points down; flipped, it points up at what the camera shows. It overlaps the bubble's edge
        // by 6 of its 44 pixels, drawn at twice its size.
        var tail = UiParts.Rect(world, bubble.Transform, "Tail", new Vector2(0.5f, 1), new Vector2(112, 88), new Vector2(0, 32), new Vector2(0.5f, 0.5f));
        UiParts.Image(tail, SpeechBubbleTail, Rgba.White);
        tail.Transform.LocalScale = new Vector3(1, -1, 1);
        var text = UiParts.Text(UiParts.Stretch(world, bubble.Transform, "Text", 44), "", 50, UiPalette.Ink);

        var label = UiParts.Rect(world, root.Transform, "TapToContinue", new Vector2(0.5f, 0), new Vector2(720, 80), new Vector2(0, BubbleBottom - 85), new Vector2(0.5f, 0));
        UiParts.Text(label, "Tap to continue", 46, Rgba.White, outline: true);
        world.Tweens.To(label, TweenProperty.Scale, new Vector4(1.08f, 1.08f, 1, 0), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // The holder stands at the step's offset beside the target; its picture reaches back so the fingertip is on
        // the target, and bobs there.
        var hand = UiParts.Rect(world, root.Transform, "Hand", Vector2.Zero, Vector2.Zero, new Vector2(540, 960), new Vector2(0.5f, 0.5f));
        var pointer = PointingHand.Build(world, hand, UiSprites.HandPointer, new Vector2(HandSize), Fingertip);
        world.Tweens.To(pointer.picture!, TweenProperty.AnchoredPosition, new Vector4(10, -18, 0, 0), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        hand.SceneObject.SetActive(false);

        var popup = root.SceneObject.AddComponent<OnBoarding>();
        popup.onBoardingText = text;
        popup.onBoardingMsgHolder = bubble.SceneObject;
        popup.handObj = hand.SceneObject;
        popup.button = button;
        popup.tapToContinueText = label.SceneObject;
        return popup;
    }
}
