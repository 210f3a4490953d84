/*
 * Puts the in-memory store, the SQLite store and the retrying wrapper around SQLite through the
 * same reads, writes, deletions and commits. Each theory gets a kind by name, and Create turns it
 * into a store that the test disposes before its temporary folder is deleted. The last test
 * concerns the batch instead, which holds writes back on top of a store.
 */
using CourierCity.Runtime.Preferences;

namespace CourierCity.Runtime.Tests.Preferences;

/// <summary>The rules every store follows, run against both implementations.</summary>
public sealed class PreferencesStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// A name added here also needs its own arm in Create, or it falls through to the retrying
    /// store and tests that one twice.
    /// </summary>
    public static TheoryData<string> Kinds => ["memory", "sqlite", "retrying"];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Absent_keys_read_as_the_given_default(string kind)
    {
        using var store = Create(kind);

        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("x", store.GetString("missing", "x"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Written_values_read_back(string kind)
    {
        using var store = Create(kind);

        store.SetInt("n", -42);
        store.SetString("s", "héllo \"quoted\" ✓");
        store.SetString("empty", "");

        Assert.Equal(-42, store.GetInt("n"));
        Assert.Equal("héllo \"quoted\" ✓", store.GetString("s"));
        // An empty text is a stored value, not an absent key, so the default is not returned for
        // it.
        Assert.True(store.HasKey("empty"));
        Assert.Equal("", store.GetString("empty", "default"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_key_holds_one_kind_at_a_time(string kind)
    {
        using var store = Create(kind);

        store.SetInt("k", 5);
        // The integer is not converted to text: a read of the other kind acts as if the key were
        // absent and returns the default.
        Assert.Equal("d", store.GetString("k", "d"));

        store.SetString("k", "5");
        // Even a text made of digits does not read as an integer. Each write replaces the earlier
        // value together with its kind.
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("5", store.GetString("k"));

        store.SetInt("k", 6);
        Assert.Equal("d", store.GetString("k", "d"));
        Assert.Equal(6, store.GetInt("k"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Delete_removes_the_key_and_ignores_absent_ones(string kind)
    {
        using var store = Create(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);

        store.DeleteKey("a");
        // Deleting a key that was not stored must pass without an exception.
        store.DeleteKey("never-there");
        store.Flush();

        Assert.False(store.HasKey("a"));
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal(2, store.GetInt("b"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_text_written_as_characters_reads_back_as_string_and_characters(string kind)
    {
        using var store = Create(kind);
        Span<char> buffer = ['4', '1', '2', '.', '5', '0'];

        // The slice leaves out the sixth character, so the stored text is 412.5 and not 412.50.
        store.SetString("cash", buffer[..5]);
        // The caller may reuse its buffer after the write. Had the store kept a reference to the
        // characters, the next read would give 912.5.
        buffer[0] = '9';
        var first = store.GetString("cash");
        // The new text has 20 characters after one of 5, so the store must cope with growth, and
        // the string read earlier must keep its old content.
        store.SetString("cash", "12345678901234567890".AsSpan());
        store.SetInt("n", 3);

        Assert.Equal("412.5", first);
        Assert.Equal("12345678901234567890", store.GetString("cash"));
        Assert.True(store.TryGetText("cash", out var text));
        Assert.Equal("12345678901234567890", text.ToString());
        // An integer under the key gives false, just as an absent key does.
        Assert.False(store.TryGetText("n", out _));
        Assert.False(store.TryGetText("missing", out _));
        store.SetString("n", "now text".AsSpan());
        Assert.Equal("now text", store.GetString("n"));
        Assert.Equal(-1, store.GetInt("n", -1));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Rewriting_a_text_as_characters_or_an_integer_allocates_nothing_once_warmed(string kind)
    {
        using var store = Create(kind);
        Span<char> cash = ['1', '0', '0', '0', '2', '.', '5'];
        // The first rounds may allocate for new entries and buffers, so they run before the
        // measurement starts.
        for (var i = 0; i < 3; i++)
        {
            Write(store, cash, i);
        }

        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it; nor would it see allocations the store made elsewhere.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Write(store, cash, i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last round has i = 99: the sixth character becomes 99 % 10 = 9 and the seventh 104 %
        // 10 = 4, which turns 10002.5 into 1000294.
        Assert.Equal("1000294", store.GetString("cash"));
        Assert.Equal(99, store.GetInt("n"));

        // Both values change from one round to the next, so a store cannot pass by skipping equal
        // writes. The function is static and captures nothing, so the calls add no allocation of
        // their own.
        static void Write(IPreferencesStore store, Span<char> cash, int i)
        {
            cash[5] = (char)('0' + (i % 10));
            cash[6] = (char)('0' + ((i + 5) % 10));
            store.SetString("cash", cash);
            store.SetInt("n", i);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_commit_makes_every_write_of_it_in_order(string kind)
    {
        using var store = Create(kind);
        store.SetString("gone", "soon");
        store.SetInt("n", 1);

        // The key n is written twice, and reading 3 afterwards shows that the writes are applied
        // in the order given.
        store.Commit([
            PreferenceWrite.OfText("cash", "700"),
            PreferenceWrite.OfInt("n", 2),
            PreferenceWrite.Deletion("gone"),
            PreferenceWrite.OfInt("n", 3),
            PreferenceWrite.OfText("records", "[{\"levelNumber\":6}]"),
        ]);

        Assert.Equal("700", store.GetString("cash"));
        Assert.Equal(3, store.GetInt("n"));
        Assert.False(store.HasKey("gone"));
        Assert.Equal("[{\"levelNumber\":6}]", store.GetString("records"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_commit_holding_a_write_that_cannot_be_made_makes_none_of_it(string kind)
    {
        using var store = Create(kind);
        store.SetString("cash", "1000");

        // A default write names no operation the store can make. It comes after a valid one, so a
        // store that applied writes one by one without undoing them would leave 900 behind.
        Assert.Throws<ArgumentException>(() => store.Commit([PreferenceWrite.OfText("cash", "900"), default]));

        Assert.Equal("1000", store.GetString("cash"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_keys_collected_are_those_held_now_and_deleting_them_together_empties_the_store(string kind)
    {
        using var store = Create(kind);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.SetInt("gone", 3);
        store.DeleteKey("gone");

        var keys = new List<string>();
        store.CollectKeys(keys);
        // Sorting keeps the comparison independent of the order in which a store returns its keys.
        keys.Sort(StringComparer.Ordinal);
        Assert.Equal(["a", "b"], keys);

        store.Commit([.. keys.Select(PreferenceWrite.Deletion)]);
        // The list is emptied first, so the check sees only what the store adds now.
        keys.Clear();
        store.CollectKeys(keys);
        Assert.Empty(keys);
        Assert.False(store.HasKey("a"));
    }

    [Fact]
    public void A_batch_collects_the_keys_as_its_held_writes_leave_them()
    {
        using var store = new MemoryPreferencesStore();
        store.SetInt("kept", 1);
        store.SetInt("deleted", 2);
        // The store holds two keys, and the batch lays its own writes over them. The result keeps
        // the untouched key, adds the new one, hides the one deleted in the batch and omits the
        // one both set and deleted there.
        var batch = new PreferenceBatch(store);
        batch.DeleteKey("deleted");
        batch.SetInt("new", 3);
        batch.SetInt("briefly", 4);
        batch.DeleteKey("briefly");

        var keys = new List<string>();
        batch.CollectKeys(keys);
        keys.Sort(StringComparer.Ordinal);

        Assert.Equal(["kept", "new"], keys);
    }

    /// <summary>
    /// Both SQLite kinds use the same file name without meeting, because each test case has its own
    /// folder.
    /// </summary>
    private IPreferencesStore Create(string kind) => kind switch
    {
        "memory" => new MemoryPreferencesStore(),
        "sqlite" => new SqlitePreferencesStore(_folder.File("contract.db")),
        _ => new RetryingPreferencesStore(new SqlitePreferencesStore(_folder.File("contract.db"))),
    };
}
