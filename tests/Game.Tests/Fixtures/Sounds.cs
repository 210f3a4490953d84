using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Fixtures;

/// <summary>The one-shot sounds queued since the last frame, by clip name: what a call made between frames played.</summary>
public static class Sounds
{
    public static List<string> Pending(World world)
    {
        var names = new List<string>();
        for (var i = 0; i < world.Audio.PendingCount; i++)
        {
            names.Add(world.Audio.GetPending(i).Clip.Name);
        }

        return names;
    }
}
