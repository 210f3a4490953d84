using System.Numerics;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tutorial;

/// <summary>
/// A pointing hand for the onboarding. Its object stands where its owner puts it, a set offset beside the thing the
/// player is asked to tap; the picture inside reaches back by that offset, so the fingertip lands on the thing itself
/// whatever the offset, the window size or the zoom. The picture's pivot is its fingertip.
/// </summary>
public sealed class PointingHand : Component
{
    /// <summary>A point at the object's pivot that carries the picture; moved back by the offset.</summary>
    public UiRect? reach;

    /// <summary>The hand picture, pivoted at its fingertip.</summary>
    public UiRect? picture;

    /// <summary>Where the fingertip is, in canvas units (origin bottom left), bobbing included.</summary>
    public Vector2 FingertipCanvasPoint
    {
        get
        {
            if (picture == null)
            {
                return Vector2.Zero;
            }

            // A mirrored picture has a negative width, which this reads the right way round.
            var r = picture.CanvasRect;
            return new Vector2(r.X + (r.Z * picture.Pivot.X), r.Y + (r.W * picture.Pivot.Y));
        }
    }

    /// <summary>Where the fingertip is on screen, in pixels (origin top left).</summary>
    public Vector2 FingertipScreenPoint
    {
        get
        {
            var factor = picture?.Canvas?.ScaleFactor ?? 1f;
            var point = FingertipCanvasPoint;
            return new Vector2(point.X * factor, World.Screen.Height - (point.Y * factor));
        }
    }

    /// <summary>Makes the fingertip land <paramref name="offset"/> (canvas units, +y up) back from the object's pivot:
    /// on the thing the object was placed beside. Call it again after changing the object's scale.</summary>
    public void ReachBack(Vector2 offset)
    {
        if (reach == null)
        {
            return;
        }

        var scale = Transform.LocalScale;
        reach.AnchoredPosition = new Vector2(-offset.X / NonZero(scale.X), -offset.Y / NonZero(scale.Y));
    }

    /// <summary>Builds the reach and a picture of <paramref name="size"/> under <paramref name="holder"/>, pivoted at
    /// <paramref name="fingertip"/> (a fraction of the picture from its bottom left), and puts the hand on the holder.</summary>
    public static PointingHand Build(World world, UiRect holder, Sprite sprite, Vector2 size, Vector2 fingertip)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(holder);
        var reach = world.CreateObject("Reach", holder.Transform).AddComponent<UiRect>();
        reach.AnchorMin = holder.Pivot;
        reach.AnchorMax = holder.Pivot;
        reach.SizeDelta = Vector2.Zero;
        var picture = world.CreateObject("Picture", reach.Transform).AddComponent<UiRect>();
        picture.SizeDelta = size;
        picture.Pivot = fingertip;
        var image = picture.SceneObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        var hand = holder.SceneObject.AddComponent<PointingHand>();
        hand.reach = reach;
        hand.picture = picture;
        return hand;
    }

    private static float NonZero(float value) => value == 0 ? 1 : value;
}
