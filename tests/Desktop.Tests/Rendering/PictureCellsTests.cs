/*
 * Checks how PictureCells hands out the cells of a fixed grid to pictures known by a key. Reset
 * sets the grid's size and empties it, TryAdd gives a new key a cell, and TryFind looks a key up
 * and marks it as drawn in the given frame. That frame decides which picture gives up its cell
 * once the grid is full, so the tests pass frame numbers by hand.
 */
using CourierCity.Desktop.Rendering;

namespace CourierCity.Desktop.Tests.Rendering;

public sealed class PictureCellsTests
{
    private static PictureCells FullGrid(long frame)
    {
        var cells = new PictureCells();
        cells.Reset(2, 2);
        for (var key = 1UL; key <= 4; key++)
        {
            Assert.True(cells.TryAdd(key, frame, out _));
        }

        return cells;
    }

    [Fact]
    public void Each_picture_gets_a_cell_of_its_own_and_is_found_there()
    {
        var cells = new PictureCells();
        cells.Reset(2, 3);
        var given = new HashSet<int>();
        for (var key = 10UL; key < 16; key++)
        {
            Assert.True(cells.TryAdd(key, 1, out var cell));
            Assert.True(given.Add(cell));
            Assert.InRange(cell, 0, 5);
        }

        for (var key = 10UL; key < 16; key++)
        {
            Assert.True(cells.TryFind(key, 2, out var cell));
            Assert.Contains(cell, given);
        }

        Assert.False(cells.TryFind(99, 2, out _));
    }

    [Fact]
    public void A_full_grid_refuses_a_new_picture_while_every_one_in_it_has_been_drawn_lately()
    {
        var cells = FullGrid(frame: 100);
        // One frame short of StaleFrames nothing may be replaced; at exactly StaleFrames, as
        // further down, it may.
        Assert.False(cells.TryAdd(5, 100 + PictureCells.StaleFrames - 1, out _));

        // Drawing a picture keeps it: the one left undrawn longest goes first.
        cells.TryFind(1, 150, out _);
        cells.TryFind(2, 150, out _);
        cells.TryFind(4, 150, out _);
        // Key 3 was last drawn at frame 120 and the others at 150, so when key 5 comes it alone
        // has reached the limit.
        Assert.True(cells.TryFind(3, 120, out var third));
        Assert.True(cells.TryAdd(5, 120 + PictureCells.StaleFrames, out var reused));

        Assert.Equal(third, reused);
        Assert.False(cells.TryFind(3, 300, out _));
        Assert.True(cells.TryFind(5, 300, out var found));
        Assert.Equal(reused, found);
        // The new picture replaced an old one, so the count stays at the four cells there are.
        Assert.Equal(4, cells.Count);
    }

    [Fact]
    public void Reset_forgets_every_picture_and_a_key_cannot_take_two_cells()
    {
        var cells = FullGrid(frame: 1);
        // A key already held throws, where a full grid merely returns false: the caller is
        // expected to try TryFind first.
        Assert.Throws<InvalidOperationException>(() => cells.TryAdd(2, 1, out _));

        cells.Reset(1, 1);

        Assert.False(cells.TryFind(1, 2, out _));
        Assert.Equal(0, cells.Count);
        Assert.True(cells.TryAdd(7, 2, out var cell));
        Assert.Equal(0, cell);
        // The single cell was taken in this same frame, so it is not stale and the second key is
        // refused.
        Assert.False(cells.TryAdd(8, 2, out _));
    }
}
