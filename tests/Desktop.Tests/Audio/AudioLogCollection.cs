namespace CourierCity.Desktop.Tests.Audio;

/// <summary>The audio tests read the shared log, so they run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class AudioLogCollection
{
    public const string Name = "Audio log";
}
