using System.Runtime.InteropServices;

namespace CourierCity.Desktop.Window;

/// <summary>
/// Asks the X display, before the window library opens anything, whether it gives the OpenGL 3.3 core context the
/// game draws with. Where it cannot (an old driver, a version held down by MESA_GL_VERSION_OVERRIDE, indirect
/// rendering forced by LIBGL_ALWAYS_INDIRECT) the window library reports the failure and then crashes the whole
/// process, so the game has to find out first and say so.
/// </summary>
internal static partial class GlxProbe
{
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    private static readonly object Gate = new();
    private static bool _failed;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr error);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr CreateContextAttribs(IntPtr display, IntPtr config, IntPtr share, int direct, int[] attributes);

    /// <summary>False when <paramref name="display"/> gives no OpenGL 3.3 core context; true when it does, and also
    /// when the GL library cannot be asked at all (then the window library finds out for itself).</summary>
    public static bool GivesGl33(string display)
    {
        try
        {
            lock (Gate)
            {
                return Probe(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    private static bool Probe(string name)
    {
        var display = XOpenDisplay(name);
        if (display == IntPtr.Zero)
        {
            return true;
        }

        // X errors would end the process by default: counted instead while the context is tried.
        ErrorHandler handler = static (_, _) =>
        {
            _failed = true;
            return 0;
        };
        _failed = false;
        var previous = XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(handler));
        try
        {
            return TryContext(display);
        }
        finally
        {
            _ = XSync(display, 0);
            _ = XSetErrorHandler(previous);
            GC.KeepAlive(handler);
            _ = XCloseDisplay(display);
        }
    }

    private static bool TryContext(IntPtr display)
    {
        var create = glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == IntPtr.Zero)
        {
            // Without the call no 3.3 core context can be had at all.
            return false;
        }

        int[] wanted = [GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0];
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out var count);
        if (configs == IntPtr.Zero || count <= 0)
        {
            return false;
        }

        try
        {
            int[] version = [GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0];
            var context = Marshal.GetDelegateForFunctionPointer<CreateContextAttribs>(create)(display, Marshal.ReadIntPtr(configs), IntPtr.Zero, 1, version);
            _ = XSync(display, 0);
            if (context == IntPtr.Zero || _failed)
            {
                return false;
            }

            glXDestroyContext(display, context);
            return true;
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}
