using CourierCity.Game.Boot;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Cheats;

/// <summary>
/// The developer's cheat scene. Debug builds carry it; other builds only when the host is started with cheats on.
/// Loading it stands in for loading another scene in place of the game: everything of the game stops, and the
/// panel's back button starts the game again through the splash.
/// </summary>
public static class CheatScene
{
#if DEBUG
    private const bool InDebugBuild = true;
#else
    private const bool InDebugBuild = false;
#endif

    /// <summary>Whether this build contains the cheat scene.</summary>
    public static bool IsInBuild { get; set; } = InDebugBuild;

    /// <summary>
    /// Leaves the game for the cheat panel, as a scene load would: every popup closes, the gameplay screen and its level
    /// stop, and the panel covers the screen. The caller has already left the state machine without a state.
    /// </summary>
    public static CheatPanel Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Newest first, and each only while still open: closing one popup may close another.
        var popups = Locator.popupManager.popupsOpened;
        var open = popups.ToArray();
        for (var i = open.Length - 1; i >= 0; i--)
        {
            if (popups.Contains(open[i]))
            {
                open[i].Hide();
            }
        }

        var screen = Locator.gameplayScreenHandler;
        screen.SceneObject.SetActive(false);
        screen.gameplayInProgress = false;
        screen.canPlayerInteract = false;
        return CheatPanel.CreateIn(world, screen.Transform.Parent);
    }
}
