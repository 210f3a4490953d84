using CourierCity.Desktop.Audio;
using CourierCity.Desktop.Cli;
using CourierCity.Desktop.Rendering;
using CourierCity.Game.Boot;
using CourierCity.Game.Levels;
using CourierCity.Game.Scene;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;
using CourierCity.Runtime.Scene;
using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>
/// The window and its frame loop: portrait phone shape at first, or where it was last time; resizable, full screen
/// on F11, sharp on scaled displays. Each drawn frame the window's size and input reach the world, which then runs
/// the whole 0.01 s steps that real time owes (<see cref="FixedStepClock"/>), the last of them drawn; unfocused or
/// minimised it draws less and may fall silent (<see cref="BackgroundPlay"/>). The game's Quit ends the loop as the
/// window's close button does, and its Start over builds the scene again on an emptied store.
/// </summary>
public static class GameWindow
{
    public const int Width = 540;
    public const int Height = 960;
    public const string Title = "Courier City";

    /// <summary>Names the window's state for this run instead of asking the window system ("focused", "unfocused",
    /// "minimised"): how the background play is measured under a virtual display without a window manager.</summary>
    public const string ActivityVariable = "COURIER_WINDOW_ACTIVITY";

    /// <summary>Why no window can open here, in one line, or null when a display seems to be there.</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            return string.IsNullOrEmpty(wayland) ? NoDisplayMessage : null;
        }

        // The window library opens the X display (directly, or the desktop's XWayland one).
        return X11Connection.CanOpen(x11) switch
        {
            false => $"the display '{x11}' (DISPLAY) cannot be opened: its X server is not running or does not let this user in (see XAUTHORITY); run with --headless to play without a window.",
            null => "the X11 client library (libX11.so.6) is missing, which the game window needs; install it (e.g. apt-get install libx11-6) or run with --headless.",
            _ => null,
        };
    }

    /// <summary>Real time a window frame gives the away catch-up: the window still answers and redraws about 30
    /// times a second.</summary>
    private static readonly TimeSpan CatchUpSlice = TimeSpan.FromMilliseconds(30);

    /// <summary>The window's flags. Without AlwaysRunWindow the library waits for events while the window is
    /// minimised, and the city stops.</summary>
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;

    private const string NoGl33Message = "the game window cannot open here: the display gives no OpenGL 3.3 context (the graphics driver offers less, or LIBGL_ALWAYS_INDIRECT or MESA_GL_VERSION_OVERRIDE hold it down); update the driver, or run with --headless to play without a window.";

    private const string NoDisplayMessage = "no display to open the game window on (DISPLAY is not set); run with --headless to play without a window, or under a virtual display (xvfb-run).";

    public static int Run(CliOptions options, IPreferencesStore store, LevelsScriptableObject levels, GameSceneOptions sceneOptions,
        DemoAction? demo, TextWriter stdout, TextWriter stderr, StopRequest stop)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(stop);

        // A size from the command line, and a screenshot, are for this run only: the remembered window is left alone.
        var remember = options.Window == null && !options.Fullscreen && options.Screenshot == null;
        var opening = options.Window is { } size
            ? new WindowPlacement(0, 0, size.Width, size.Height, false, false)
            : remember || options.Fullscreen ? WindowMemory.Opening(store, Width, Height) : new WindowPlacement(0, 0, Width, Height, false, false);
        if (options.Fullscreen)
        {
            opening = opening with { Fullscreen = true };
        }

        // A saved placement may be anything (an old monitor, a hand-edited store): fitted before the library sees it.
        // A size for this run only (the command line's, a screenshot's) is kept as asked, within what can open at all.
        opening = opening.FitForOpening(remember || options.Fullscreen ? ScreensBeforeOpening() : []);

        RaylibLog.Attach();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Flags);
        var multisampled = SmoothEdges.RequestBuffers(store);

        // Where the display gives too little OpenGL the window library would crash the process: asked first.
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && !WindowProbe.CanOpen(multisampled))
        {
            RaylibLog.Detach();
            stderr.WriteLine($"{CliApp.Name}: {NoGl33Message}");
            return CliApp.Failed;
        }

        Raylib.InitWindow(opening.Width, opening.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            RaylibLog.Detach();
            stderr.WriteLine($"{CliApp.Name}: the game window could not be opened (no usable display or graphics driver); run with --headless to play without a window.");
            return CliApp.Failed;
        }

        try
        {
            RunLog.Window(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowScaleDPI().X,
                Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), GlInfo.Renderer(), GlInfo.Version());
            Raylib.SetExitKey(KeyboardKey.Null);
            var edgePass = SmoothEdges.Apply(store, multisampled);
            Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
            var assets = Path.Combine(AppContext.BaseDirectory, "assets");
            WindowIcon.Apply(Path.Combine(assets, "icons"));
            var placed = remember || options.Fullscreen ? WindowMemory.Restore(opening) : SizedOnly(opening);
            var memory = new WindowMemory(remember ? store : null, placed);

            // A screenshot run is silent: it only needs the picture.
            var screenshot = options.Screenshot != null;
            using var audio = screenshot ? null : RaylibAudioBackend.TryCreate(Path.Combine(assets, "sounds"));
            using var drawer = new SceneDrawer(assets, audio) { SmoothsEdges = edgePass };
            try
            {
                return Play(options, store, levels, sceneOptions, demo, drawer, audio, stdout, stderr, memory, stop);
            }
            finally
            {
                memory.Save();
            }
        }
        finally
        {
            Raylib.CloseWindow();
            RaylibLog.Detach();
        }
    }

    /// <summary>A size given for one run still has to fit the screen the window opens on.</summary>
    private static WindowPlacement SizedOnly(WindowPlacement opening)
    {
        var position = Raylib.GetWindowPosition();
        if (opening.Width != Raylib.GetScreenWidth() || opening.Height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(opening.Width, opening.Height);
        }

        return opening with { X = (int)position.X, Y = (int)position.Y };
    }

    private static int Play(CliOptions options, IPreferencesStore store, LevelsScriptableObject levels, GameSceneOptions sceneOptions,
        DemoAction? demo, SceneDrawer drawer, RaylibAudioBackend? audio, TextWriter stdout, TextWriter stderr, WindowMemory memory,
        StopRequest stop)
    {
        var world = new World(Random.Shared.Next()) { FailFast = false, Clipboard = new RaylibClipboard() };
        world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var scene = GameSceneBuilder.Build(world, store, levels, sceneOptions);
        var input = new InputAdapter(
            static () => Locator.popupManager?.CloseTopmost(),
            static () => Locator.popupManager?.PressTopmostMain(),
            world.Lifetime.RequestQuit);
        var frames = options.Screenshot != null ? options.Frames ?? CliOptions.DefaultScreenshotFrames : 0;
        var loop = new FrameLoop(world, drawer, audio, PretendedActivity());
        var cursor = new PointerCursor();
        var front = sceneOptions.DataFolder is { } folder ? FrontRequest.Watch(folder) : null;
        try
        {
            // The game's own Quit, and a signal from the system, close the window as its X does.
            for (var frame = 1; !Raylib.WindowShouldClose() && !world.Lifetime.QuitRequested && !stop.Requested; frame++)
            {
                world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                drawer.PixelScale = Raylib.GetWindowScaleDPI().X;
                if (frames > 0)
                {
                    drawer.CapturePath = frame == frames ? options.Screenshot : null;
                }

                if (scene.Away.CatchingUp)
                {
                    // The city plays out the time away for most of a frame, the window shows how far it got, and
                    // the player's input waits.
                    scene.Away.RunCatchUp(CatchUpSlice);
                    drawer.Draw(world);
                    loop.PassFrame(scene.Away);
                }
                else
                {
                    input.Fill(world.Input);
                    demo?.BeforeFrame(world);

                    // A screenshot is the same picture every time: one step a frame, whatever the machine's speed.
                    if (frames > 0)
                    {
                        loop.RunSteps(1);
                    }
                    else
                    {
                        loop.RunFrame(scene.Away);
                    }
                }

                if (frame == frames)
                {
                    return Saved(options.Screenshot!, drawer, stdout, stderr);
                }

                if (world.Lifetime.StartOverRequested)
                {
                    scene = StartOver.Run(scene, store, levels, sceneOptions);
                }

                if (front?.Take() == true)
                {
                    BringToFront();
                }

                cursor.Show(scene.Hover.OverTappable);
                memory.Track();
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

    /// <summary>The screens known before the window library starts: the X display's screen where there is one.</summary>
    private static ScreenArea[] ScreensBeforeOpening()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        return (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && !string.IsNullOrEmpty(display) && X11Connection.ScreenSize(display) is { } screen
            ? [screen]
            : [];
    }

    /// <summary>Another start of the game asked for this window: restored if minimised, then given the focus.</summary>
    private static void BringToFront()
    {
        if (Raylib.IsWindowMinimized())
        {
            Raylib.RestoreWindow();
        }

        Raylib.SetWindowFocused();
        Log.Info("Another start of the game brought the window to the front.");
    }

    private static WindowActivity? PretendedActivity() =>
        Environment.GetEnvironmentVariable(ActivityVariable)?.Trim().ToLowerInvariant() switch
        {
            "focused" => WindowActivity.Focused,
            "unfocused" => WindowActivity.Unfocused,
            "minimised" or "minimized" => WindowActivity.Minimised,
            _ => null,
        };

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
