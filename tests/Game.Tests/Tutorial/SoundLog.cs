using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Tests.Tutorial;

/// <summary>Stands where the window's drawer would and writes down, frame by frame, the one-shot sounds the frame played.</summary>
public sealed class SoundLog : IFrameDrawer
{
    public List<string> Played { get; } = [];

    public static SoundLog On(World world)
    {
        var log = new SoundLog();
        world.Drawer = log;
        return log;
    }

    public int Count(string clip) => Played.Count(c => c == clip);

    public void Draw(World world)
    {
        for (var i = 0; i < world.Audio.PendingCount; i++)
        {
            Played.Add(world.Audio.GetPending(i).Clip.Name);
        }
    }
}
