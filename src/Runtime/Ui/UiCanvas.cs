using System.Numerics;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Ui;

/// <summary>
/// The root of a UI tree. A screen canvas scales its reference resolution to the screen by a width-or-height match
/// weight: 0 follows the width, 1 the height, values between blend the two on a log scale.
/// </summary>
public sealed class UiCanvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    /// <summary>Higher orders draw on top and take pointer hits first.</summary>
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public float MatchWidthOrHeight { get; set; }

    /// <summary>Size of a world canvas in canvas units.</summary>
    public Vector2 WorldSize { get; set; } = new(100, 100);

    public float ScaleFactor
    {
        get
        {
            if (Mode == CanvasMode.World)
            {
                return 1f;
            }

            var screen = World.Screen;
            var logWidth = MathF.Log2(screen.Width / ReferenceResolution.X);
            var logHeight = MathF.Log2(screen.Height / ReferenceResolution.Y);
            var weight = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * weight));
        }
    }

    /// <summary>The canvas's own size in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            if (Mode == CanvasMode.World)
            {
                return WorldSize;
            }

            var factor = ScaleFactor;
            return new Vector2(World.Screen.Width / factor, World.Screen.Height / factor);
        }
    }

    protected internal override void OnActivated() => World.Ui.Register(this);

    protected internal override void OnDeactivated() => World.Ui.Unregister(this);
}
