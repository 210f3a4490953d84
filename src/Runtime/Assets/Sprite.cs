namespace CourierCity.Runtime.Assets;

/// <summary>
/// A picture known by name (its file is assets/pictures/NAME.png). The window loads the pixels; the game only
/// passes sprites around, so it runs headless without any picture loaded.
/// </summary>
public sealed class Sprite(string name, int width = 128, int height = 128)
{
    public string Name { get; } = name;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public override string ToString() => Name;
}
