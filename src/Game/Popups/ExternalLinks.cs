using CourierCity.Game.Boot;
using CourierCity.Runtime.Platform;

namespace CourierCity.Game.Popups;

/// <summary>Where the popups open their web links: always through the platform's link opener, which refuses anything
/// but http and https and never goes through a shell.</summary>
public static class ExternalLinks
{
    /// <summary>The opener in use; tests swap in one that only records what it was given.</summary>
    public static LinkOpener Opener { get; set; } = LinkOpener.Default;

    public const string FailedTitle = "LINK";

    public const string FailedText = "This link could not be opened here. Copy it and open it in your browser:";

    /// <summary>Opens <paramref name="url"/> in the system's browser; false when it was refused or could not start,
    /// and then the player is told so in a message that offers the link to copy.</summary>
    public static bool Open(string url)
    {
        if (Opener.Open(url))
        {
            return true;
        }

        Explain(url);
        return false;
    }

    private static void Explain(string url)
    {
        var popups = Locator.popupManager;
        if (popups == null || !popups.IsAlive || popups.ShowPopup(PopupType.message, true) is not Message message)
        {
            return;
        }

        message.Init(FailedTitle, FailedText + "\n" + url);
        message.OfferCopy(url);
    }
}
