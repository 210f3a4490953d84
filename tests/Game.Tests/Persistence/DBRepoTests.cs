/*
 * Checks how cash, level, consent and office records pass through DBRepo into the preference
 * store. Cash is stored as text, and most tests are about that text: it is written free of any
 * culture, but older texts in a culture's own form must still load. A text that gives no finite
 * number is moved to a backup key, logged once and replaced by zero. DBRepo also remembers the
 * last parsed cash, so several tests change the text or the culture behind it to see that the
 * answer stays right.
 */
using CourierCity.Game.Persistence;

namespace CourierCity.Game.Tests.Persistence;

public sealed class DBRepoTests : PrefsFixture
{
    /// <summary>
    /// Fifteen digits turn 0.1 + 0.2 into 0.3. The largest whole number written in full is
    /// 999999999999999; 1e15 would need sixteen digits and switches to the exponent form.
    /// </summary>
    [Theory]
    [InlineData(300.0, "300")]
    [InlineData(0.0, "0")]
    [InlineData(412.5, "412.5")]
    [InlineData(-12.25, "-12.25")]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(999999999999999.0, "999999999999999")]
    [InlineData(1e15, "1E+15")]
    [InlineData(1.5e15, "1.5E+15")]
    [InlineData(1234567890123456789.0, "1.23456789012346E+18")]
    [InlineData(1e100, "1E+100")]
    public void Cash_is_written_in_the_general_format_with_fifteen_digits(double amount, string text)
    {
        using var culture = new CultureScope("en-US");

        DBRepo.SetPlayerCash(amount);

        Assert.Equal(text, Prefs.PLAYER_CASH);
        // Compared with the written text and not with the amount, since digits past the fifteenth
        // are lost: 1234567890123456789 comes back as 1.23456789012346E+18.
        Assert.Equal(double.Parse(text, System.Globalization.CultureInfo.InvariantCulture), DBRepo.GetPlayerCash());
    }

    [Fact]
    public void Saving_and_reading_the_cash_allocates_nothing_once_warmed()
    {
        using var culture = new CultureScope("en-US");
        // One write and one read beforehand, so that the cost of first use is not counted in the
        // measured loop.
        DBRepo.SetPlayerCash(1000200396538.5);
        DBRepo.GetPlayerCash();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var cash = 1000200396538.5;
        // Fifty rounds of 12.25 add 612.5, which takes 1000200396538.5 to 1000200397151. The
        // amounts on the way have at most fifteen digits, so nothing is rounded off in the text.
        for (var i = 0; i < 50; i++)
        {
            cash = DBRepo.GetPlayerCash() + 12.25;
            DBRepo.SetPlayerCash(cash);
        }

        var read = DBRepo.GetPlayerCash();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1000200397151, read);
        Assert.Equal("1000200397151", Prefs.PLAYER_CASH);
    }

    [Fact]
    public void Cash_written_past_the_repository_is_read_afresh()
    {
        DBRepo.SetPlayerCash(300);
        Assert.Equal(300, DBRepo.GetPlayerCash());

        // Bypasses DBRepo, so a remembered 300 that was not checked against the stored text would
        // be returned here.
        Prefs.PLAYER_CASH = "412.5";

        Assert.Equal(412.5, DBRepo.GetPlayerCash());
    }

    /// <summary>
    /// Pairs each of four writer cultures with each of four readers and four amounts, 64 rows in
    /// all. The amounts cover a fraction, the exponent form, a number long enough for group signs,
    /// and a negative value below one.
    /// </summary>
    public static TheoryData<string, string, double> WriterReaderCultures()
    {
        string[] cultures = ["en-US", "de-DE", "fr-FR", ""];
        double[] amounts = [412.5, 2.5e15, 1234567.75, -0.125];
        var data = new TheoryData<string, string, double>();
        foreach (var writer in cultures)
        {
            foreach (var reader in cultures)
            {
                foreach (var amount in amounts)
                {
                    data.Add(writer, reader, amount);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WriterReaderCultures))]
    public void Cash_reads_back_the_same_whatever_culture_wrote_it_and_whatever_culture_reads_it(string writer, string reader, double amount)
    {
        using (new CultureScope(writer))
        {
            DBRepo.SetPlayerCash(amount);
        }

        using var culture = new CultureScope(reader);
        // Forces the text to be parsed under the reader's culture; otherwise the value remembered
        // from the write could answer and the test would prove nothing.
        DBRepo.ForgetParsedCash();

        Assert.Equal(amount, DBRepo.GetPlayerCash());
        Assert.False(Store.HasKey(PrefsKeys.PLAYER_CASH_BACKUP));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("en-US", "412.5", 412.5)]
    [InlineData("de-DE", "412,5", 412.5)]
    [InlineData("de-DE", "2,5E+15", 2.5e15)]
    [InlineData("fr-FR", "1234567,75", 1234567.75)]
    public void A_save_written_in_the_cultures_own_form_still_loads_under_that_culture(string cultureName, string text, double amount)
    {
        using var culture = new CultureScope(cultureName);
        Prefs.PLAYER_CASH = text;

        Assert.Equal(amount, DBRepo.GetPlayerCash());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Under en-US the comma is a group sign, so a lenient parse would turn 1,5 into 15. A single
    /// comma has to count as the decimal mark, and the text is rewritten with a point so that the
    /// question does not come up again.
    /// </summary>
    [Theory]
    [InlineData("en-US", "1234,5", 1234.5, "1234.5")]
    [InlineData("en-US", "1,5", 1.5, "1.5")]
    [InlineData("ja-JP", "2,5E+15", 2.5e15, "2.5E+15")]
    [InlineData("en-GB", "-0,25", -0.25, "-0.25")]
    public void A_save_in_a_comma_cultures_old_form_read_under_another_culture_takes_the_lone_comma_as_the_decimal_mark(
        string cultureName, string text, double amount, string rewritten)
    {
        using var culture = new CultureScope(cultureName);
        Prefs.PLAYER_CASH = text;

        Assert.Equal(amount, DBRepo.GetPlayerCash());
        Assert.Equal(rewritten, Prefs.PLAYER_CASH);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Negative_zero_is_written_as_zero()
    {
        // .NET can format negative zero as "-0", so the sign has to be dropped before or during
        // writing.
        DBRepo.SetPlayerCash(-0.0);

        Assert.Equal("0", Prefs.PLAYER_CASH);
    }

    [Fact]
    public void The_starting_cash_text_reads_as_three_hundred()
    {
        Prefs.PLAYER_CASH = "300";

        Assert.Equal(300, DBRepo.GetPlayerCash());
    }

    [Fact]
    public void Absent_cash_reads_as_zero_without_complaint()
    {
        // A missing key is a normal state and not damage, hence no backup and no error.
        Assert.Equal(0, DBRepo.GetPlayerCash());
        Assert.False(Store.HasKey(PrefsKeys.PLAYER_CASH_BACKUP));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Besides plain words, the rows hold values that parse but are not finite, such as 1e400, and
    /// texts with repeated or mixed separators. A parse that skips group signs would read 1,2,5
    /// under en-US, or 1.2.5 under de-DE, as 125.
    /// </summary>
    [Theory]
    [InlineData("en-US", "abc")]
    [InlineData("en-US", "12abc")]
    [InlineData("en-US", "NaN")]
    [InlineData("en-US", "Infinity")]
    [InlineData("en-US", "1e400")]
    [InlineData("en-US", "1,2,5")]
    [InlineData("en-US", "1,5.5")]
    [InlineData("de-DE", "1.2.5")]
    public void Cash_text_that_is_not_a_finite_number_is_kept_aside_and_reads_as_zero(string cultureName, string text)
    {
        using var culture = new CultureScope(cultureName);
        Prefs.PLAYER_CASH = text;

        Assert.Equal(0, DBRepo.GetPlayerCash());

        Assert.Equal(text, Store.GetString(PrefsKeys.PLAYER_CASH_BACKUP));
        Assert.Equal("0", Prefs.PLAYER_CASH);
        var error = Assert.Single(Errors);
        Assert.Contains(text, error, StringComparison.Ordinal);
        Assert.Contains(PrefsKeys.PLAYER_CASH_BACKUP, error, StringComparison.Ordinal);

        // The first read left a readable "0" behind, so the second finds nothing wrong and logs
        // nothing more.
        Assert.Equal(0, DBRepo.GetPlayerCash());
        Assert.Single(Errors);
    }

    [Fact]
    public void Every_unreadable_cash_text_is_kept_newest_first_and_the_log_says_where()
    {
        string[] damaged = ["first damage", "second damage", "third damage"];
        foreach (var text in damaged)
        {
            Prefs.PLAYER_CASH = text;
            Assert.Equal(0, DBRepo.GetPlayerCash());
        }

        // The newest text takes the plain key and the older ones move up: after three damaged
        // texts, the first has gone from the plain key to _2 and then to _3.
        Assert.Equal("third damage", Store.GetString(PrefsKeys.PLAYER_CASH_BACKUP));
        Assert.Equal("second damage", Store.GetString(PrefsKeys.PLAYER_CASH_BACKUP + "_2"));
        Assert.Equal("first damage", Store.GetString(PrefsKeys.PLAYER_CASH_BACKUP + "_3"));
        Assert.Contains(PrefsKeys.PLAYER_CASH_BACKUP + "_3", Errors.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_huge_cash_text_with_a_newline_becomes_one_short_log_line()
    {
        // The part after the newline looks like a log entry of its own, which is what it would
        // become if the text were logged raw.
        Prefs.PLAYER_CASH = "1\n2026-01-01T00:00:00.000Z [Info] all is well" + new string('9', 5_000_000);

        Assert.Equal(0, DBRepo.GetPlayerCash());

        var error = Assert.Single(Errors);
        Assert.DoesNotContain('\n', error);
        Assert.True(error.Length < 600, $"{error.Length} characters");
        // The log line is cut short but the backup keeps everything: 45 characters before the
        // nines, counting the newline as one, and then the five million.
        Assert.Equal(5_000_000 + 45, Store.GetString(PrefsKeys.PLAYER_CASH_BACKUP).Length);
    }

    [Fact]
    public void The_same_cash_text_is_read_again_under_another_culture()
    {
        // The point is the group sign in German, so reading by the current culture first would
        // give 15. The culture-free reading has to win.
        Prefs.PLAYER_CASH = "1.5";
        using (new CultureScope("en-US"))
        {
            Assert.Equal(1.5, DBRepo.GetPlayerCash());
        }

        using var german = new CultureScope("de-DE");
        Assert.Equal(1.5, DBRepo.GetPlayerCash());
        Assert.False(Store.HasKey(PrefsKeys.PLAYER_CASH_BACKUP));
    }

    [Fact]
    public void A_cash_text_in_a_changeable_cultures_own_form_is_rewritten_culture_free_and_reads_the_same_after_the_culture_changed()
    {
        // Cultures from GetCultureInfo are read-only; the clone can have its separators changed
        // while it is the current culture.
        var culture = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.GetCultureInfo("en-US").Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = culture;
        try
        {
            Prefs.PLAYER_CASH = "1,5";
            Assert.Equal(1.5, DBRepo.GetPlayerCash());
            Assert.Equal("1.5", Prefs.PLAYER_CASH);

            // Swaps the separators inside the same culture object, so a check that only compares
            // culture references would not notice the change.
            culture.NumberFormat.NumberDecimalSeparator = ".";
            culture.NumberFormat.NumberGroupSeparator = ",";

            Assert.Equal(1.5, DBRepo.GetPlayerCash());
            Assert.Empty(Errors);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void A_non_finite_cash_is_never_written(double amount)
    {
        using var culture = new CultureScope("en-US");
        // A known amount is stored first, so that a refused write can be told from one that stored
        // zero or cleared the key. The error has to name this kept amount.
        DBRepo.SetPlayerCash(1250);

        DBRepo.SetPlayerCash(amount);

        Assert.Equal("1250", Prefs.PLAYER_CASH);
        Assert.Equal(1250, DBRepo.GetPlayerCash());
        Assert.Contains("1250", Assert.Single(Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Level_number_and_consent_go_through_prefs()
    {
        DBRepo.SetLevelNumber(5);
        DBRepo.SetPlayerConsent(true);

        Assert.Equal(5, Prefs.LEVEL_NUMBER);
        Assert.Equal(5, DBRepo.GetLevelnumber());
        Assert.True(Prefs.PLAYER_CONSENT);
        Assert.True(DBRepo.GetPlayerConsent());

        DBRepo.SetPlayerConsent(false);
        // The default of -1 tells a stored 0 from a missing key: refusing consent is written down,
        // not deleted.
        Assert.Equal(0, Store.GetInt(PrefsKeys.PLAYER_CONSENT, -1));
    }

    [Fact]
    public void Clear_game_data_deletes_the_player_data_and_the_office_records_only()
    {
        Prefs.FIRST_STARTUP = true;
        Prefs.PLAYER_CASH = "300";
        Prefs.LEVEL_NUMBER = 1;
        Prefs.OnBoarding = true;
        DBRepo.SetDeliveryOfficeData([new DeliveryOfficeData { officeName = "A" }]);

        DBRepo.ClearGameData();

        Assert.False(Store.HasKey(PrefsKeys.FIRST_STARTUP));
        Assert.False(Store.HasKey(PrefsKeys.PLAYER_CASH));
        Assert.False(Store.HasKey(PrefsKeys.DELIVERY_OFFICEDATA));
        Assert.Null(DBRepo.GetDeliveryOfficeData());
        // Level number and onboarding flag outlive the clearing; only first startup, cash and
        // office records go.
        Assert.Equal(1, Prefs.LEVEL_NUMBER);
        Assert.True(Prefs.OnBoarding);
    }

    [Fact]
    public void Office_records_go_through_the_record_store()
    {
        DBRepo.SetDeliveryOfficeData([new DeliveryOfficeData { officeName = "A", levelNumber = 2 }]);

        // Fields left at their defaults are written too, and amounts carry a decimal part even
        // when whole, unlike the integer fields.
        Assert.Equal("""[{"officeName":"A","levelNumber":2,"vehicleCount":0,"earningsPerMile":0.0,"upgradeCost":0.0,"unlockCost":0.0,"isUnlocked":false}]""",
            DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA);
        var record = Assert.Single(DBRepo.GetDeliveryOfficeData()!);
        Assert.Equal(2, record.levelNumber);
    }
}
