using CourierCity.Game.Persistence;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Hud;

/// <summary>
/// Tells the player, in one plain banner under the top strip, while their progress cannot be saved; play goes on in
/// memory meanwhile. It also asks the store to try again now and then, so the progress is saved as soon as there is
/// room even when nothing else is written, and the banner goes once it is.
/// </summary>
public sealed class SaveTroubleBanner : Component, IFrameUpdate
{
    public const string Message = "Progress can't be saved: the disk is full. It will be saved as soon as there is room.";

    /// <summary>The banner itself, shown only while something is unsaved.</summary>
    public SceneObject banner = null!;

    public void OnFrame()
    {
        if (Prefs.HasUnsaved)
        {
            Prefs.RetryUnsavedWhenDue();
        }

        var show = Prefs.HasUnsaved;
        if (banner.ActiveSelf != show)
        {
            banner.SetActive(show);
        }
    }
}
