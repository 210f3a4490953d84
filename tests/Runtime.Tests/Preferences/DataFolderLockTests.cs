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
}
