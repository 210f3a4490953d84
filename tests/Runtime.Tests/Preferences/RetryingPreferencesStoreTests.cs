/*
 * Exercises RetryingPreferencesStore over a real SQLite file, from the first refused write until
 * the file takes writes again. Refuse installs a trigger over a second connection that aborts
 * inserts of one key, and Allow drops it. The retry clock is a ManualTime, so the tests move it by
 * hand through Elapsed. Outcomes are read from the retrying store, from the file through a plain
 * store, and from the log lines the sink collects.
 */
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;
using Microsoft.Data.Sqlite;

namespace CourierCity.Runtime.Tests.Preferences;

public sealed class RetryingPreferencesStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ListLogSink _log = new();
    private readonly ManualTime _time = new();

    public RetryingPreferencesStoreTests() => Log.AddSink(_log);

    private string DbPath => _folder.File(SqlitePreferencesStore.DefaultFileName);

    public void Dispose()
    {
        // The sink was added to the static Log, so it has to come off again or it would go on
        // collecting lines from later tests.
        Log.RemoveSink(_log);
        _folder.Dispose();
    }

    [Fact]
    public void A_refused_write_is_held_with_every_later_one_and_all_are_saved_together_once_the_file_takes_them()
    {
        using var file = new SqlitePreferencesStore(DbPath);
        var store = new RetryingPreferencesStore(file, _time);
        store.SetString("PLAYER_CASH", "100");
        store.SetString("LAST_SEEN", "t0");
        Refuse("PLAYER_CASH");

        store.SetString("PLAYER_CASH", "200".AsSpan());
        store.SetString("LAST_SEEN", "t1");
        store.Commit([PreferenceWrite.OfInt("LEVEL_NUMBER", 2), PreferenceWrite.Deletion("gone")]);

        // The file would take the time last seen, but it must not get ahead of the cash.
        Assert.True(store.HasUnsaved);
        Assert.Contains("refused by the test", store.Problem, StringComparison.Ordinal);
        // The retrying store answers with the held values, while the inner store below still gives
        // the old ones, with 0 for a level never saved.
        Assert.Equal(("200", "t1", 2), (store.GetString("PLAYER_CASH"), store.GetString("LAST_SEEN"), store.GetInt("LEVEL_NUMBER")));
        Assert.Equal(("100", "t0", 0), (file.GetString("PLAYER_CASH"), file.GetString("LAST_SEEN"), file.GetInt("LEVEL_NUMBER")));
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("A save failed", StringComparison.Ordinal));

        _time.Elapsed += TimeSpan.FromSeconds(3);
        store.RetryWhenDue();
        Assert.True(store.HasUnsaved);
        Assert.Equal("100", file.GetString("PLAYER_CASH"));

        Allow();
        store.RetryWhenDue();
        Assert.True(store.HasUnsaved, "A try only a moment after the last waits for its turn.");
        _time.Elapsed += RetryingPreferencesStore.RetryInterval;
        // The interval has passed and this write carries the held ones with it: no RetryWhenDue
        // call follows, yet nothing is left unsaved.
        store.SetString("PLAYER_CASH", "250");

        Assert.False(store.HasUnsaved);
        Assert.Null(store.Problem);
        using var reader = new SqlitePreferencesStore(DbPath);
        Assert.Equal(("250", "t1", 2), (reader.GetString("PLAYER_CASH"), reader.GetString("LAST_SEEN"), reader.GetInt("LEVEL_NUMBER")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_store_closed_while_writes_are_held_saves_them_if_it_can_and_else_keeps_the_file_as_it_was(bool roomAtExit)
    {
        var store = new RetryingPreferencesStore(new SqlitePreferencesStore(DbPath), _time);
        store.SetString("PLAYER_CASH", "100");
        store.SetString("LAST_SEEN", "t0");
        Refuse("PLAYER_CASH");
        store.SetString("PLAYER_CASH", "200");
        store.SetString("LAST_SEEN", "t1");
        if (roomAtExit)
        {
            Allow();
        }

        store.Flush();
        store.Dispose();

        using var reader = new SqlitePreferencesStore(DbPath);
        // The trigger refuses only the cash, so t1 alone could have been saved; without room the
        // file must still hold the old pair, not a mixture.
        Assert.Equal(roomAtExit ? ("200", "t1") : ("100", "t0"), (reader.GetString("PLAYER_CASH"), reader.GetString("LAST_SEEN")));
        Assert.Equal(!roomAtExit, _log.Lines.Any(l => l.Message.Contains("could not be saved at exit", StringComparison.Ordinal)));
    }

    /// <summary>The file refuses every write of the key from now on, as a full disk would.</summary>
    private void Refuse(string key) => Run(
        $"CREATE TRIGGER refuse BEFORE INSERT ON preferences WHEN NEW.key = '{key}' BEGIN SELECT RAISE(ABORT, 'refused by the test'); END");

    /// <summary>
    /// Fails if no trigger is there, so call it only after Refuse.
    /// </summary>
    private void Allow() => Run("DROP TRIGGER refuse");

    private void Run(string sql)
    {
        // Without pooling the connection lets go of the file when disposed, so it cannot hinder
        // the removal of the folder.
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
