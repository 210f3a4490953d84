namespace CourierCity.Desktop.Rendering;

/// <summary>The whole-pixel rectangle a composed label covers, in the pixels of the layout it was composed from.</summary>
public readonly record struct LabelBounds(int Left, int Top, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
