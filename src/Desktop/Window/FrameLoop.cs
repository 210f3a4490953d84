using System.Globalization;
using CourierCity.Desktop.Audio;
using CourierCity.Desktop.Rendering;
using CourierCity.Game.Away;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Scene;
using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>
/// One drawn frame of the window: the whole 0.01 s steps that real time owes, the last of them drawn, at the frame
/// rate the window's activity allows, silent in the background while the player wants it so. Time past the per-frame
/// cap (a stall, a machine that slept) goes to the catch-up of time away.
/// </summary>
public sealed class FrameLoop(World world, SceneDrawer drawer, RaylibAudioBackend? audio, WindowActivity? pretended)
{
    private readonly FixedStepClock _clock = new();
    private readonly FrameTimer _timer = new(TimeProvider.System);
    private readonly FrameSteps _steps = new(world, audio == null ? null : new OneShotCarrier(audio));
    private int _targetFps;
    private int _refreshRate;
    private int _framesToRefreshCheck;

    /// <summary>One frame, for the real time since the last; what it cannot play goes to <paramref name="away"/>, the
    /// scene's catch-up (a new one after a start over).</summary>
    public void RunFrame(AwayProgress away)
    {
        var realSeconds = _timer.Next();
        var play = BackgroundPlay.For(pretended ?? Activity(), Prefs.MUTE_IN_BACKGROUND, RefreshRate(), Prefs.BATTERY_SAVER);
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
        var missed = _clock.TakeMissedSeconds();
        if (missed > 0)
        {
            var taken = away.PlayOutMissedTime(missed);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"The window stalled: {missed:0.00} s of play were {(taken ? "handed to the catch-up" : "dropped (no catch-up before play or with away earnings off)")}."));
        }
    }

    /// <summary>A frame the catch-up had: its real time goes to the catch-up itself while it runs on, so one catch-up
    /// (and one welcome back) covers it all, or is owed to the frames after the catch-up's last.</summary>
    public void PassFrame(AwayProgress away)
    {
        ArgumentNullException.ThrowIfNull(away);
        var realSeconds = _timer.Next();
        if (!away.CatchingUp || !away.PlayOutMissedTime(realSeconds))
        {
            _clock.Owe(realSeconds);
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

    /// <summary>The rate of the monitor the window is on, asked every 30 frames: the window may move to another.</summary>
    private int RefreshRate()
    {
        if (--_framesToRefreshCheck <= 0)
        {
            _framesToRefreshCheck = BackgroundPlay.UnfocusedFps;
            _refreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        }

        return _refreshRate;
    }

    private static WindowActivity Activity() =>
        Raylib.IsWindowMinimized() ? WindowActivity.Minimised
        : Raylib.IsWindowFocused() ? WindowActivity.Focused
        : WindowActivity.Unfocused;
}
