/*
 * Pins down how the list of office records is saved as JSON text in the preferences and loaded
 * again. Saving has to give an exact, culture-free text whose numbers read back bit for bit.
 * Loading separates three cases: no saved list gives null, a partly readable list gives its good
 * records, and a list with nothing readable gives null as well. In the last two the whole text
 * goes to a backup key with one logged error, and the stored text is replaced or removed so that
 * the next load is quiet.
 */
using CourierCity.Game.Persistence;

namespace CourierCity.Game.Tests.Persistence;

public sealed class DeliveryOfficeDataExtensionsTests : PrefsFixture
{
    /// <summary>
    /// The exact text expected for the two records below, including field order and a null name, so
    /// any change of the saved format shows up here.
    /// </summary>
    private const string TwoRecords =
        """[{"officeName":"Harbour Office","levelNumber":3,"vehicleCount":2,"earningsPerMile":12.5,"upgradeCost":40.0,"unlockCost":0.0,"isUnlocked":true},""" +
        """{"officeName":null,"levelNumber":1,"vehicleCount":1,"earningsPerMile":5190.0,"upgradeCost":10900.0,"unlockCost":25000.0,"isUnlocked":false}]""";

    [Fact]
    public void Two_records_are_written_as_compact_json_in_order_and_read_back_equal()
    {
        var saved = new List<DeliveryOfficeData>
        {
            new() { officeName = "Harbour Office", levelNumber = 3, vehicleCount = 2, earningsPerMile = 12.5, upgradeCost = 40, unlockCost = 0, isUnlocked = true },
            new() { officeName = null, levelNumber = 1, vehicleCount = 1, earningsPerMile = 5190, upgradeCost = 10900, unlockCost = 25000, isUnlocked = false },
        };

        saved.Save();

        Assert.Equal(TwoRecords, DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA);
        var loaded = DeliveryOfficeDataExtensions.Load();
        Assert.NotNull(loaded);
        Assert.Equal(2, loaded.Count);
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(saved[i].officeName, loaded[i].officeName);
            Assert.Equal(saved[i].levelNumber, loaded[i].levelNumber);
            Assert.Equal(saved[i].vehicleCount, loaded[i].vehicleCount);
            Assert.Equal(saved[i].earningsPerMile, loaded[i].earningsPerMile);
            Assert.Equal(saved[i].upgradeCost, loaded[i].upgradeCost);
            Assert.Equal(saved[i].unlockCost, loaded[i].unlockCost);
            Assert.Equal(saved[i].isUnlocked, loaded[i].isUnlocked);
        }
    }

    [Fact]
    public void Every_load_gives_fresh_objects()
    {
        new List<DeliveryOfficeData> { new() { officeName = "A" } }.Save();

        var first = DeliveryOfficeDataExtensions.Load()!;
        // If Load handed out shared objects, this change would appear in the second list; a fresh
        // one still has the saved 0.
        first[0].levelNumber = 9;
        var second = DeliveryOfficeDataExtensions.Load()!;

        Assert.NotSame(first[0], second[0]);
        Assert.Equal(0, second[0].levelNumber);
    }

    [Fact]
    public void An_empty_list_is_written_as_empty_brackets_and_loads_empty()
    {
        new List<DeliveryOfficeData>().Save();

        Assert.Equal("[]", DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA);
        // An empty list stays an empty list. Null is kept for having no saved list, and callers
        // can tell the two apart.
        Assert.Empty(DeliveryOfficeDataExtensions.Load()!);
    }

    /// <summary>
    /// Whole numbers get a ".0", up to 1e15 in full, while 1e17 uses the exponent form. Unlike the
    /// cash text, 0.1 + 0.2 keeps all its digits, and negative zero keeps its sign.
    /// </summary>
    public static TheoryData<double, string> DoubleTexts => new()
    {
        { 300.0, "300.0" },
        { 0.0, "0.0" },
        { -0.0, "-0.0" },
        { -42.0, "-42.0" },
        { 0.1, "0.1" },
        { 0.1 + 0.2, "0.30000000000000004" },
        { 1.0 / 3.0, "0.3333333333333333" },
        { 123456789012345.0, "123456789012345.0" },
        { 1e15, "1000000000000000.0" },
        { 1e17, "1E+17" },
        { 1.5e300, "1.5E+300" },
        { 1e-7, "1E-07" },
        { double.Epsilon, "5E-324" },
        { double.MaxValue, "1.7976931348623157E+308" },
    };

    [Theory]
    [MemberData(nameof(DoubleTexts))]
    public void Doubles_are_written_to_read_back_exactly_with_a_point_in_any_culture(double value, string json)
    {
        foreach (var cultureName in new[] { "en-US", "de-DE", "fr-FR" })
        {
            using var culture = new CultureScope(cultureName);
            new List<DeliveryOfficeData> { new() { earningsPerMile = value } }.Save();

            // The comma at the end of the expected text closes the number, so a longer one that
            // merely begins with the same digits does not match.
            Assert.Contains($"\"earningsPerMile\":{json},", DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA, StringComparison.Ordinal);
            var read = DeliveryOfficeDataExtensions.Load()![0].earningsPerMile;
            // Compares the bits because 0.0 and -0.0 count as equal when compared as numbers.
            Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(read));
        }
    }

    [Fact]
    public void Names_use_standard_json_escaping_and_read_back()
    {
        // Quotes, the backslash and the newline must be escaped, while umlauts, angle brackets and
        // the ampersand stay as they are, although some JSON writers escape those too.
        const string name = "Öl-Straße \"Nord\" <1> & back\\slash\n";
        new List<DeliveryOfficeData> { new() { officeName = name } }.Save();

        Assert.StartsWith("""[{"officeName":"Öl-Straße \"Nord\" <1> & back\\slash\n",""", DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA, StringComparison.Ordinal);
        Assert.Equal(name, DeliveryOfficeDataExtensions.Load()![0].officeName);
    }

    [Fact]
    public void Reading_accepts_any_number_ignores_unknown_members_and_leaves_missing_ones_zero()
    {
        // A whole number and both exponent forms are valid amounts. The unknown member nests an
        // array and an object, so the reader has to skip a complete value and not just one token.
        DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA =
            """[ {"extra":{"a":[1,2,{"b":null}]},"officeName":"A","earningsPerMile":7,"upgradeCost":1.5e3,"unlockCost":-2.5E-1,"zzz":"x"} ]""";

        var record = Assert.Single(DeliveryOfficeDataExtensions.Load()!);

        Assert.Equal("A", record.officeName);
        Assert.Equal(7, record.earningsPerMile);
        Assert.Equal(1500, record.upgradeCost);
        Assert.Equal(-0.25, record.unlockCost);
        Assert.Equal(0, record.levelNumber);
        Assert.Equal(0, record.vehicleCount);
        Assert.False(record.isUnlocked);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The null row leaves the key unset. None of these texts counts as damage, so nothing is
    /// backed up or logged.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData(" null ")]
    public void No_saved_list_loads_as_null(string? text)
    {
        if (text is not null)
        {
            DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA = text;
        }

        Assert.Null(DeliveryOfficeDataExtensions.Load());
        Assert.False(Store.HasKey(PrefsKeys.DELIVERY_OFFICEDATA_BACKUP));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The second damaged text pushes the first from the plain backup key to _2, and the log names
    /// the key it moved to.
    /// </summary>
    [Fact]
    public void Every_unreadable_records_text_is_kept_newest_first()
    {
        foreach (var text in new[] { "{broken one", "{broken two" })
        {
            DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA = text;
            Assert.Null(DeliveryOfficeDataExtensions.Load());
        }

        Assert.Equal("{broken two", Store.GetString(PrefsKeys.DELIVERY_OFFICEDATA_BACKUP));
        Assert.Equal("{broken one", Store.GetString(PrefsKeys.DELIVERY_OFFICEDATA_BACKUP + "_2"));
        Assert.Contains(PrefsKeys.DELIVERY_OFFICEDATA_BACKUP + "_2", Errors.Last(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Positions count from zero, so office B, the second of three, is reported as position 1.
    /// </summary>
    [Theory]
    [InlineData("\"vehicleCount\":\"many\"", "position 1 (office 'B')")]
    [InlineData("\"levelNumber\":1.5", "position 1 (office 'B')")]
    [InlineData("\"isUnlocked\":\"yes\"", "position 1 (office 'B')")]
    public void One_wrong_typed_field_sets_aside_only_its_record_and_keeps_every_readable_one(string badField, string named)
    {
        var text = """[{"officeName":"A","levelNumber":3,"vehicleCount":2},""" +
            """{"officeName":"B","levelNumber":2,""" + badField + "}," +
            """{"officeName":"C","levelNumber":4}]""";
        DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA = text;

        var loaded = DeliveryOfficeDataExtensions.Load()!;

        Assert.Equal([("A", 3), ("C", 4)], loaded.Select(r => (r.officeName!, r.levelNumber)));
        // The backup holds the whole list as it was, not just the bad record, so the readable
        // records are in it as well.
        Assert.Equal(text, Store.GetString(PrefsKeys.DELIVERY_OFFICEDATA_BACKUP));
        var error = Assert.Single(Errors);
        Assert.Contains(named, error, StringComparison.Ordinal);
        Assert.Contains(PrefsKeys.DELIVERY_OFFICEDATA_BACKUP, error, StringComparison.Ordinal);

        // The readable records were saved back alone: the next start reads them without a word.
        Assert.Equal(["A", "C"], DeliveryOfficeDataExtensions.Load()!.Select(r => r.officeName));
        Assert.Single(Errors);
    }

    [Fact]
    public void Clear_game_data_deletes_the_records()
    {
        new List<DeliveryOfficeData> { new() }.Save();

        DeliveryOfficeDataExtensions.ClearGameData();

        Assert.False(Store.HasKey(PrefsKeys.DELIVERY_OFFICEDATA));
        Assert.Null(DeliveryOfficeDataExtensions.Load());
    }

    /// <summary>
    /// The rows cover broken syntax, valid JSON that is not a list, list entries that are not
    /// objects, and single records with a wrong type or range: 99999999999 is too large for an int
    /// and 1e400 for a double. As no record is left to keep, the result is null and not an empty
    /// list.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("   ")]
    [InlineData("[")]
    [InlineData("[{]")]
    [InlineData("[]x")]
    [InlineData("\"text\"")]
    [InlineData("""{"officeName":"A"}""")]
    [InlineData("[1]")]
    [InlineData("[null]")]
    [InlineData("""[{"levelNumber":"3"}]""")]
    [InlineData("""[{"levelNumber":1.5}]""")]
    [InlineData("""[{"levelNumber":99999999999}]""")]
    [InlineData("""[{"isUnlocked":1}]""")]
    [InlineData("""[{"earningsPerMile":"5"}]""")]
    [InlineData("""[{"earningsPerMile":1e400}]""")]
    [InlineData("""[{"officeName":5}]""")]
    public void A_text_that_does_not_parse_is_kept_aside_and_reads_as_no_saved_progress(string text)
    {
        DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA = text;

        Assert.Null(DeliveryOfficeDataExtensions.Load());

        Assert.Equal(text, Store.GetString(PrefsKeys.DELIVERY_OFFICEDATA_BACKUP));
        // The damaged text is removed from its own key, so the second load below sees no saved
        // list and logs no further error.
        Assert.False(Store.HasKey(PrefsKeys.DELIVERY_OFFICEDATA));
        Assert.Contains(PrefsKeys.DELIVERY_OFFICEDATA_BACKUP, Assert.Single(Errors), StringComparison.Ordinal);

        Assert.Null(DeliveryOfficeDataExtensions.Load());
        Assert.Single(Errors);

        new List<DeliveryOfficeData> { new() { officeName = "A" } }.Save();
        Assert.Equal("A", Assert.Single(DeliveryOfficeDataExtensions.Load()!).officeName);
        // A later good save must not touch the backup.
        Assert.Equal(text, Store.GetString(PrefsKeys.DELIVERY_OFFICEDATA_BACKUP));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void A_record_with_a_non_finite_amount_is_not_saved(double amount)
    {
        // A good list is saved first, to show that the refused save leaves the earlier text in
        // place. JSON has no form for NaN or infinity, and the error names both field and office.
        new List<DeliveryOfficeData> { new() { officeName = "A", levelNumber = 2 } }.Save();
        var before = DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA;

        new List<DeliveryOfficeData> { new() { officeName = "B", upgradeCost = amount } }.Save();

        Assert.Equal(before, DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA);
        var error = Assert.Single(Errors);
        Assert.Contains("upgradeCost", error, StringComparison.Ordinal);
        Assert.Contains("'B'", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_null_record_is_refused_with_its_position()
    {
        // Unlike a non-finite amount, which is logged, a null record throws. The valid record
        // before it is not written either: the key is still missing afterwards.
        var error = Assert.Throws<ArgumentException>(() => new List<DeliveryOfficeData> { new(), null! }.Save());

        Assert.Contains("position 1", error.Message, StringComparison.Ordinal);
        Assert.False(Store.HasKey(PrefsKeys.DELIVERY_OFFICEDATA));
    }
}
