/*
 * Checks that sounds asked for in steps that are not drawn still get played. FrameSteps runs
 * several world steps but draws once per Run, and the audio backend is updated only from that
 * draw, so one-shots from the other steps have to be carried to it by OneShotCarrier. The test
 * component asks for one sound per step, and the fake output records what was played.
 */
using CourierCity.Desktop.Audio;
using CourierCity.Desktop.Tests.Audio;
using CourierCity.Desktop.Window;
using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Audio;
using CourierCity.Runtime.Scene;

namespace CourierCity.Desktop.Tests.Window;

public sealed class FrameStepsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("courier-frame-steps-").FullName;

    /// <summary>
    /// The file name matches the clip name used by TapEveryStep; its single byte is no real sound,
    /// which will do because the output is a fake.
    /// </summary>
    public FrameStepsTests() => File.WriteAllBytes(Path.Combine(_folder, "btnTap.wav"), [0]);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(50)]
    public void Every_one_shot_any_step_of_a_frame_asks_for_is_played_once(int steps)
    {
        var world = new World(seed: 1);
        var tapper = world.CreateObject("Tapper").AddComponent<TapEveryStep>();
        var output = new FakeAudioOutput();
        using var backend = RaylibAudioBackend.Create(output, _folder);
        var frame = new FrameSteps(world, new OneShotCarrier(backend));
        var drawn = new DrawnStep(backend);

        frame.Run(steps, drawn);
        // A second frame of one step shows that nothing from the first is played again: with 50
        // steps, 51 taps must give 51 plays over 2 draws.
        frame.Run(1, drawn);

        Assert.Equal(steps + 1, tapper.Taps);
        Assert.Equal(steps + 1, output.Calls.Count(c => c.StartsWith("play sound:btnTap", StringComparison.Ordinal)));
        Assert.Equal(2, drawn.Frames);
    }

    /// <summary>Asks for a tap sound in every step, as a busy city asks for cash and thank-you sounds.</summary>
    private sealed class TapEveryStep : Component, IFrameUpdate
    {
        private readonly AudioClip _tap = new("btnTap");
        private AudioSource? _source;

        public int Taps { get; private set; }

        public void OnFrame()
        {
            _source ??= SceneObject.AddComponent<AudioSource>();
            _source.PlayOneShot(_tap);
            Taps++;
        }
    }

    /// <summary>The drawn step's drawer: it plays the frame's sounds, as the window's drawer does.</summary>
    private sealed class DrawnStep(RaylibAudioBackend backend) : IFrameDrawer
    {
        public int Frames { get; private set; }

        public void Draw(World world)
        {
            Frames++;
            backend.Update(world);
        }
    }
}
