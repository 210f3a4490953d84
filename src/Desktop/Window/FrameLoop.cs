using CourierCity.Desktop.Audio;
using CourierCity.Desktop.Rendering;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Scene;
using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>
/// One drawn frame of the window: the whole 0.01 s steps that real time owes, the last of them drawn, at the frame
/// rate the window's activity allows, silent in the background while the player wants it so.
/// </summary>
public sealed class FrameLoop(World world, SceneDrawer drawer, RaylibAudioBackend? audio, WindowActivity? pretended)
{
    private readonly FixedStepClock _clock = new();
    private readonly FrameSteps _steps = new(world, audio == null ? null : new OneShotCarrier(audio));
    private int _targetFps;
    private long _reportedDropped;

    /// <summary>One frame after <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(float realSeconds)
    {
        var play = BackgroundPlay.For(pretended ?? Activity(), Prefs.MUTE_IN_BACKGROUND);
        if (play.TargetFps != _targetFps)
        {
            _targetFps = play.TargetFps;
            Raylib.SetTargetFPS(_targetFps);
        }

        drawer.DrawsPicture = play.DrawsPicture;
        if (audio != null)
        {
            audio.Silenced = play.Silenced;
        }

        var steps = _clock.StepsFor(realSeconds);

        // The very first frame runs a step, so the window never shows a world that has not started.
        RunSteps(steps == 0 && world.Clock.FrameCount == 0 ? 1 : steps);
        if (_clock.DroppedSteps != _reportedDropped)
        {
            Log.Info($"The window stalled: {_clock.DroppedSteps - _reportedDropped} steps of 0.01 s were dropped ({_clock.DroppedSteps} in all).");
            _reportedDropped = _clock.DroppedSteps;
        }
    }

    /// <summary>Runs <paramref name="steps"/> steps, the last drawn; none only presents the picture again, so the
    /// window still shows and takes its events.</summary>
    public void RunSteps(int steps)
    {
        if (steps == 0)
        {
            drawer.Draw(world);
            return;
        }

        _steps.Run(steps, drawer);
    }

    private static WindowActivity Activity() =>
        Raylib.IsWindowMinimized() ? WindowActivity.Minimised
        : Raylib.IsWindowFocused() ? WindowActivity.Focused
        : WindowActivity.Unfocused;
}
