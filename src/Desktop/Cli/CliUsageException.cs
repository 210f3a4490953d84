namespace CourierCity.Desktop.Cli;

/// <summary>The command line cannot be understood; the message says which option and why, in one line.</summary>
public sealed class CliUsageException(string message) : Exception(message);
