using CourierCity.Game.Levels;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Scene;

/// <summary>
/// A fresh start without the command line: the running scene is taken down (saving what it saves at an exit), then
/// every saved key is deleted in one transaction, as the reset at start deletes the saves, and the game is built
/// again on the empty store, from its splash and consent to the guided first play.
/// </summary>
public static class StartOver
{
    public static GameScene Run(GameScene scene, IPreferencesStore store, LevelsScriptableObject levels, GameSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(options);
        var world = scene.World;
        scene.Destroy();
        Wipe(store);
        world.Lifetime.StartedOver();

        // A start over is a first start: the choices of the command line for how this run began no longer apply.
        return GameSceneBuilder.Build(world, store, levels, options with { SkipTutorial = false, AwaySeconds = null });
    }

    /// <summary>Deletes every key of <paramref name="store"/> in one transaction: all of it goes, or none.</summary>
    public static void Wipe(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var keys = new List<string>();
        store.CollectKeys(keys);
        var deletions = new List<PreferenceWrite>(keys.Count);
        for (var i = 0; i < keys.Count; i++)
        {
            deletions.Add(PreferenceWrite.Deletion(keys[i]));
        }

        store.Commit(deletions);
    }
}
