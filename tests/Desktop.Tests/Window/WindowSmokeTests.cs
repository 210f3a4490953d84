/*
 * Runs the game as a process of its own and judges it by its exit code, its output and the
 * screenshot it leaves. The picture tests count pixels near a known colour within a band of rows,
 * so they bear small changes in drawing but fail when a panel is missing or out of place. The
 * tests at the end spoil or remove the display and expect one line of error that names the
 * headless mode.
 */
using CourierCity.Desktop.Cli;
using CourierCity.Desktop.Rendering;
using CourierCity.Desktop.Tests.Cli;
using CourierCity.Desktop.Window;
using CourierCity.Runtime.Preferences;
using Raylib_cs;

namespace CourierCity.Desktop.Tests.Window;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never run beside others that
/// carry the same collection name.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>The level badge of the top panel: a colour the city itself does not wear.</summary>
    private static readonly Color BadgeBlue = new(61, 139, 255, 255);

    /// <summary>
    /// xUnit builds a new instance for each test, so every test begins with an empty data
    /// directory. The first-run test depends on that, and so does the check that no window width
    /// was saved.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("courier-city-window-");

    public void Dispose() => _data.Delete(recursive: true);

    [WindowFact]
    public void A_screenshot_of_play_is_the_windows_size_shows_the_city_and_has_the_hud_on_top()
    {
        var shot = Path.Combine(_data.FullName, "shot.png");

        // Ten seconds of play: the splash hands over after nine.
        var (code, stdout, stderr) = GameProcess.Run(["--screenshot", shot, "--frames", "1000", "--skip-tutorial", "--seed", "3", "--data-dir", _data.FullName]);

        Assert.True(code == CliApp.Done, $"exit {code}: {stderr}");
        Assert.Contains("540 x 960", stdout, StringComparison.Ordinal);
        var image = PixelImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.BrightnessVariance(0, image.Height) > 300, "The picture is almost uniform: nothing was drawn.");
        // The panels alone could give the whole picture enough variance, so rows 300 to 700 are
        // measured separately.
        Assert.True(image.BrightnessVariance(300, 700) > 300, "The middle of the picture is almost uniform: the city was not drawn.");
        // Both bands are 110 rows high, so their counts compare directly. With 2000 badge pixels
        // at the top, the city may have at most 199.
        var hudBand = image.CountNear(BadgeBlue, 14, 0, 110);
        var cityBand = image.CountNear(BadgeBlue, 14, 300, 410);
        Assert.True(hudBand > 1500, $"Only {hudBand} pixels of the top panel's badge colour in the HUD band.");
        Assert.True(cityBand < hudBand / 10, $"The city band has {cityBand} pixels of the badge colour against {hudBand} in the HUD band.");
    }

    [WindowFact]
    public void A_screenshot_without_a_frame_count_is_of_play_past_the_splash_with_its_demo_done()
    {
        var shot = Path.Combine(_data.FullName, "default.png");

        // No frame count is passed, so the game itself must choose a moment after the splash and
        // after the settings demo has opened its popup.
        var (code, _, stderr) = GameProcess.Run(["--screenshot", shot, "--demo", "settings", "--skip-tutorial", "--seed", "3", "--data-dir", _data.FullName]);

        Assert.True(code == CliApp.Done, $"exit {code}: {stderr}");
        var image = PixelImage.Load(shot);
        // The settings popup's blue header stands where the splash has only its logo on a pale ground.
        var header = image.CountNear(BadgeBlue, 14, 0, 170);
        Assert.True(header > 10000, $"Only {header} pixels of the settings header's blue near the top: the picture is not of play.");
    }

    [WindowFact]
    public void A_landscape_window_from_the_command_line_shows_the_whole_settings_popup_and_is_not_remembered()
    {
        var shot = Path.Combine(_data.FullName, "landscape.png");

        var (code, stdout, stderr) = GameProcess.Run(
            ["--screenshot", shot, "--frames", "1300", "--window", "1280x720", "--demo", "upgrade-settings", "--skip-tutorial", "--seed", "3", "--data-dir", _data.FullName]);

        Assert.True(code == CliApp.Done, $"exit {code}: {stderr}");
        Assert.Contains("1280 x 720", stdout, StringComparison.Ordinal);
        var image = PixelImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // The popup's header and its white card lie well inside the window, the header near the top.
        var header = image.CountNear(BadgeBlue, 14, 0, 170);
        Assert.True(header > 10000, $"Only {header} pixels of the settings header's blue near the top of the window.");
        // The card is white round its rows, which are a pale blue.
        var card = image.CountNear(Color.White, 6, 180, 600) + image.CountNear(new Color(236, 243, 255, 255), 6, 180, 600);
        // The two colours differ by 19 in red alone, more than the tolerance of 6 on either side
        // can bridge, so no pixel is counted twice.
        Assert.True(card > 40000, $"Only {card} pixels of the settings card in the middle of the window.");
        // The store is opened only after the game has exited, and a missing width key shows that
        // the size given by --window was not saved.
        using var store = new SqlitePreferencesStore(Path.Combine(_data.FullName, SqlitePreferencesStore.DefaultFileName));
        Assert.False(store.HasKey(WindowPlacement.WidthKey));
    }

    /// <summary>Smooth edges chosen on a software renderer go through the edge-smoothing pass: the same frame comes out
    /// the right way up and nearly the same, softened only along its edges.</summary>
    [WindowFact]
    public void Smooth_edges_on_a_software_renderer_soften_the_edges_of_the_same_picture()
    {
        // Each run gets its own folder, so the saved choice and the log of one cannot reach the
        // other. Seed and frame count are the same for both, which is what makes the two pictures
        // comparable pixel by pixel.
        string Shot(string name, bool smooth)
        {
            var data = Directory.CreateDirectory(Path.Combine(_data.FullName, name)).FullName;
            if (smooth)
            {
                // Disposed at the end of this block, so the choice is written and the store closed
                // before the game starts and reads it.
                using var store = new SqlitePreferencesStore(Path.Combine(data, SqlitePreferencesStore.DefaultFileName));
                store.SetInt(SmoothEdges.Key, 1);
            }

            var shot = Path.Combine(data, "shot.png");
            var (code, _, stderr) = GameProcess.Run(["--screenshot", shot, "--frames", "1000", "--skip-tutorial", "--seed", "3", "--data-dir", data]);
            Assert.True(code == CliApp.Done, $"exit {code}: {stderr}");
            return shot;
        }

        var plain = PixelImage.Load(Shot("plain", smooth: false));
        var smooth = PixelImage.Load(Shot("smooth", smooth: true));
        // The whole log of the smooth run is searched for a software renderer's name. On other
        // renderers the test ends here, having shown only that both runs succeed, because the
        // limits below are meant for the smoothing pass.
        if (!SmoothEdges.IsSoftware(File.ReadAllText(Path.Combine(_data.FullName, "smooth", "courier-city.log"))))
        {
            return;
        }

        var changed = 0;
        var far = 0;
        for (var y = 0; y < plain.Height; y++)
        {
            for (var x = 0; x < plain.Width; x++)
            {
                var a = plain[x, y];
                var b = smooth[x, y];
                // The sum over three channels runs from 0 to 765. A pixel that goes from (10, 10,
                // 10) to (12, 12, 13) differs by 7 and counts as changed; only a sum above 200
                // counts as far.
                var difference = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                changed += difference > 6 ? 1 : 0;
                far += difference > 200 ? 1 : 0;
            }
        }

        var pixels = plain.Width * plain.Height;
        // At 540 by 960 there are 518400 pixels, so more than 2592 and fewer than 129600 must
        // change, and fewer than 5184 may change by far. A picture turned upside down would break
        // the last limit.
        Assert.True(changed > pixels / 200, $"Only {changed} of {pixels} pixels differ: the pass smoothed nothing.");
        Assert.True(changed < pixels / 4, $"{changed} of {pixels} pixels differ: the pass changed more than the edges.");
        Assert.True(far < pixels / 100, $"{far} of {pixels} pixels changed beyond any blend: the picture moved or turned over.");
    }

    [WindowFact]
    public void A_first_run_shows_the_consent_popup_over_the_splash()
    {
        var shot = Path.Combine(_data.FullName, "consent.png");

        // The empty data directory makes this a first run, and --skip-tutorial is left out. At 100
        // frames to the second, 700 frames are seven seconds, before the splash hands over at
        // nine.
        var (code, _, stderr) = GameProcess.Run(["--screenshot", shot, "--frames", "700", "--data-dir", _data.FullName]);

        Assert.True(code == CliApp.Done, $"exit {code}: {stderr}");
        var image = PixelImage.Load(shot);

        // The popup's white card and its green accept button stand in the middle of the dimmed splash.
        Assert.True(image.CountNear(Color.White, 6, 300, 700) > 20000, "No white popup card in the middle of the screen.");
        Assert.True(image.CountNear(new Color(68, 194, 92, 255), 30, 600, 760) > 3000, "No green accept button near the bottom of the card.");
    }

    /// <summary>
    /// A plain Fact, since no working display is needed. It returns at once outside Linux, where
    /// DISPLAY does not decide which screen is opened.
    /// </summary>
    [Fact]
    public void A_display_that_cannot_be_opened_fails_in_one_line_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (code, stdout, stderr) = GameProcess.RunWith(["--data-dir", _data.FullName], "DISPLAY", ":987");

        Assert.Equal(CliApp.Failed, code);
        Assert.Empty(stdout);
        // Only lines that start with the program's name are counted, so other output on the error
        // stream is tolerated here. The test without any display is stricter and allows no other
        // line.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith(CliApp.Name + ": ", StringComparison.Ordinal));
        Assert.Contains("':987'", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_window_run_fails_in_one_line_that_points_to_headless()
    {
        var (code, stdout, stderr) = GameProcess.Run(["--data-dir", _data.FullName], "DISPLAY", "WAYLAND_DISPLAY");

        Assert.Equal(CliApp.Failed, code);
        Assert.Empty(stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(CliApp.Name + ": ", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }
}
