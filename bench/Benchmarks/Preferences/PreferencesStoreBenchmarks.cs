/*
 * Setup opens two databases in one fresh temporary folder, the store's own and a bare one with a
 * single table, and puts 42 keys in the store. The benchmarks then work on connections that are
 * already open and on keys that exist. Reads are compared with the dictionary lookup and writes
 * with the bare upsert, so each category has its own baseline. The three write benchmarks share
 * one counter, which makes the value change from call to call. Cleanup closes both databases
 * before it deletes their folder.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using CourierCity.Runtime.Preferences;
using Microsoft.Data.Sqlite;

namespace CourierCity.Benchmarks.Preferences;

/// <summary>
/// The SQLite store against the least it could cost: reads against a plain dictionary (the game
/// reads cash and flags every frame), writes against a bare prepared upsert on a raw connection
/// with the same journal settings.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PreferencesStoreBenchmarks
{
    private readonly Dictionary<string, int> _dictionary = new(StringComparer.Ordinal);
    private readonly string[] _cashTexts = ["300", "412.5"];
    private string _folder = "";
    private SqlitePreferencesStore _store = null!;
    private SqliteConnection _bare = null!;
    private SqliteCommand _bareInsert = null!;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "cc-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);

        _store = new SqlitePreferencesStore(Path.Combine(_folder, SqlitePreferencesStore.DefaultFileName));
        for (var i = 0; i < 40; i++)
        {
            _store.SetInt("TUTORIAL_STEP_" + i, 1);
            _dictionary["TUTORIAL_STEP_" + i] = 1;
        }

        // The dictionary gets no PLAYER_CASH, since its one benchmark looks up LEVEL_NUMBER.
        _store.SetInt("LEVEL_NUMBER", 2);
        _store.SetString("PLAYER_CASH", "300");
        _dictionary["LEVEL_NUMBER"] = 2;

        // Without pooling, Dispose really closes the file; a pooled connection could keep it open
        // while Cleanup deletes the folder.
        _bare = new SqliteConnection($"Data Source={Path.Combine(_folder, "bare.db")};Pooling=False");
        _bare.Open();
        Execute("PRAGMA journal_mode=WAL");
        Execute("PRAGMA synchronous=NORMAL");
        Execute("CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) STRICT, WITHOUT ROWID");
        _bareInsert = _bare.CreateCommand();
        _bareInsert.CommandText = "INSERT OR REPLACE INTO preferences (key, value) VALUES ($key, $value)";
        _bareInsert.Parameters.Add("$key", SqliteType.Text).Value = "LEVEL_NUMBER";
        // The order of adding matters: the value is parameter 1, which BareInsert sets by index,
        // while the key stays fixed.
        _bareInsert.Parameters.Add("$value", SqliteType.Integer);
        _bareInsert.Prepare();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        _bareInsert.Dispose();
        _bare.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Read")]
    public int DictionaryRead() => _dictionary.TryGetValue("LEVEL_NUMBER", out var value) ? value : 0;

    [Benchmark]
    [BenchmarkCategory("Read")]
    public int StoreReadInt() => _store.GetInt("LEVEL_NUMBER");

    [Benchmark]
    [BenchmarkCategory("Read")]
    public string StoreReadString() => _store.GetString("PLAYER_CASH");

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Write")]
    public int BareInsert()
    {
        // The key is the same each time, so the upsert replaces one row and the table does not
        // grow as the run goes on.
        _bareInsert.Parameters[1].Value = ++_counter;
        return _bareInsert.ExecuteNonQuery();
    }

    [Benchmark]
    [BenchmarkCategory("Write")]
    public void StoreWriteInt() => _store.SetInt("LEVEL_NUMBER", ++_counter);

    /// <summary>
    /// The low bit of the counter picks the text: 1 gives "412.5", 2 gives "300". Both texts exist
    /// beforehand, so no number formatting is measured.
    /// </summary>
    [Benchmark]
    [BenchmarkCategory("Write")]
    public void StoreWriteString() => _store.SetString("PLAYER_CASH", _cashTexts[++_counter & 1]);

    private void Execute(string sql)
    {
        using var command = _bare.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
