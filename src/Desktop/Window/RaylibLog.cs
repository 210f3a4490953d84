using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CourierCity.Runtime.Core;
using Raylib_cs;

namespace CourierCity.Desktop.Window;

/// <summary>
/// Sends the window library's own messages into the game's log (its file, and standard error) instead of standard
/// output, which belongs to the summary and the screenshot line.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Raylib's note that a letter is taller than the font's size. The letters it names (accented capitals
    /// of the title font) are one pixel taller, from rounding their box outwards; <see cref="Rendering.FontAtlas"/>
    /// packs its rows by the tallest letter, so nothing overlaps and the note says nothing to act on.</summary>
    internal const string TallLetterNote = "size is bigger than expected font size";

    /// <summary>Routes the messages from now on, from every thread.</summary>
    public static void Attach() => Raylib.SetTraceLogCallback(&Write);

    /// <summary>Gives the messages back to the library, once its window is closed.</summary>
    public static void Detach() => Raylib.SetTraceLogCallback(null);

    /// <summary>The game's log level for one of the library's, or none for a message that is not passed on.</summary>
    internal static LogLevel? LevelOf(int level, string message) => (TraceLogLevel)level switch
    {
        _ when message.Contains(TallLetterNote, StringComparison.Ordinal) => null,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        TraceLogLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Info,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            if (LevelOf(level, message) is { } logLevel)
            {
                Log.Write(logLevel, "raylib: " + message);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nothing may unwind into the library's C code; a message that cannot be read is dropped.
        }
    }
}
