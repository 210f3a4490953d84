namespace CourierCity.Desktop.Tests.Cli;

/// <summary>Runs of the game share its statics (the locator, the preferences store, the log), so they never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
