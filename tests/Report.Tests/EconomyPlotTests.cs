/*
 * Runs the command-line tool headless on autoplay with a plot handed to it, then looks in the
 * report folder for the timeline and a picture. One temporary folder serves as the data folder and
 * also holds the report, so disposing the test deletes both.
 */
using System.Buffers.Binary;
using CourierCity.Desktop.Cli;
using CourierCity.Game.Autoplay;

namespace CourierCity.Report.Tests;

public sealed class EconomyPlotTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("courier-city-report-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void A_report_run_through_the_tool_draws_the_economy_beside_the_timeline()
    {
        var report = Path.Combine(_data.FullName, "report");
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();

        var code = CliApp.Run(["--headless", "--autoplay", "--skip-tutorial", "--seconds", "300", "--seed", "5", "--data-dir", _data.FullName, "--report", report], stdout, stderr, new EconomyPlot());

        // Whatever the tool wrote to its error output becomes the failure message.
        Assert.True(code == CliApp.Done, stderr.ToString());
        Assert.True(File.Exists(Path.Combine(report, TimelineCsv.FileName)));
        var png = File.ReadAllBytes(Path.Combine(report, new EconomyPlot().FileName));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // The PNG signature takes 8 bytes and the header chunk's length and type take 8 more, so
        // the width starts at byte 16 and the height at byte 20.
        Assert.Equal(EconomyPlot.Width, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4)));
        Assert.Equal(EconomyPlot.Height, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4)));
        // A blank picture of that size packs into a few kilobytes; the curves, markers and labels make it larger.
        Assert.True(png.Length > 20_000, $"the picture has only {png.Length} bytes");
    }
}
