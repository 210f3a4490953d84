using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Tweens;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Vehicles;

/// <summary>A vehicle's label over the map: the running fare, and the ring that fills while the goods are loaded.</summary>
public sealed class VehicleCanvas : Component
{
    public UiText? earningsText;

    public UiSlider? warehouseLoadingSlider;

    protected override void OnActivated() => DisableLoadingRing();

    /// <summary>Shows the ring empty and fills it over <paramref name="loadingTime"/> seconds.</summary>
    public void EnableLoadingRing(float loadingTime)
    {
        if (warehouseLoadingSlider == null)
        {
            return;
        }

        warehouseLoadingSlider.Value = 0;
        warehouseLoadingSlider.SceneObject.SetActive(true);
        World.Tweens.To(warehouseLoadingSlider, TweenProperty.SliderValue, new Vector4(1, 0, 0, 0), loadingTime);
    }

    /// <summary>Empties and hides the ring; a fill still running is left to finish unseen.</summary>
    public void DisableLoadingRing()
    {
        if (warehouseLoadingSlider == null)
        {
            return;
        }

        warehouseLoadingSlider.Value = 0;
        warehouseLoadingSlider.SceneObject.SetActive(false);
    }

    public void SetText(string text)
    {
        if (earningsText != null)
        {
            earningsText.Text = text;
        }
    }
}
