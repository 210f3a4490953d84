namespace CourierCity.Game.LevelFiles;

/// <summary>One meaningful line of a level file with its 1-based line number.</summary>
internal readonly record struct SourceLine(int Number, string Text);
