/*
 * Pins where the game keeps its data and how that folder is made ready. DataFolder.Prepare takes
 * an explicit path or, given null, works out the default through DefaultPath, then creates the
 * folder and returns its path. Environment variables are read through a function, so the tests
 * supply their own values and leave the real environment alone.
 */
using System.Runtime.InteropServices;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Runtime.Tests.Preferences;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_given_path_is_created_and_returned_in_full()
    {
        var wanted = Path.Combine(_folder.Path, "a", "b");

        var folder = DataFolder.Prepare(wanted);

        Assert.Equal(Path.GetFullPath(wanted), folder);
        Assert.True(Directory.Exists(folder));
        // Whatever Prepare does to the folder, it must leave no file behind.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_fails_with_its_name()
    {
        // A plain file in the parent's place makes creating the folder fail.
        var blocker = _folder.File("a-file");
        File.WriteAllText(blocker, "");
        var wanted = Path.Combine(blocker, "saves");

        var error = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(wanted));

        Assert.Contains(wanted, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An unset, empty or relative XDG_DATA_HOME is ignored in favour of .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/me", "/data/xdg/CourierCity")]
    [InlineData(null, "/home/me", "/home/me/.local/share/CourierCity")]
    [InlineData("", "/home/me", "/home/me/.local/share/CourierCity")]
    [InlineData("relative/xdg", "/home/me", "/home/me/.local/share/CourierCity")]
    public void On_linux_the_default_follows_the_xdg_rules(string? xdgDataHome, string home, string expected)
    {
        // On other systems the test returns early and counts as passed.
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
        {
            return;
        }

        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.DefaultPath(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Without_an_override_the_default_folder_is_prepared()
    {
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
        {
            return;
        }

        // Both variables point into the temporary folder, so nothing is created in the real home
        // directory.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = _folder.Path, ["HOME"] = _folder.Path };

        var folder = DataFolder.Prepare(null, name => environment.GetValueOrDefault(name));

        Assert.Equal(DataFolder.DefaultPath(name => environment.GetValueOrDefault(name)), folder);
        Assert.True(Directory.Exists(folder));
    }
}
