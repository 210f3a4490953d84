/*
 * Checks the frame rate, drawing and sound that BackgroundPlay.For chooses from the window's
 * state, the mute setting, the monitor's refresh rate and the battery saver. The first theory
 * fixes the whole answer for each state with no known refresh rate and the saver off. The second
 * varies the rate and the saver, and looks at the frame rate alone.
 */
using CourierCity.Desktop.Window;

namespace CourierCity.Desktop.Tests.Window;

public sealed class BackgroundPlayTests
{
    /// <summary>
    /// Muting applies only away from focus, so a focused window keeps its sound with the setting
    /// on. A minimised one draws nothing but still runs at 4 frames a second.
    /// </summary>
    [Theory]
    [InlineData(WindowActivity.Focused, true, 100, true, false)]
    [InlineData(WindowActivity.Focused, false, 100, true, false)]
    [InlineData(WindowActivity.Unfocused, true, 30, true, true)]
    [InlineData(WindowActivity.Unfocused, false, 30, true, false)]
    [InlineData(WindowActivity.Minimised, true, 4, false, true)]
    [InlineData(WindowActivity.Minimised, false, 4, false, false)]
    public void The_window_draws_less_and_falls_silent_as_the_player_looks_away(
        WindowActivity activity, bool muteInBackground, int fps, bool draws, bool silenced)
    {
        Assert.Equal(new BackgroundPlay(fps, draws, silenced), BackgroundPlay.For(activity, muteInBackground, 0, false));
    }

    /// <summary>
    /// The lowest limit wins: 100 when focused, 30 when unfocused or saving battery, and the
    /// refresh rate if it is above zero. So 144 gives 100, 24 stays 24 even with the saver, and 0
    /// or -1 sets no limit of its own.
    /// </summary>
    [Theory]
    [InlineData(60, false, 60, 30)]
    [InlineData(75, false, 75, 30)]
    [InlineData(100, false, 100, 30)]
    [InlineData(144, false, 100, 30)]
    [InlineData(240, false, 100, 30)]
    [InlineData(0, false, 100, 30)]
    [InlineData(-1, false, 100, 30)]
    [InlineData(24, false, 24, 24)]
    [InlineData(60, true, 30, 30)]
    [InlineData(0, true, 30, 30)]
    [InlineData(24, true, 24, 24)]
    public void The_focused_window_draws_no_frame_the_monitor_cannot_show_and_30_with_the_battery_saver(
        int refreshRate, bool batterySaver, int focusedFps, int unfocusedFps)
    {
        Assert.Equal(focusedFps, BackgroundPlay.For(WindowActivity.Focused, false, refreshRate, batterySaver).TargetFps);
        Assert.Equal(unfocusedFps, BackgroundPlay.For(WindowActivity.Unfocused, false, refreshRate, batterySaver).TargetFps);
        // Minimised, the rate is the same for every row, as even the slowest monitor here is
        // faster.
        Assert.Equal(BackgroundPlay.MinimisedFps, BackgroundPlay.For(WindowActivity.Minimised, false, refreshRate, batterySaver).TargetFps);
    }
}
