using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;

namespace CourierCity.Runtime.Ui;

/// <summary>
/// A rectangle of the UI, placed against its parent rectangle by anchors, a pivot, an anchored position and a size
/// delta. Canvas units have their origin at the bottom left with +y up. The object's local scale scales the rectangle
/// (and everything below it) about its pivot, which is how buttons pulse and the cash punches.
/// </summary>
public sealed class UiRect : Component, ITweenTarget
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Puts the rectangle at a fixed size around a point of the parent given in anchor fractions.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>Stretches the rectangle over the parent, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2 * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The canvas this rectangle is drawn on: the nearest canvas at or above it.</summary>
    public UiCanvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var canvas = t.SceneObject.GetComponent<UiCanvas>();
                if (canvas != null)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>The rectangle in canvas units, scales included: x, y of the bottom-left corner, then width and height.</summary>
    public Vector4 CanvasRect
    {
        get
        {
            Resolve(out var min, out var size, out var offset, out var scale);
            var cmin = offset + (min * scale);
            return new Vector4(cmin, size.X * scale.X, size.Y * scale.Y);
        }
    }

    /// <summary>The rectangle in screen pixels for a screen-space canvas: x, y of the top-left corner, then width and height.</summary>
    public Vector4 ScreenRect
    {
        get
        {
            var canvas = Canvas;
            var r = CanvasRect;
            var factor = canvas?.ScaleFactor ?? 1f;
            var screenHeight = World.Screen.Height;
            return new Vector4(r.X * factor, screenHeight - ((r.Y + r.W) * factor), r.Z * factor, r.W * factor);
        }
    }

    /// <summary>Centre of <see cref="ScreenRect"/>: where a player taps to hit this rectangle.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var r = ScreenRect;
            return new Vector2(r.X + (r.Z / 2), r.Y + (r.W / 2));
        }
    }

    public bool ContainsScreenPoint(Vector2 point)
    {
        var r = ScreenRect;
        return point.X >= r.X && point.X <= r.X + r.Z && point.Y >= r.Y && point.Y <= r.Y + r.W;
    }

    /// <summary>Works out this rectangle's unscaled rect in its parent's frame, and the mapping (offset + scale * x) of
    /// its own frame, its scale included, to canvas units.</summary>
    private void Resolve(out Vector2 min, out Vector2 size, out Vector2 offset, out Vector2 scale)
    {
        Vector2 parentMin;
        Vector2 parentSize;
        Vector2 parentOffset;
        Vector2 parentScale;
        var parentRect = ParentRect();
        if (parentRect != null)
        {
            parentRect.Resolve(out parentMin, out parentSize, out parentOffset, out parentScale);
        }
        else
        {
            parentMin = Vector2.Zero;
            parentSize = Canvas?.CanvasSize ?? new Vector2(World.Screen.Width, World.Screen.Height);
            parentOffset = Vector2.Zero;
            parentScale = Vector2.One;
        }

        var anchorMin = parentMin + (parentSize * AnchorMin);
        var anchorMax = parentMin + (parentSize * AnchorMax);
        size = anchorMax - anchorMin + SizeDelta;
        var pivotPoint = anchorMin + ((anchorMax - anchorMin) * Pivot) + AnchoredPosition;
        min = pivotPoint - (size * Pivot);
        var own = OwnScale();
        offset = parentOffset + (parentScale * pivotPoint * (Vector2.One - own));
        scale = parentScale * own;
    }

    private Vector2 OwnScale()
    {
        var s = Transform.LocalScale;
        return new Vector2(s.X, s.Y);
    }

    private UiRect? ParentRect()
    {
        if (SceneObject.GetComponent<UiCanvas>() != null)
        {
            return null;
        }

        var parent = Transform.Parent;
        return parent?.SceneObject.GetComponent<UiRect>();
    }

    Vector4 ITweenTarget.ReadTweenValue(TweenProperty property) => property switch
    {
        TweenProperty.AnchoredPosition => new Vector4(AnchoredPosition, 0, 0),
        TweenProperty.Scale => new Vector4(Transform.LocalScale, 0),
        _ => throw new NotSupportedException($"A UI rectangle has no tweenable {property}."),
    };

    void ITweenTarget.WriteTweenValue(TweenProperty property, Vector4 value)
    {
        switch (property)
        {
            case TweenProperty.AnchoredPosition:
                AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case TweenProperty.Scale:
                Transform.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            default:
                throw new NotSupportedException($"A UI rectangle has no tweenable {property}.");
        }
    }

    bool ITweenTarget.IsTweenTargetAlive => IsAlive;
}
