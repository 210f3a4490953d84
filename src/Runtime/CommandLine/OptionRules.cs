namespace CourierCity.Runtime.CommandLine;

/// <summary>How a program's command line treats what its option table does not settle, in its own words.</summary>
/// <param name="Error">Makes the exception that reports a problem of the command line.</param>
/// <param name="Other">Reads a word that names no option: refuses it or takes it as a plain argument.</param>
/// <param name="MissingValue">The message for an option (first) given without its value (second, the placeholder).</param>
public sealed record OptionRules<T>(Func<string, Exception> Error, Func<T, string, T> Other, Func<string, string, string> MissingValue)
{
    /// <summary>The message for an option given twice; none lets a later one win.</summary>
    public Func<string, string>? Repeated { get; init; }

    /// <summary>Whether a value may start with "--"; when not, such a word counts as the next option and the value
    /// as missing.</summary>
    public bool ValuesMayStartWithDashes { get; init; }
}
