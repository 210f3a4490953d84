namespace CourierCity.Runtime.Tests.Core;

/// <summary>Tests that write to the game's shared log run on their own, after the others, so that their lines never
/// reach another test's capture while it is being read.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoggingTests
{
    public const string Name = "Writes to the shared log";
}
