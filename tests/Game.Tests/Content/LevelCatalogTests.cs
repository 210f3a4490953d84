/*
 * Writes small level files into a temporary folder and checks how the catalog treats them: the
 * order it loads them in, which names it ignores, and what it says about a folder, file or level
 * it cannot use. ValidateAll hands the first problem back as text, while LoadAll throws for the
 * same folder. Most messages are compared whole, since they must lead a level's author to the path
 * and line.
 */
using CourierCity.Game.Content;
using CourierCity.Game.LevelFiles;

using CourierCity.Game.Tests.Fixtures;

namespace CourierCity.Game.Tests.Content;

public sealed class LevelCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with an empty folder of
    /// its own, which Dispose removes with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Levels_load_in_file_name_order_and_other_files_are_ignored()
    {
        // The second level is written first, so that order of creation cannot pass for order of
        // name.
        File.WriteAllText(Path.Combine(_folder, "02-second.level"), TestTown.Text.Replace("Test Town", "Second", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(_folder, "01-first.level"), TestTown.Text.Replace("Test Town", "First", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "not a level");

        var levels = LevelCatalog.LoadAll(_folder);

        Assert.Equal(["First", "Second"], levels.Select(l => l.Name));
        Assert.Equal(Path.Combine(_folder, "01-first.level"), levels[0].SourceName);
    }

    [Fact]
    public void Validation_reports_the_first_broken_file_with_its_line()
    {
        File.WriteAllText(Path.Combine(_folder, "01-fine.level"), TestTown.Text);
        File.WriteAllText(Path.Combine(_folder, "02-broken.level"), TestTown.WithLines(37, 1, ""));
        // A second broken file, which must not appear in the result: checking stops at 02-broken.
        File.WriteAllText(Path.Combine(_folder, "03-broken.level"), TestTown.WithLines(10, 1, "X"));

        var error = LevelCatalog.ValidateAll(_folder);

        Assert.Equal($"{Path.Combine(_folder, "02-broken.level")}:25: area 'A' has no warehouse", error);
        Assert.Throws<LevelFormatException>(() => LevelCatalog.LoadAll(_folder));
    }

    [Fact]
    public void A_folder_without_levels_or_a_missing_folder_is_reported()
    {
        // Nothing has been written yet, so this is the existing but empty folder.
        Assert.Contains("no *.level files", LevelCatalog.ValidateAll(_folder));
        Assert.NotNull(LevelCatalog.ValidateAll(Path.Combine(_folder, "missing")));
    }

    public static TheoryData<string> NotRegularFiles => ["a pipe", "a link to an endless device", "a huge file"];

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void A_level_name_on_something_other_than_a_small_regular_file_is_refused_without_reading_it(string kind)
    {
        // Both mkfifo and /dev/zero are needed below; on other systems the cases pass without
        // checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var path = Path.Combine(_folder, "01-odd.level");
        switch (kind)
        {
            case "a pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                {
                    // The pipe must exist before the folder is validated. Nobody ever writes to
                    // it, so code that opened it for reading would hang here instead of failing.
                    mkfifo.WaitForExit();
                }

                break;
            case "a link to an endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                using (var huge = File.Create(path))
                {
                    // Setting the length gives a file one byte over the limit without writing its
                    // contents.
                    huge.SetLength(LevelFileParser.MaxFileBytes + 1L);
                }

                break;
        }

        var error = LevelCatalog.ValidateAll(_folder);

        Assert.StartsWith($"{path}:1: the file ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_that_passes_the_checks_but_cannot_be_built_is_refused_naming_its_file()
    {
        File.WriteAllText(Path.Combine(_folder, "01-town.level"), TestTown.Text);

        // The level itself is valid; the delegate passed as the build step throws, and its message
        // must come back wrapped with the file's path.
        var error = Assert.Throws<LevelFormatException>(() =>
            CourierCity.Game.Levels.LevelsScriptableObject.Load(_folder, _ => throw new ArgumentException("a node is not a finite number")));

        Assert.Equal($"{Path.Combine(_folder, "01-town.level")}:1: the level cannot be built: a node is not a finite number", error.Message);
    }
}
