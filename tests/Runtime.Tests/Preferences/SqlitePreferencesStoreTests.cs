/*
 * Exercises SqlitePreferencesStore against real files: what is saved, what a refused write or
 * commit leaves behind, and what opening a damaged, foreign or unwritable file does. Most tests
 * write through one store and check through a second one on the same path, so that the answers
 * come from the file and not from the first store. Raw SQLite connections set up what the store
 * would not do itself, such as triggers, odd values and foreign tables. MakeUnreadable builds the
 * bad files, and ErrorsNaming picks out the logged errors that belong to the test's own file.
 */
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;
using Microsoft.Data.Sqlite;

namespace CourierCity.Runtime.Tests.Preferences;

public sealed class SqlitePreferencesStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance of the class for each test case, so every case has a folder and a
    /// database file of its own.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly ListLogSink _log = new();

    public SqlitePreferencesStoreTests() => Log.AddSink(_log);

    private string DbPath => _folder.File(SqlitePreferencesStore.DefaultFileName);

    public void Dispose()
    {
        // Log is static and outlives the test, so the sink is taken off before the folder goes.
        // The stores are closed by then, which matters on Windows, where an open file cannot be
        // deleted.
        Log.RemoveSink(_log);
        _folder.Dispose();
    }

    [Fact]
    public void Values_survive_reopening()
    {
        using (var store = new SqlitePreferencesStore(DbPath))
        {
            store.SetInt("LEVEL_NUMBER", 3);
            store.SetString("PLAYER_CASH", "1.5E+15");
            // The same key is written as a number and then as text. The last write decides the
            // kind, so GetString finds the text and GetInt falls back to the -1 it is given.
            store.SetInt("switch", 1);
            store.SetString("switch", "now text");
            store.SetInt("gone", 9);
            store.DeleteKey("gone");
        }

        using var reopened = new SqlitePreferencesStore(DbPath);

        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(3, reopened.GetInt("LEVEL_NUMBER"));
        Assert.Equal("1.5E+15", reopened.GetString("PLAYER_CASH"));
        Assert.Equal("now text", reopened.GetString("switch"));
        Assert.Equal(-1, reopened.GetInt("switch", -1));
        Assert.False(reopened.HasKey("gone"));
        Assert.Empty(ErrorsNaming(DbPath));
    }

    [Fact]
    public void Every_write_is_in_the_file_before_the_call_returns()
    {
        // The first store is never disposed or flushed, as after a kill: a second reader of the
        // same file must already see every write, including the overwrite and the delete.
        var writer = new SqlitePreferencesStore(DbPath);
        writer.SetString("PLAYER_CASH", "300");
        writer.SetString("PLAYER_CASH", "412.5");
        writer.SetString("PLAYER_CASH", "1000200396538.5".AsSpan());
        writer.SetInt("FIRST_STARTUP", 1);
        writer.SetInt("temp", 1);
        writer.DeleteKey("temp");

        // The writer stays open while the reader looks, because closing it first could be what
        // brings the writes into the file. The finally closes it even when an assertion fails, so
        // the folder can be removed.
        try
        {
            using var reader = new SqlitePreferencesStore(DbPath);
            Assert.Equal("1000200396538.5", reader.GetString("PLAYER_CASH"));
            Assert.Equal(1, reader.GetInt("FIRST_STARTUP"));
            Assert.False(reader.HasKey("temp"));
        }
        finally
        {
            writer.Dispose();
        }
    }

    [Fact]
    public void A_write_the_file_refuses_fails_loudly_keeps_the_old_value_and_leaves_the_store_writable()
    {
        using var store = new SqlitePreferencesStore(DbPath);
        store.SetString("PLAYER_CASH", "300");
        store.SetInt("LEVEL_NUMBER", 1);
        // The trigger aborts the insert of any key but 'fine', so both the text and the number
        // below are refused while one key stays writable. The test relies on an overwrite of an
        // existing key firing an insert trigger too.
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON preferences WHEN NEW.key <> 'fine' " +
                "BEGIN SELECT RAISE(ABORT, 'refused by the test'); END";
            command.ExecuteNonQuery();
        }

        var text = Assert.Throws<IOException>(() => store.SetString("PLAYER_CASH", "412.5".AsSpan()));
        var number = Assert.Throws<IOException>(() => store.SetInt("LEVEL_NUMBER", 2));
        // Comes after two failures on purpose: a statement or transaction left open by them would
        // show up here.
        store.SetString("fine", "written");

        Assert.Contains("'PLAYER_CASH'", text.Message, StringComparison.Ordinal);
        Assert.Contains("refused by the test", text.Message, StringComparison.Ordinal);
        Assert.Contains(DbPath, number.Message, StringComparison.Ordinal);
        // The store that failed must answer with the old values itself; a reader on the file alone
        // would not notice a new value kept in its memory.
        Assert.Equal("300", store.GetString("PLAYER_CASH"));
        Assert.Equal(1, store.GetInt("LEVEL_NUMBER"));
        using var reader = new SqlitePreferencesStore(DbPath);
        Assert.Equal("300", reader.GetString("PLAYER_CASH"));
        Assert.Equal("written", reader.GetString("fine"));
    }

    [Theory]
    [InlineData("LEVEL_NUMBER")]
    [InlineData("DELIVERY_OFFICEDATA")]
    public void A_commit_the_file_refuses_halfway_writes_none_of_it_and_leaves_the_store_writable(string refusedKey)
    {
        // The commit below writes three keys in order. Refusing LEVEL_NUMBER stops it at the
        // second write and refusing DELIVERY_OFFICEDATA at the third, so one or two accepted
        // writes have to be undone.
        using var store = new SqlitePreferencesStore(DbPath);
        store.SetString("PLAYER_CASH", "1000");
        store.SetInt("LEVEL_NUMBER", 5);
        store.SetString("DELIVERY_OFFICEDATA", "[5]");
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = $"CREATE TRIGGER refuse BEFORE INSERT ON preferences WHEN NEW.key = '{refusedKey}' " +
                "BEGIN SELECT RAISE(ABORT, 'refused by the test'); END";
            command.ExecuteNonQuery();
        }

        var failure = Assert.Throws<IOException>(() => store.Commit([
            PreferenceWrite.OfText("PLAYER_CASH", "900"),
            PreferenceWrite.OfInt("LEVEL_NUMBER", 6),
            PreferenceWrite.OfText("DELIVERY_OFFICEDATA", "[6]"),
        ]));
        store.SetString("fine", "written");

        // The message names the key that was refused, not merely the first key of the commit.
        Assert.Contains($"'{refusedKey}'", failure.Message, StringComparison.Ordinal);
        using var reader = new SqlitePreferencesStore(DbPath);
        // Both views are checked: the store that failed, which could hold new values in memory,
        // and a fresh reader, which sees what the file holds.
        foreach (var seen in (IPreferencesStore[])[store, reader])
        {
            Assert.Equal("1000", seen.GetString("PLAYER_CASH"));
            Assert.Equal(5, seen.GetInt("LEVEL_NUMBER"));
            Assert.Equal("[5]", seen.GetString("DELIVERY_OFFICEDATA"));
        }

        Assert.Equal("written", reader.GetString("fine"));
    }

    [ReadOnlyFileFact]
    public void A_file_that_cannot_be_written_is_refused_at_open_in_one_sentence_and_kept_as_it_is()
    {
        // The file has to exist with a value in it before it is made unwritable, so that the end
        // of the test can show the value was kept.
        using (var store = new SqlitePreferencesStore(DbPath))
        {
            store.SetString("PLAYER_CASH", "300");
        }

        IOException refused;
        // The file is unwritable only within this block; the reader at the end opens it normally
        // again.
        using (ReadOnlyFile.Make(DbPath))
        {
            refused = Assert.Throws<IOException>(() => new SqlitePreferencesStore(DbPath));
        }

        Assert.Contains($"'{DbPath}' cannot be written", refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
        // A file that cannot be written is not a damaged one, so it must not be moved aside as the
        // unreadable files are.
        Assert.DoesNotContain(Directory.GetFiles(_folder.Path), f => f.Contains(".unreadable", StringComparison.Ordinal));
        using var reader = new SqlitePreferencesStore(DbPath);
        Assert.Equal("300", reader.GetString("PLAYER_CASH"));
    }

    [Fact]
    public void The_file_is_in_write_ahead_log_mode()
    {
        using (var store = new SqlitePreferencesStore(DbPath))
        {
            store.SetInt("a", 1);
        }

        // Write-ahead logging is recorded in the database file itself, so a plain connection that
        // sets nothing reports it after the store has closed.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    /// <summary>
    /// Each name must have a case in MakeUnreadable, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> UnreadableFiles =>
        ["random bytes", "plain text", "foreign database", "newer schema", "truncated to half", "truncated to one page", "header only"];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_and_a_fresh_store_started(string kind)
    {
        MakeUnreadable(kind);
        // Read before the store opens the path, since afterwards a new database stands there; the
        // bytes are compared with the file moved aside.
        var original = File.ReadAllBytes(DbPath);

        string aside;
        using (var store = new SqlitePreferencesStore(DbPath))
        {
            aside = Assert.IsType<string>(store.MovedAsidePath);
            // k0 is the first key WriteFullStore writes, so its absence shows that the fresh store
            // took over nothing from the damaged one.
            Assert.False(store.HasKey("k0"));
            Assert.False(store.HasKey("other"));
            store.SetInt("fresh", 1);
        }

        Assert.StartsWith(DbPath + ".unreadable-", aside, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(aside));
        // The one error must give the new path as well as the old, so that a reader of the log can
        // find the file that was moved.
        var error = Assert.Single(ErrorsNaming(DbPath));
        Assert.Contains(aside, error, StringComparison.Ordinal);

        // The second opening finds the replacement in order: nothing is moved again and the value
        // written to it is there.
        using var reopened = new SqlitePreferencesStore(DbPath);
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    /// <summary>
    /// The values are a fraction, a blob and two whole numbers outside the range of an int. Cut to
    /// 32 bits, 4294967296 would read as 0, so it has to be treated as foreign and not shortened.
    /// The second argument is the text expected under the backup key; a blob is kept as its SQL
    /// literal.
    /// </summary>
    [Theory]
    [InlineData("12.75", "12.75")]
    [InlineData("x'C0FFEE'", "x'C0FFEE'")]
    [InlineData("4294967296", "4294967296")]
    [InlineData("-9000000000", "-9000000000")]
    public void AValueOfAKindTheStoreNeverWritesCostsOnlyItsOwnKey(string sqlValue, string kept)
    {
        using (var store = new SqlitePreferencesStore(DbPath))
        {
            store.SetString("PLAYER_CASH", "1250");
            store.SetInt("LEVEL_NUMBER", 1);
            store.SetInt("OnBoarding", 1);
        }

        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The value goes in unquoted, so SQLite takes it as a number or a blob literal rather
            // than as text.
            command.CommandText = $"UPDATE preferences SET value = {sqlValue} WHERE key = 'LEVEL_NUMBER'";
            // One changed row proves that the key was there; with none, the rest of the test would
            // be checking an untouched store.
            Assert.Equal(1, command.ExecuteNonQuery());
        }

        using (var store = new SqlitePreferencesStore(DbPath))
        {
            Assert.Null(store.MovedAsidePath);
            Assert.Equal("1250", store.GetString("PLAYER_CASH"));
            Assert.Equal(1, store.GetInt("OnBoarding"));
            // The odd value leaves its own key, which then reads as missing, and its text moves to
            // the key with _BACKUP added. The neighbouring keys keep their values and the file
            // stays in place.
            Assert.False(store.HasKey("LEVEL_NUMBER"));
            Assert.Equal(kept, store.GetString("LEVEL_NUMBER_BACKUP"));
        }

        var error = Assert.Single(ErrorsNaming(DbPath));
        Assert.Contains("LEVEL_NUMBER_BACKUP", error, StringComparison.Ordinal);

        using var reopened = new SqlitePreferencesStore(DbPath);
        Assert.Equal(kept, reopened.GetString("LEVEL_NUMBER_BACKUP"));
        Assert.False(reopened.HasKey("LEVEL_NUMBER"));
        // Still the single error from the first opening: the odd value is gone from its key by
        // then, so opening again reports nothing new.
        Assert.Single(ErrorsNaming(DbPath));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_gets_its_own_aside_name()
    {
        File.WriteAllText(DbPath, "first bad file, long enough to be taken for a database header......");
        using (var first = new SqlitePreferencesStore(DbPath))
        {
            first.SetInt("x", 1);
        }

        // The pattern also matches a write-ahead log moved along with the database, so names
        // ending in -wal are left out before Single asks for exactly one.
        var firstAside = Directory.GetFiles(_folder.Path, "*.unreadable-*").Single(f => !f.EndsWith("-wal", StringComparison.Ordinal));
        // The database goes together with its -wal and -shm companions, so that no log of the
        // first store lies beside the second bad file.
        File.Delete(DbPath);
        File.Delete(DbPath + "-wal");
        File.Delete(DbPath + "-shm");
        File.WriteAllText(DbPath, "second bad file, long enough to be taken for a database header.....");

        using var second = new SqlitePreferencesStore(DbPath);

        Assert.NotEqual(firstAside, second.MovedAsidePath);
        // The first file set aside must still have its own text, which it would lose if the second
        // were moved onto the same name.
        Assert.Equal("first bad file, long enough to be taken for a database header......", File.ReadAllText(firstAside));
        Assert.StartsWith("second bad file", File.ReadAllText(second.MovedAsidePath!), StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_file_is_taken_as_a_new_store()
    {
        // SQLite takes a file of zero bytes for an empty database, so this is a new store and not
        // a damaged one: nothing is moved and no error is logged.
        File.WriteAllBytes(DbPath, []);

        using var store = new SqlitePreferencesStore(DbPath);
        store.SetInt("a", 1);

        Assert.Null(store.MovedAsidePath);
        Assert.Empty(ErrorsNaming(DbPath));
    }

    [Fact]
    public void A_file_that_cannot_be_reached_fails_with_its_name_and_moves_nothing()
    {
        // The parent folder does not exist, so there is no file to open or to set aside. The store
        // must report the path and leave the existing folder empty.
        var path = Path.Combine(_folder.Path, "no-such-folder", "prefs.db");

        var error = Assert.Throws<IOException>(() => new SqlitePreferencesStore(path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void Use_after_dispose_is_refused()
    {
        var store = new SqlitePreferencesStore(DbPath);
        store.Dispose();
        // A second Dispose must pass without an exception; only reads and writes are refused
        // afterwards.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.GetInt("a"));
        Assert.Throws<ObjectDisposedException>(() => store.SetString("a", "b"));
    }

    /// <summary>
    /// Log is shared by the whole process, so the sink may also hear other tests. Filtering on the
    /// path, which is unique to this test's folder, keeps only its own errors. The path of a file
    /// moved aside starts with DbPath and therefore matches as well.
    /// </summary>
    private List<string> ErrorsNaming(string path) =>
        _log.Lines.Where(l => l.Level == LogLevel.Error && l.Message.Contains(path, StringComparison.Ordinal))
            .Select(l => l.Message).ToList();

    /// <summary>
    /// Leaves a bad file of the given kind at DbPath. The truncated kinds and the newer schema
    /// start from a full, valid store, so only the damage itself can make the file unreadable.
    /// </summary>
    private void MakeUnreadable(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on every run, so a failure can be repeated.
                new Random(1234).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "plain text":
                File.WriteAllText(DbPath, "PLAYER_CASH=300\nLEVEL_NUMBER=2\n");
                break;
            case "foreign database":
                // A sound SQLite database that lacks the store's own table; RunSql creates the
                // file, since none exists yet.
                RunSql("CREATE TABLE other (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO other VALUES (1, 'x');");
                break;
            case "newer schema":
                WriteFullStore();
                // Only the version number changes. The 400 values stay readable, so it is the
                // version alone that makes the store turn the file down.
                RunSql("PRAGMA user_version=2;");
                break;
            case "truncated to half":
                WriteFullStore();
                Truncate(new FileInfo(DbPath).Length / 2);
                break;
            case "truncated to one page":
                WriteFullStore();
                // Keeps the first page whole under SQLite's default page size, while the pages
                // holding the rest of the data are gone.
                Truncate(4096);
                break;
            case "header only":
                WriteFullStore();
                // The header of an SQLite file is 100 bytes long, so this leaves a valid beginning
                // with no page content behind it.
                Truncate(100);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown kind of bad file");
        }
    }

    /// <summary>
    /// Writes 400 values of 200 characters, about 80,000 in all, so the database spans many pages
    /// and cutting it really loses data. The letters repeat after 26 keys: k0 and k26 are both
    /// filled with 'a'. The store is flushed and closed before the caller damages the file, because
    /// Truncate cuts only the main file and not a write-ahead log beside it.
    /// </summary>
    private void WriteFullStore()
    {
        using var store = new SqlitePreferencesStore(DbPath);
        for (var i = 0; i < 400; i++)
        {
            store.SetString("k" + i, new string((char)('a' + (i % 26)), 200));
        }

        store.Flush();
    }

    /// <summary>
    /// Cuts the existing file to the given number of bytes; FileMode.Open throws if it is not
    /// there.
    /// </summary>
    private void Truncate(long length)
    {
        using var file = new FileStream(DbPath, FileMode.Open);
        file.SetLength(length);
    }

    private void RunSql(string sql)
    {
        // Opens the file apart from the store and creates it if missing. Without pooling, the
        // handle is released on return, so the store can move the file afterwards.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
