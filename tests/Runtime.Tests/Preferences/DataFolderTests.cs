using System.Runtime.InteropServices;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Runtime.Tests.Preferences;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AGivenPathIsCreatedAndReturnedInFull()
    {
        var wanted = Path.Combine(_folder.Path, "a", "b");

        var folder = DataFolder.Prepare(wanted);

        Assert.Equal(Path.GetFullPath(wanted), folder);
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedFailsWithItsName()
    {
        var blocker = _folder.File("a-file");
        File.WriteAllText(blocker, "");
        var wanted = Path.Combine(blocker, "saves");

        var error = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(wanted));

        Assert.Contains(wanted, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("/data/xdg", "/home/me", "/data/xdg/CourierCity")]
    [InlineData(null, "/home/me", "/home/me/.local/share/CourierCity")]
    [InlineData("", "/home/me", "/home/me/.local/share/CourierCity")]
    [InlineData("relative/xdg", "/home/me", "/home/me/.local/share/CourierCity")]
    public void OnLinuxTheDefaultFollowsTheXdgRules(string? xdgDataHome, string home, string expected)
    {
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
        {
            return;
        }

        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.DefaultPath(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void WithoutAnOverrideTheDefaultFolderIsPrepared()
    {
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux))
        {
            return;
        }

        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = _folder.Path, ["HOME"] = _folder.Path };

        var folder = DataFolder.Prepare(null, name => environment.GetValueOrDefault(name));

        Assert.Equal(DataFolder.DefaultPath(name => environment.GetValueOrDefault(name)), folder);
        Assert.True(Directory.Exists(folder));
    }
}
