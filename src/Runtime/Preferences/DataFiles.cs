namespace CourierCity.Runtime.Preferences;

/// <summary>Where a run keeps its files, named for the player who looks for them: the data folder, the log and the
/// saves. The help, the read-mes and the settings popup show these.</summary>
public sealed record DataFiles(string Folder)
{
    public const string LogFileName = "courier-city.log";

    public string LogPath => Path.Combine(Folder, LogFileName);

    public string SavesPath => Path.Combine(Folder, SqlitePreferencesStore.DefaultFileName);
}
