/*
 * Checks that one holder at a time can lock a data folder, and that a symbolic link planted under
 * the lock file's name is replaced rather than opened. Acquiring returns null when the lock is
 * taken, and disposing the result gives it back.
 */
using CourierCity.Runtime.Preferences;

namespace CourierCity.Runtime.Tests.Preferences;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void In_one_process_the_lock_is_exclusive_and_free_again_once_given_back()
    {
        using (var held = DataFolderLock.TryAcquire(_folder.Path))
        {
            Assert.NotNull(held);
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path));
        }

        using var again = DataFolderLock.TryAcquire(_folder.Path);
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_in_place_of_the_lock_file_is_never_followed(bool targetExists)
    {
        using var elsewhere = new TempFolder();
        var target = elsewhere.File("passwd");
        if (targetExists)
        {
            File.WriteAllText(target, "root:x:0:0");
        }

        var link = Path.Combine(_folder.Path, DataFolderLock.FileName);
        // The link may point at nothing; the later existence check then shows that acquiring did
        // not create the target through it.
        File.CreateSymbolicLink(link, target);

        using var held = DataFolderLock.TryAcquire(_folder.Path);

        Assert.NotNull(held);
        Assert.Null(new FileInfo(link).LinkTarget);
        Assert.Equal(targetExists, File.Exists(target));
        if (targetExists)
        {
            // The file the link pointed at is neither held nor changed.
            Assert.Equal("root:x:0:0", File.ReadAllText(target));
            using var open = new FileStream(target, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }

        // The file that took the link's place really holds the lock, so a second attempt gets
        // null.
        Assert.Null(DataFolderLock.TryAcquire(_folder.Path));
    }
}
