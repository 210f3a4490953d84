namespace CourierCity.Runtime.CommandLine;

/// <summary>
/// One option of a program's command line: its name, the placeholder of its value (none for a switch), its line in
/// the help, and what it does to the options read so far. <see cref="Apply"/> gets the option's name, for its error
/// messages, and its value (empty for a switch).
/// </summary>
public sealed record CommandOption<T>(string Name, string? ValueName, string Help, Func<T, string, string, T> Apply)
{
    /// <summary>The option as the help shows it: "--name" or "--name VALUE".</summary>
    public string Usage => ValueName == null ? Name : Name + " " + ValueName;
}
