using System.Numerics;
using CourierCity.Game.Hud;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Input;

/// <summary>
/// Shows a button's <see cref="UiTooltip"/> in a small dark label by the pointer once the pointer has rested on the
/// button for <see cref="RestSeconds"/>, over everything else; it goes when the pointer leaves the button or
/// presses, and a touch never shows one. The label sits below and right of the pointer, turned to stay on screen.
/// </summary>
public sealed class Tooltips : Component, IFrameUpdate
{
    public const float RestSeconds = 0.5f;

    /// <summary>Above the popups, so a tooltip is never hidden.</summary>
    public const int SortOrder = 200;

    private const float FontSize = 34;
    private const float Padding = 18;

    public PointerHover hover = null!;
    public UiCanvas canvas = null!;
    public UiRect label = null!;
    public UiText text = null!;

    private UiButton? _restingOn;
    private Vector2 _restingAt;
    private float _restedFor;

    /// <summary>The tooltip shown now; none while no tooltip shows.</summary>
    public string? Shown => label.SceneObject.ActiveSelf ? text.Text : null;

    public static Tooltips CreateIn(World world, Transform? parent, PointerHover hover)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("Tooltips", parent);
        var canvas = root.AddComponent<UiCanvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.SortOrder = SortOrder;
        root.AddComponent<UiRect>().Stretch();
        root.AddComponent<CanvasHandler>();

        var pill = world.CreateObject("Tooltip", root.Transform, active: false);
        var rect = pill.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100, FontSize + (2 * Padding)), Vector2.Zero, new Vector2(0, 1));
        var image = pill.AddComponent<UiImage>();
        image.Color = new Rgba(30, 36, 56, 235);
        image.CornerRadius = 18;
        image.RaycastTarget = false;
        var words = world.CreateObject("Text", pill.Transform).AddComponent<UiRect>().Stretch(Padding).SceneObject.AddComponent<UiText>();
        words.FontSize = FontSize;
        words.Color = Rgba.White;

        var tips = root.AddComponent<Tooltips>();
        tips.hover = hover;
        tips.canvas = canvas;
        tips.label = rect;
        tips.text = words;
        return tips;
    }

    public void OnFrame()
    {
        var input = World.Input;
        var button = input.TouchCount > 0 || input.PointerHeld ? null : hover.HoveredButton;
        var tip = button?.GetComponent<UiTooltip>();
        if (tip == null || button != _restingOn)
        {
            _restingOn = tip != null ? button : null;
            _restingAt = input.PointerPosition;
            _restedFor = 0;
            Hide();
            return;
        }

        // A pointer moving over the button keeps a tooltip shown, and starts the wait again for one not yet shown.
        if (input.PointerPosition != _restingAt)
        {
            _restingAt = input.PointerPosition;
            _restedFor = 0;
            return;
        }

        _restedFor += World.Clock.DeltaTime;
        if (_restedFor >= RestSeconds && !label.SceneObject.ActiveSelf)
        {
            Show(tip.Text, input.PointerPosition);
        }
    }

    private void Show(string words, Vector2 pointer)
    {
        text.Text = words;
        var factor = canvas.ScaleFactor;
        var size = new Vector2((words.Length * FontSize * 0.56f) + (2 * Padding), FontSize + (2 * Padding));
        var screen = canvas.CanvasSize;

        // Canvas units from the bottom left; the label hangs from its top-left corner below the pointer's tip.
        var at = new Vector2(pointer.X / factor, screen.Y - (pointer.Y / factor)) + new Vector2(24, -44);
        at.X = Math.Clamp(at.X, 8, MathF.Max(8, screen.X - size.X - 8));
        if (at.Y - size.Y < 8)
        {
            at.Y += size.Y + 60;
        }

        label.SizeDelta = size;
        label.AnchoredPosition = at;
        label.SceneObject.SetActive(true);
    }

    private void Hide()
    {
        if (label.SceneObject.ActiveSelf)
        {
            label.SceneObject.SetActive(false);
        }
    }
}
