namespace CourierCity.Runtime.Assets;

/// <summary>A sound known by name (its file is assets/sounds/NAME.wav), with its length in seconds.</summary>
public sealed class AudioClip(string name, float length = 1f)
{
    public string Name { get; } = name;

    public float Length { get; } = length;

    public override string ToString() => Name;
}
