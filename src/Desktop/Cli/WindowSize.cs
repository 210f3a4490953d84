namespace CourierCity.Desktop.Cli;

/// <summary>A window size asked for on the command line, in screen points.</summary>
public readonly record struct WindowSize(int Width, int Height);
