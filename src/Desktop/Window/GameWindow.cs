using CourierCity.Desktop.Audio;
using CourierCity.Desktop.Cli;
using CourierCity.Game.Boot;
using CourierCity.Game.Levels;
using CourierCity.Game.Scene;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;
using CourierCity.Runtime.Scene;
using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>
/// The window and its frame loop: portrait phone shape at first, resizable, full screen on F11. Each frame the
/// window's size and input reach the world, then the world steps and draws itself through the scene drawer.
/// </summary>
public static class GameWindow
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Courier City";

    /// <summary>Why no window can open here, in one line, or null when a display seems to be there.</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland) ? NoDisplayMessage : null;
    }

    private const string NoDisplayMessage = "no display to open the game window on (DISPLAY is not set); run with --headless to play without a window, or under a virtual display (xvfb-run).";

    public static int Run(CliOptions options, IPreferencesStore store, LevelsScriptableObject levels, GameSceneOptions sceneOptions,
        DemoAction? demo, TextWriter stdout, TextWriter stderr)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine($"{CliApp.Name}: the game window could not be opened (no usable display or graphics driver); run with --headless to play without a window.");
            return CliApp.Failed;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(Width / 4, Height / 4);
            var screenshot = options.Screenshot != null;
            if (!screenshot)
            {
                Raylib.SetTargetFPS(DesktopHost.TargetFps);
            }

            var assets = Path.Combine(AppContext.BaseDirectory, "assets");

            // A screenshot run is silent: it only needs the picture.
            using var audio = screenshot ? null : RaylibAudioBackend.TryCreate(Path.Combine(assets, "sounds"));
            using var drawer = new SceneDrawer(assets, audio);
            return Play(options, store, levels, sceneOptions, demo, drawer, stdout, stderr);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Play(CliOptions options, IPreferencesStore store, LevelsScriptableObject levels, GameSceneOptions sceneOptions,
        DemoAction? demo, SceneDrawer drawer, TextWriter stdout, TextWriter stderr)
    {
        var world = new World(Random.Shared.Next()) { FailFast = false };
        world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var scene = GameSceneBuilder.Build(world, store, levels, sceneOptions);
        var input = new InputAdapter(static () => Locator.popupManager?.CloseTopmost());
        var frames = options.Screenshot != null ? options.Frames ?? CliOptions.DefaultScreenshotFrames : 0;
        world.Drawer = drawer;
        try
        {
            for (var frame = 1; !Raylib.WindowShouldClose(); frame++)
            {
                var seconds = frames > 0 ? DesktopHost.ScreenshotFrameTime : MathF.Min(Raylib.GetFrameTime(), DesktopHost.MaxFrameTime);
                world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                input.Fill(world.Input);
                demo?.BeforeFrame(world);
                if (frame == frames)
                {
                    drawer.CapturePath = options.Screenshot;
                }

                world.Step(seconds);
                if (frame == frames)
                {
                    return Saved(options.Screenshot!, drawer, stdout, stderr);
                }
            }

            return CliApp.Done;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"The game window failed in frame {world.Clock.FrameCount}: {e}");
            stderr.WriteLine($"{CliApp.Name}: the game failed in frame {world.Clock.FrameCount}: {e.GetType().Name}: {e.Message}");
            return CliApp.Failed;
        }
        finally
        {
            world.Drawer = null;
            scene.Destroy();
        }
    }

    private static int Saved(string path, SceneDrawer drawer, TextWriter stdout, TextWriter stderr)
    {
        if (drawer.CaptureSaved != true)
        {
            stderr.WriteLine($"{CliApp.Name}: the screenshot could not be written to '{path}'.");
            return CliApp.Failed;
        }

        stdout.WriteLine($"Saved a {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()} screenshot to {path}");
        return CliApp.Done;
    }
}
