using System.Reflection;
using System.Runtime.InteropServices;

namespace CourierCity.Runtime.Platform;

/// <summary>What the game says about itself and the machine it runs on.</summary>
public static class AppInfo
{
    /// <summary>The game's version, from the entry assembly's informational version without its build metadata
    /// (the part after '+').</summary>
    public static string Version => VersionOf(Assembly.GetEntryAssembly());

    /// <summary>The operating system's own description of itself.</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    internal static string VersionOf(Assembly? assembly)
    {
        var text = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly?.GetName().Version?.ToString(3);
        if (string.IsNullOrWhiteSpace(text))
        {
            return "0.0.0";
        }

        var metadata = text.IndexOf('+', StringComparison.Ordinal);
        return metadata > 0 ? text[..metadata] : text;
    }
}
