using CourierCity.Game.Autoplay;

namespace CourierCity.Desktop.Reports;

/// <summary>Draws a headless run's economy as a picture beside its timeline. The player's build has none: the chart
/// library stays in the designers' report tool (tools/Report), which hands one in.</summary>
public interface IRunChart
{
    /// <summary>The picture's file name inside the report folder.</summary>
    string FileName { get; }

    /// <summary>Saves the picture of <paramref name="watcher"/>'s timeline and purchases to <paramref name="path"/>.</summary>
    void Save(string path, EconomyWatcher watcher, string title);
}
