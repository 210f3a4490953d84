using System.Runtime.InteropServices;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// The few things of OpenGL the window library does not pass through: the renderer's name, turning multisampling
/// off in a context that was made with it, and sending what has been drawn so far on its way. All need the window's
/// context current; where the GL library cannot be reached they answer none and do nothing.
/// </summary>
public static class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;
    private const uint GlMultisample = 0x809D;

    private static readonly Lazy<Api?> Gl = new(Load);

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetStringFn(uint name);

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void CapabilityFn(uint capability);

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void FlushFn();

    /// <summary>The renderer's name, for example "llvmpipe (LLVM 19.1.7, 256 bits)", or none.</summary>
    public static string? Renderer() => Text(GlRenderer);

    /// <summary>The OpenGL version and driver, for example "4.5 (Core Profile) Mesa 25.0.7", or none.</summary>
    public static string? Version() => Text(GlVersion);

    private static string? Text(uint name)
    {
        var gl = Gl.Value;
        if (gl == null)
        {
            return null;
        }

        var text = gl.GetString(name);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
    }

    /// <summary>Turns multisampled drawing on or off; returns whether it could.</summary>
    public static bool SetMultisample(bool on)
    {
        var gl = Gl.Value;
        if (gl == null)
        {
            return false;
        }

        (on ? gl.Enable : gl.Disable)(GlMultisample);
        return true;
    }

    /// <summary>Hands the commands issued so far to the renderer without waiting for them.</summary>
    public static void Flush() => Gl.Value?.Flush();

    private static Api? Load()
    {
        var names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library)
                && NativeLibrary.TryGetExport(library, "glGetString", out var getString)
                && NativeLibrary.TryGetExport(library, "glEnable", out var enable)
                && NativeLibrary.TryGetExport(library, "glDisable", out var disable)
                && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
            {
                return new Api(
                    Marshal.GetDelegateForFunctionPointer<GetStringFn>(getString),
                    Marshal.GetDelegateForFunctionPointer<CapabilityFn>(enable),
                    Marshal.GetDelegateForFunctionPointer<CapabilityFn>(disable),
                    Marshal.GetDelegateForFunctionPointer<FlushFn>(flush));
            }
        }

        return null;
    }

    private sealed record Api(GetStringFn GetString, CapabilityFn Enable, CapabilityFn Disable, FlushFn Flush);
}
