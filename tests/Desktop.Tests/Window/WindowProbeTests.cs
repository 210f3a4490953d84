using CourierCity.Desktop.Cli;
using CourierCity.Desktop.Tests.Cli;

namespace CourierCity.Desktop.Tests.Window;

/// <summary>A display without the OpenGL 3.3 the window draws with: one line and exit 1 before any window, never a crash.
/// The display of the test run has had windows open on it by then, which once made a direct GLX question answer wrongly.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WindowProbeTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("courier-city-gl-");

    public void Dispose() => _data.Delete(recursive: true);

    [WindowFact]
    public void Without_OpenGL_3_3_the_window_start_says_what_is_missing_and_how_to_play_headless_in_one_line()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        (string Name, string Value)[] heldDown = [("LIBGL_ALWAYS_INDIRECT", "1"), ("MESA_GL_VERSION_OVERRIDE", "2.1")];
        foreach (var (name, value) in heldDown)
        {
            var (code, stdout, stderr) = GameProcess.RunWith(["--skip-tutorial", "--data-dir", _data.FullName], name, value);

            Assert.True(code == CliApp.Failed, $"{name}={value}: exit {code}: {stderr}");
            Assert.Empty(stdout);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("OpenGL 3.3", line, StringComparison.Ordinal);
            Assert.Contains("--headless", line, StringComparison.Ordinal);
        }
    }
}
