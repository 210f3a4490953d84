/*
 * Checks how BackgroundPlay.For maps the window's activity and the mute setting to a frame rate, a
 * drawing flag and a silence flag.
 */
using CourierCity.Desktop.Window;

namespace CourierCity.Desktop.Tests.Window;

public sealed class BackgroundPlayTests
{
    /// <summary>
    /// The mute setting changes nothing while the window is focused; otherwise it alone decides the
    /// silence.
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
        Assert.Equal(new BackgroundPlay(fps, draws, silenced), BackgroundPlay.For(activity, muteInBackground));
    }
}
