using CourierCity.Runtime.Platform;

namespace CourierCity.Game.Popups;

/// <summary>Where the popups hand things to the system (the save folder to its file manager): always through the
/// platform's opener, which never goes through a shell.</summary>
public static class ExternalLinks
{
    /// <summary>The opener in use; tests swap in one that only records what it was given.</summary>
    public static LinkOpener Opener { get; set; } = LinkOpener.Default;
}
