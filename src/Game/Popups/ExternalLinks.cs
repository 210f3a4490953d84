using CourierCity.Runtime.Platform;

namespace CourierCity.Game.Popups;

/// <summary>Where the popups open their web links: always through the platform's link opener, which refuses anything
/// but http and https and never goes through a shell.</summary>
public static class ExternalLinks
{
    /// <summary>The opener in use; tests swap in one that only records what it was given.</summary>
    public static LinkOpener Opener { get; set; } = LinkOpener.Default;

    /// <summary>Opens <paramref name="url"/> in the system's browser; false when it was refused or could not start.</summary>
    public static bool Open(string url) => Opener.Open(url);
}
