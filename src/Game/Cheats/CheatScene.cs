using CourierCity.Game.Boot;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Cheats;

/// <summary>
/// The developer's cheat scene, offered only when the game is started with cheats on.
/// Loading it stands in for loading another scene in place of the game: everything of the game stops, and the
/// panel's back button starts the game again through the splash.
/// </summary>
public static class CheatScene
{
    /// <summary>Whether the game was started with cheats, so that the settings popup offers the cheat panel. Set by
    /// the scene builder from its options; off after <see cref="CourierCity.Game.Scene.GameStatics.Reset"/>.</summary>
    public static bool Enabled { get; set; }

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
