using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Away;

/// <summary>The screen that covers the city while it catches up on the time away: a bar and how far it has got.</summary>
public sealed class CatchUpOverlay : Component
{
    public UiSlider bar = null!;
    public UiText progressText = null!;

    public void Show(double doneSeconds, double totalSeconds)
    {
        bar.Value = totalSeconds > 0 ? (float)(doneSeconds / totalSeconds) : 1;
        progressText.Text = AwayText.Progress(doneSeconds, totalSeconds);
    }
}
