/*
 * Checks what the opener asks the system to start, without starting a process. The opener takes
 * its launcher as a delegate, so the tests pass one that records the request or one that throws.
 * Warnings are read from the shared log, hence the logging collection.
 */
using System.ComponentModel;
using System.Diagnostics;
using CourierCity.Runtime.Platform;
using CourierCity.Runtime.Tests.Core;

namespace CourierCity.Runtime.Tests.Platform;

[Collection(LoggingTests.Name)]
public sealed class LinkOpenerTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly List<ProcessStartInfo> _started = [];

    public void Dispose() => _log.Dispose();

    private LinkOpener Opener() => new(start =>
    {
        _started.Add(start);
        return true;
    });

    [Fact]
    public void A_folder_goes_to_the_file_manager_as_one_argument_however_its_path_is_spelled()
    {
        // A shell would split or expand the spaces, semicolon and dollar sign, so finding the path
        // unchanged as one argument shows that none was involved.
        var folder = Path.Combine(AppContext.BaseDirectory, "a folder; with $(odd) name");
        Directory.CreateDirectory(folder);

        Assert.True(Opener().OpenFolder(folder));

        var start = Assert.Single(_started);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            Assert.False(start.UseShellExecute);
            Assert.Equal([folder], start.ArgumentList);
        }
        else
        {
            Assert.Equal(folder, start.FileName);
        }
    }

    [Theory]
    [InlineData("relative/folder")]
    [InlineData("/no/such/folder/anywhere")]
    [InlineData("")]
    [InlineData(null)]
    public void A_path_that_is_no_existing_full_folder_path_is_refused_with_a_warning(string? path)
    {
        Assert.False(Opener().OpenFolder(path));

        Assert.Empty(_started);
        Assert.True(_log.HasWarning("not an existing folder"));
    }

    [Fact]
    public void A_missing_handler_is_a_warning_and_a_false()
    {
        // Process.Start throws this exception when a program is missing; the opener must turn it
        // into false.
        var opener = new LinkOpener(_ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.OpenFolder(AppContext.BaseDirectory));
        Assert.True(_log.HasWarning("No such file"));
    }
}
