/*
 * Pins down how a saved window placement is stored, moved and resized. The tests build a
 * placement, pass it through the preferences store, BringOnScreen or FitForOpening, and check what
 * comes back. Whole placements are compared by value, so a lost maximised or fullscreen flag fails
 * just as a wrong position does. The monitors are plain rectangles given as arguments, so no
 * display is needed.
 */
using CourierCity.Desktop.Window;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Desktop.Tests.Window;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// The second monitor begins where the first ends, at x = 1920, and reaches to 4480. It is the
    /// larger one, which the size limit test relies on.
    /// </summary>
    private static readonly ScreenArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];

    [Fact]
    public void A_placement_comes_back_from_the_store_as_it_was_saved()
    {
        var store = new MemoryPreferencesStore();
        Assert.Null(WindowPlacement.Load(store));

        var placement = new WindowPlacement(2100, 40, 1280, 720, Maximised: true, Fullscreen: false);
        placement.Save(store);

        Assert.Equal(placement, WindowPlacement.Load(store));
    }

    /// <summary>
    /// A window may hang over an edge and still stay: the third case starts 200 pixels left of the
    /// first monitor, and the fourth spans both, from x = 1800 to 2600.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 540, 960)]
    [InlineData(2100, 40, 1280, 720)]
    [InlineData(-200, 300, 800, 600)]
    [InlineData(1800, 500, 800, 600)]
    public void A_window_on_a_monitor_stays_where_it_was(int x, int y, int width, int height)
    {
        var placement = new WindowPlacement(x, y, width, height, false, false);

        Assert.Equal(placement, placement.BringOnScreen(TwoMonitors));
    }

    /// <summary>
    /// At y = 1070 the top edge is still 10 pixels inside the first monitor, yet that is too little
    /// to count as on it. With int.MaxValue a plain int sum of x and width would overflow.
    /// </summary>
    [Theory]
    [InlineData(5000, 100)]
    [InlineData(-3000, 100)]
    [InlineData(100, -500)]
    [InlineData(100, 1070)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue)]
    public void A_window_whose_top_edge_is_on_no_monitor_is_centred_on_the_first(int x, int y)
    {
        var placed = new WindowPlacement(x, y, 540, 960, false, true).BringOnScreen(TwoMonitors);

        Assert.Equal(new WindowPlacement((1920 - 540) / 2, (1080 - 960) / 2, 540, 960, false, true), placed);
    }

    /// <summary>
    /// The upper limit is 92 percent of the larger monitor, cut to whole pixels: 2560 gives 2355
    /// and 1440 gives 1324, although the window itself stands on the first monitor.
    /// </summary>
    [Theory]
    [InlineData(10, 10, WindowPlacement.MinWidth, WindowPlacement.MinHeight)]
    [InlineData(-50, 0, WindowPlacement.MinWidth, WindowPlacement.MinHeight)]
    [InlineData(9000, 9000, 2355, 1324)]
    public void The_size_is_kept_between_the_minimum_and_what_the_largest_monitor_holds(int width, int height, int expectedWidth, int expectedHeight)
    {
        var placed = new WindowPlacement(50, 50, width, height, false, false).BringOnScreen(TwoMonitors);

        Assert.Equal((expectedWidth, expectedHeight), (placed.Width, placed.Height));
    }

    [Fact]
    public void A_portrait_window_taller_than_a_laptop_screen_fits_it_when_first_opened()
    {
        var laptop = new ScreenArea[] { new(0, 0, 1366, 768) };

        var placed = new WindowPlacement(-1_000_000, -1_000_000, 540, 960, false, false).BringOnScreen(laptop);

        Assert.True(placed.Height <= 768 && placed.Y >= 0, $"placed at {placed}");
        Assert.Equal(540, placed.Width);
    }

    [Fact]
    public void Without_monitors_nothing_is_moved()
    {
        // Even a 10 by 10 size, below the minimum, is left alone here, whereas FitForOpening
        // limits the size without monitors too.
        var placement = new WindowPlacement(-9999, 5, 10, 10, false, false);

        Assert.Equal(placement, placement.BringOnScreen([]));
    }

    [Theory]
    [InlineData(-1, -1, false, WindowPlacement.MinWidth, WindowPlacement.MinHeight)]
    [InlineData(-800, -800, false, WindowPlacement.MinWidth, WindowPlacement.MinHeight)]
    [InlineData(0, 0, false, WindowPlacement.MinWidth, WindowPlacement.MinHeight)]
    [InlineData(40000, 40000, false, WindowPlacement.UnknownScreenMaxWidth, WindowPlacement.UnknownScreenMaxHeight)]
    [InlineData(int.MinValue, int.MaxValue, false, WindowPlacement.MinWidth, WindowPlacement.UnknownScreenMaxHeight)]
    [InlineData(-1, -800, true, WindowPlacement.MinWidth, WindowPlacement.MinHeight)]
    [InlineData(40000, 40000, true, 1177, 942)]
    [InlineData(800, 600, true, 800, 600)]
    public void A_saved_size_is_made_one_the_window_library_can_open_before_it_opens(int width, int height, bool screenKnown, int expectedWidth, int expectedHeight)
    {
        ScreenArea[] screens = screenKnown ? [new(0, 0, 1280, 1024)] : [];

        // The position is off the screen as well, so a known screen must also pull the window
        // wholly inside it.
        var placed = new WindowPlacement(-800, 40000, width, height, false, false).FitForOpening(screens);

        Assert.Equal((expectedWidth, expectedHeight), (placed.Width, placed.Height));
        if (screenKnown)
        {
            Assert.True(placed.X >= 0 && placed.X + placed.Width <= 1280 && placed.Y >= 0 && placed.Y + placed.Height <= 1024, $"placed at {placed}");
        }
    }
}
