using System.Diagnostics;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Platform;

namespace CourierCity.Game.Tests.Popups;

/// <summary>
/// The popup scene for the dialogs that open web links: links go to a recorder instead of the system's browser, and
/// the link opener is put back when the test ends.
/// </summary>
public abstract class DialogPopupScene : PopupScene, IDisposable
{
    protected DialogPopupScene() => ExternalLinks.Opener = new LinkOpener(start =>
    {
        Started.Add(start);
        return true;
    });

    /// <summary>What the link opener would have started, in order.</summary>
    protected List<ProcessStartInfo> Started { get; } = [];

    /// <summary>The link that a recorded start hands to the system: a single argument of the handler, or the whole
    /// start where the system opens links by itself.</summary>
    protected static string LinkOf(ProcessStartInfo start)
    {
        if (start.UseShellExecute)
        {
            return start.FileName;
        }

        Assert.Empty(start.Arguments);
        return Assert.Single(start.ArgumentList);
    }

    protected T Show<T>(PopupType type)
        where T : PopupBase
    {
        Manager.ShowPopup(type, true);
        Settle();
        return Open<T>();
    }

    void IDisposable.Dispose()
    {
        ExternalLinks.Opener = LinkOpener.Default;
        Dispose();
        GC.SuppressFinalize(this);
    }
}
