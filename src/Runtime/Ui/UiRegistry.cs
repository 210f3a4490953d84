namespace CourierCity.Runtime.Ui;

/// <summary>The active canvases of a world, for drawing and for finding what the pointer is over.</summary>
public sealed class UiRegistry
{
    private readonly List<UiCanvas> _canvases = [];

    public int CanvasCount => _canvases.Count;

    public UiCanvas GetCanvas(int index) => _canvases[index];

    internal void Register(UiCanvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(UiCanvas canvas) => _canvases.Remove(canvas);
}
