using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Input;
using CourierCity.Game.Orders;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Hud;

/// <summary>
/// The HUD's VIP button, shown while a VIP order counts down: the order's product and a timer bar that runs from full
/// to empty over the countdown and changes colour as it empties. A tap glides the camera to the order and opens it.
/// </summary>
public sealed class VIPOrderButton : Component, IFrameUpdate
{
    /// <summary>From this bar value up the bar shows its full colour.</summary>
    public const float FullFrom = 0.7f;

    /// <summary>From this bar value up to <see cref="FullFrom"/> the bar shows its half colour; below, its low colour.</summary>
    public const float HalfFrom = 0.5f;

    public const float PopInDuration = 0.3f;

    public UiButton _button = null!;
    public UiImage _orderIcon = null!;
    public UiSlider _slider1 = null!;
    public Rgba _barFullColor;
    public Rgba _barHalfColor;
    public Rgba _barLowColor;
    public float _duration = 10;

    private readonly Action _onClickButton;

    public VIPOrderButton() => _onClickButton = OnClickButton;

    /// <summary>Pops the button in and takes the current order's countdown length and product.</summary>
    public void Init()
    {
        Transform.LocalScale = Vector3.Zero;
        World.Tweens.To(Transform, TweenProperty.Scale, new Vector4(1, 1, 1, 0), PopInDuration).SetEase(Ease.OutBack);
        var order = CurrentOrder();
        if (order != null)
        {
            _duration = order.Duration;
            _orderIcon.Sprite = order.OrderIcon;
        }
    }

    /// <summary>Restarts the bar from full and runs it down to empty over <paramref name="duration"/> seconds.</summary>
    public void UpdateSlider(float duration)
    {
        SetBarColor(_barFullColor);
        _slider1.Value = 1;
        World.Tweens.Kill(_slider1);
        World.Tweens.To(_slider1, TweenProperty.SliderValue, Vector4.Zero, duration);
    }

    public void OnClickButton()
    {
        var order = CurrentOrder();
        if (order != null)
        {
            Locator.cameraController.FocusOnObject(order.SceneObject, CameraOffsetType.Center);
            order.OnClickOrderButton();
        }

        SceneObject.SetActive(false);
    }

    public void OnFrame()
    {
        // A level reload removes the order without a word; a countdown for an order that is gone means nothing.
        if (CurrentOrder() == null)
        {
            SceneObject.SetActive(false);
            return;
        }

        var value = _slider1.Value;
        SetBarColor(value >= FullFrom ? _barFullColor : value >= HalfFrom ? _barHalfColor : _barLowColor);
    }

    /// <summary>Hidden until a VIP countdown starts.</summary>
    protected override void OnCreated() => SceneObject.SetActive(false);

    protected override void OnActivated()
    {
        _button.AddClickHandler(_onClickButton);
        Init();
        UpdateSlider(_duration);
    }

    protected override void OnDeactivated() => _button.RemoveClickHandler(_onClickButton);

    private static VIPOrder? CurrentOrder() => Locator.gameplayScreenHandler?.levelManager?.vipOrderManager?.GetVIPOrder();

    private void SetBarColor(Rgba colour)
    {
        if (_slider1.FillImage != null)
        {
            _slider1.FillImage.Color = colour;
        }
    }
}
