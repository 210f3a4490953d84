using CourierCity.Game.Content;
using CourierCity.Game.Content.Levels;

namespace CourierCity.Game.Tests.Content;

public sealed class LevelCatalogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Levels_load_in_file_name_order_and_other_files_are_ignored()
    {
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
        File.WriteAllText(Path.Combine(_folder, "03-broken.level"), TestTown.WithLines(10, 1, "X"));

        var error = LevelCatalog.ValidateAll(_folder);

        Assert.Equal($"{Path.Combine(_folder, "02-broken.level")}:25: area 'A' has no warehouse", error);
        Assert.Throws<LevelFormatException>(() => LevelCatalog.LoadAll(_folder));
    }

    [Fact]
    public void A_folder_without_levels_or_a_missing_folder_is_reported()
    {
        Assert.Contains("no *.level files", LevelCatalog.ValidateAll(_folder));
        Assert.NotNull(LevelCatalog.ValidateAll(Path.Combine(_folder, "missing")));
    }
}
