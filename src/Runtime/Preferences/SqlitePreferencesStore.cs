using System.Globalization;
using System.Text;
using CourierCity.Runtime.Core;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace CourierCity.Runtime.Preferences;

/// <summary>
/// The preferences store on disk: one SQLite file in WAL mode. Every write is its own transaction,
/// committed before the call returns, so a crash or a kill keeps either the old or the new value,
/// never half of one; <see cref="Commit"/> writes several keys in one transaction. Reads are answered from an in-memory copy loaded at open (the game reads some
/// keys every frame); writes go to the file first and then to the copy, so the two never disagree.
/// A file that cannot be read as this store is moved aside, never overwritten, and a fresh store
/// is started in its place. A single key whose value is of a kind the store never writes (a real
/// number, a blob, an integer out of range) costs only that key: its value is kept as text under the
/// key with "_BACKUP" added (see <see cref="SetAsideKeys"/>), logged, and the key reads as absent.
/// Writes run one prepared statement through SQLite's own interface, binding the key and the value from reused
/// buffers: the game saves its cash on every delivery, and a write must then cost no garbage.
/// </summary>
public sealed class SqlitePreferencesStore : IPreferencesStore
{
    /// <summary>The file name used inside the data folder.</summary>
    public const string DefaultFileName = "preferences.db";

    /// <summary>Marks a file as ours ("CCPF"), so a foreign database is never taken for a store.</summary>
    private const int ApplicationId = 0x43435046;

    private const int SchemaVersion = 1;

    private const string CreateTableSql =
        "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) STRICT, WITHOUT ROWID";

    private const string UpsertSql = "INSERT OR REPLACE INTO preferences (key, value) VALUES (?1, ?2)";

    /// <summary>How long a write waits for another connection's lock before it fails, as a command would.</summary>
    private const int BusyTimeoutMilliseconds = 30_000;

    private readonly MemoryPreferencesStore _copy = new();
    private readonly List<(string Key, string Value, string Kind)> _unusable = [];
    private readonly SqliteConnection _connection;
    private readonly sqlite3_stmt _upsert;
    private byte[] _keyBytes = new byte[64];
    private byte[] _valueBytes = new byte[64];
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _checkpoint;
    private bool _disposed;

    /// <summary>Opens the store in the given file, creating the file when it does not exist.</summary>
    /// <exception cref="IOException">The file cannot be opened or created at all (no access, disk full).</exception>
    public SqlitePreferencesStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        if (!TryOpen(FilePath, _copy, _unusable, out var connection, out var reason))
        {
            _copy.Clear();
            _unusable.Clear();
            MovedAsidePath = MoveAside(FilePath);
            Log.Error($"The preferences file '{FilePath}' could not be read ({reason}). " +
                $"It was moved to '{MovedAsidePath}' and a fresh store was started.");
            if (!TryOpen(FilePath, _copy, _unusable, out connection, out reason))
            {
                throw new IOException($"A fresh preferences file '{FilePath}' could not be started: {reason}.");
            }
        }

        _connection = connection;
        RefuseReadOnly();
        _upsert = PrepareUpsert();
        _delete = Prepare("DELETE FROM preferences WHERE key = $key");
        _checkpoint = Prepare("PRAGMA wal_checkpoint(FULL)");
        SetAsideUnusable();
    }

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable file found at open was moved, or null when the file was fine.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>Every key and value as they are now, in a memory store that writes nothing back to the file.</summary>
    public MemoryPreferencesStore Snapshot()
    {
        ThrowIfDisposed();
        return _copy.Copy();
    }

    public bool HasKey(string key)
    {
        ThrowIfDisposed();
        return _copy.HasKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ThrowIfDisposed();
        return _copy.GetInt(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ThrowIfDisposed();
        return _copy.GetString(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        if (_copy.Holds(key, value))
        {
            return;
        }

        BindKey(key);
        Upsert(key, raw.sqlite3_bind_int(_upsert, 2, value));
        _copy.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_copy.Holds(key, value))
        {
            return;
        }

        WriteText(key, value);
        _copy.SetString(key, value);
    }

    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        if (_copy.Holds(key, value))
        {
            return;
        }

        WriteText(key, value);
        _copy.SetString(key, value);
    }

    public bool TryGetText(string key, out ReadOnlySpan<char> text)
    {
        ThrowIfDisposed();
        return _copy.TryGetText(key, out text);
    }

    public void CollectKeys(List<string> keys)
    {
        ThrowIfDisposed();
        _copy.CollectKeys(keys);
    }

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        if (!_copy.HasKey(key))
        {
            return;
        }

        _delete.Parameters[0].Value = key;
        Execute(_delete, key);
        _copy.DeleteKey(key);
    }

    /// <summary>Runs every write in one SQLite transaction; the read copy takes them only once it has committed.</summary>
    public void Commit(IReadOnlyList<PreferenceWrite> writes)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(writes);
        for (var i = 0; i < writes.Count; i++)
        {
            writes[i].Check();
        }

        if (writes.Count == 0)
        {
            return;
        }

        RunRaw("BEGIN IMMEDIATE", writes[0].Key);
        try
        {
            for (var i = 0; i < writes.Count; i++)
            {
                WriteToFile(writes[i]);
            }

            RunRaw("COMMIT", writes[^1].Key);
        }
        catch (IOException)
        {
            // SQLite may have rolled back already (a full disk does); then there is nothing left to undo.
            raw.sqlite3_exec(_connection.Handle, "ROLLBACK");
            throw;
        }

        for (var i = 0; i < writes.Count; i++)
        {
            _copy.Apply(writes[i]);
        }
    }

    /// <summary>
    /// Commits already survive a kill; this also survives a power cut, by checkpointing the
    /// write-ahead log into the main file with both synced.
    /// </summary>
    public void Flush()
    {
        ThrowIfDisposed();
        Execute(_checkpoint, "(flush)");
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _checkpoint.Dispose();
        _connection.Dispose();
        _copy.Dispose();
    }

    /// <summary>
    /// Opens the file and loads every value into <paramref name="copy"/>. Returns false with a
    /// reason when the file is not a readable store of ours; throws when it cannot be reached at all.
    /// </summary>
    private static bool TryOpen(string path, MemoryPreferencesStore copy, List<(string Key, string Value, string Kind)> unusable,
        out SqliteConnection connection, out string reason)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            // A pooled connection would keep the file open after Dispose and block moving it aside.
            Pooling = false,
        };
        connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            var problem = CheckFile(connection);
            if (problem is null)
            {
                // The journal mode is switched only once the file is known to be ours, so a
                // foreign file is moved aside exactly as it was found.
                Scalar(connection, "PRAGMA journal_mode=WAL");
                Scalar(connection, "PRAGMA synchronous=NORMAL");
                problem = Load(connection, copy, unusable);
            }

            if (problem is null)
            {
                reason = "";
                return true;
            }

            reason = problem;
        }
        catch (SqliteException e) when (IsUnreadable(e))
        {
            reason = e.Message;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new IOException($"The preferences file '{path}' could not be opened: {e.Message}", e);
        }

        connection.Dispose();
        return false;
    }

    /// <summary>Null when the file is an intact store of ours (set up here if brand new), else what is wrong.</summary>
    private static string? CheckFile(SqliteConnection connection)
    {
        var check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture);
        if (check != "ok")
        {
            return $"integrity check failed: {check}";
        }

        var applicationId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        var objectCount = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);
        if (applicationId == 0 && objectCount == 0)
        {
            using var transaction = connection.BeginTransaction();
            Scalar(connection, CreateTableSql);
            Scalar(connection, $"PRAGMA application_id={ApplicationId}");
            Scalar(connection, $"PRAGMA user_version={SchemaVersion}");
            transaction.Commit();
            return null;
        }

        if (applicationId != ApplicationId)
        {
            return "it is not a preferences file of this game";
        }

        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (version != SchemaVersion)
        {
            return $"unknown schema version {version}";
        }

        var columns = Scalar(connection,
            "SELECT group_concat(name || ' ' || type, ', ') FROM pragma_table_info('preferences')");
        return Equals(columns, "key TEXT, value ANY") ? null : $"unexpected table layout '{columns}'";
    }

    private static string? Load(SqliteConnection connection, MemoryPreferencesStore copy, List<(string Key, string Value, string Kind)> unusable)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value, typeof(value) FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            switch (reader.GetString(2))
            {
                case "integer":
                    var number = reader.GetInt64(1);
                    if (number is < int.MinValue or > int.MaxValue)
                    {
                        unusable.Add((key, number.ToString(CultureInfo.InvariantCulture), "an integer outside the range"));
                        break;
                    }

                    copy.SetInt(key, (int)number);
                    break;
                case "text":
                    copy.SetString(key, reader.GetString(1));
                    break;
                case "real":
                    unusable.Add((key, reader.GetDouble(1).ToString("R", CultureInfo.InvariantCulture), "a real number"));
                    break;
                default:
                    var bytes = (byte[])reader.GetValue(1);
                    unusable.Add((key, "x'" + Convert.ToHexString(bytes) + "'", "a value of type " + reader.GetString(2)));
                    break;
            }
        }

        return null;
    }

    /// <summary>Keeps each unusable value found at open as text beside its key, then removes the key itself.</summary>
    private void SetAsideUnusable()
    {
        foreach (var (key, value, kind) in _unusable)
        {
            var backup = key + "_BACKUP";
            var kept = SetAsideKeys.Keep(this, backup, value);
            _delete.Parameters[0].Value = key;
            Execute(_delete, key);
            Log.Error($"The preference {LogText.Quote(key)} in '{FilePath}' held {kind} ({LogText.Quote(value)}), which the game " +
                $"never saves. It was kept under {SetAsideKeys.Describe(backup, kept)} and the key starts from its default; " +
                "every other key is kept.");
        }

        _unusable.Clear();
    }

    private static bool IsUnreadable(SqliteException e)
    {
        const int Corrupt = 11;
        const int NotADatabase = 26;
        const int ShortRead = 522;
        var primary = e.SqliteErrorCode & 0xFF;
        return primary is Corrupt or NotADatabase || e.SqliteExtendedErrorCode == ShortRead;
    }

    /// <summary>Renames the file and its journal companions with a timestamp suffix; returns the new name.</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++)
        {
            aside = $"{path}.unreadable-{stamp}-{n}";
        }

        try
        {
            File.Move(path, aside);
            // A stale log or journal left beside the new file would be replayed into it.
            foreach (var companion in (ReadOnlySpan<string>)["-wal", "-shm", "-journal"])
            {
                if (File.Exists(path + companion))
                {
                    File.Move(path + companion, aside + companion);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"The preferences file '{path}' could not be read and could not be moved aside to '{aside}': {e.Message}", e);
        }

        return aside;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        if (sql.Contains("$key", StringComparison.Ordinal))
        {
            command.Parameters.Add("$key", SqliteType.Text);
        }

        command.Prepare();
        return command;
    }

    /// <summary>A file the game may read but not write (made read-only, or its write-ahead log) would let a whole
    /// session play and lose it at the first save: it is refused at open, as a folder that cannot be written is.</summary>
    private void RefuseReadOnly()
    {
        var db = _connection.Handle!;
        var rc = raw.sqlite3_db_readonly(db, "main") == 1 ? raw.SQLITE_READONLY : raw.sqlite3_exec(db, "BEGIN IMMEDIATE");
        if (rc == raw.SQLITE_OK)
        {
            raw.sqlite3_exec(db, "ROLLBACK");
            return;
        }

        var reason = rc == raw.SQLITE_READONLY ? "it is read-only" : raw.sqlite3_errmsg(db).utf8_to_string();
        _connection.Dispose();
        throw new IOException($"The preferences file '{FilePath}' cannot be written ({reason}), so no progress could be saved: " +
            "make it writable, or choose another folder with --data-dir.");
    }

    /// <summary>The upsert on this connection's own handle; it waits for a lock held elsewhere as commands do.</summary>
    private sqlite3_stmt PrepareUpsert()
    {
        var db = _connection.Handle!;
        raw.sqlite3_busy_timeout(db, BusyTimeoutMilliseconds);
        var rc = raw.sqlite3_prepare_v2(db, UpsertSql, out var statement);
        if (rc != raw.SQLITE_OK)
        {
            statement.Dispose();
            throw new IOException($"The preferences file '{FilePath}' cannot take writes: {raw.sqlite3_errmsg(db).utf8_to_string()}.");
        }

        return statement;
    }

    private void WriteToFile(PreferenceWrite write)
    {
        switch (write.Kind)
        {
            case PreferenceWriteKind.Int:
                BindKey(write.Key);
                Upsert(write.Key, raw.sqlite3_bind_int(_upsert, 2, write.Number));
                break;
            case PreferenceWriteKind.Text:
                WriteText(write.Key, write.Text);
                break;
            default:
                _delete.Parameters[0].Value = write.Key;
                Execute(_delete, write.Key);
                break;
        }
    }

    private void RunRaw(string sql, string key)
    {
        var rc = raw.sqlite3_exec(_connection.Handle, sql);
        if (rc != raw.SQLITE_OK)
        {
            throw new IOException($"The preference '{key}' could not be saved to '{FilePath}': " +
                $"{raw.sqlite3_errmsg(_connection.Handle).utf8_to_string()} (SQLite error {rc} at {sql}).");
        }
    }

    private void WriteText(string key, ReadOnlySpan<char> value)
    {
        BindKey(key);
        var length = Encode(value, ref _valueBytes);
        Upsert(key, raw.sqlite3_bind_text(_upsert, 2, _valueBytes.AsSpan(0, length)));
    }

    /// <summary>Binds the key; SQLite copies what is bound, so the buffer is free again at once.</summary>
    private void BindKey(string key)
    {
        var length = Encode(key, ref _keyBytes);
        var rc = raw.sqlite3_bind_text(_upsert, 1, _keyBytes.AsSpan(0, length));
        if (rc != raw.SQLITE_OK)
        {
            Fail(key, rc);
        }
    }

    private static int Encode(ReadOnlySpan<char> text, ref byte[] buffer)
    {
        var most = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (buffer.Length < most)
        {
            buffer = new byte[Math.Max(most, 2 * buffer.Length)];
        }

        return Encoding.UTF8.GetBytes(text, buffer);
    }

    /// <summary>Runs the bound upsert as its own transaction, committed before it returns.</summary>
    private void Upsert(string key, int bindResult)
    {
        if (bindResult != raw.SQLITE_OK)
        {
            Fail(key, bindResult);
        }

        var rc = raw.sqlite3_step(_upsert);
        if (rc != raw.SQLITE_DONE)
        {
            Fail(key, rc);
        }

        raw.sqlite3_reset(_upsert);
        raw.sqlite3_clear_bindings(_upsert);
    }

    private void Fail(string key, int rc)
    {
        var message = raw.sqlite3_errmsg(_connection.Handle).utf8_to_string();
        raw.sqlite3_reset(_upsert);
        raw.sqlite3_clear_bindings(_upsert);
        throw new IOException($"The preference '{key}' could not be saved to '{FilePath}': {message} (SQLite error {rc}).");
    }

    private void Execute(SqliteCommand command, string key)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw new IOException($"The preference '{key}' could not be saved to '{FilePath}': {e.Message}", e);
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
