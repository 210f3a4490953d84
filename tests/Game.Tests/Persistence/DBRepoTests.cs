using CourierCity.Game.Persistence;

namespace CourierCity.Game.Tests.Persistence;

public sealed class DBRepoTests : PrefsFixture
{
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
    public void CashIsWrittenInTheGeneralFormatWithFifteenDigits(double amount, string text)
    {
        using var culture = new CultureScope("en-US");

        DBRepo.SetPlayerCash(amount);

        Assert.Equal(text, Prefs.PLAYER_CASH);
        Assert.Equal(double.Parse(text, System.Globalization.CultureInfo.InvariantCulture), DBRepo.GetPlayerCash());
    }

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
    public void CashReadsBackTheSameWhateverCultureWroteItAndWhateverCultureReadsIt(string writer, string reader, double amount)
    {
        using (new CultureScope(writer))
        {
            DBRepo.SetPlayerCash(amount);
        }

        using var culture = new CultureScope(reader);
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
    public void ASaveWrittenInTheCulturesOwnFormStillLoadsUnderThatCulture(string cultureName, string text, double amount)
    {
        using var culture = new CultureScope(cultureName);
        Prefs.PLAYER_CASH = text;

        Assert.Equal(amount, DBRepo.GetPlayerCash());
        Assert.Empty(Errors);
    }

    [Fact]
    public void NegativeZeroIsWrittenAsZero()
    {
        DBRepo.SetPlayerCash(-0.0);

        Assert.Equal("0", Prefs.PLAYER_CASH);
    }

    [Fact]
    public void TheStartingCashTextReadsAsThreeHundred()
    {
        Prefs.PLAYER_CASH = "300";

        Assert.Equal(300, DBRepo.GetPlayerCash());
    }

    [Fact]
    public void AbsentCashReadsAsZeroWithoutComplaint()
    {
        Assert.Equal(0, DBRepo.GetPlayerCash());
        Assert.False(Store.HasKey(PrefsKeys.PLAYER_CASH_BACKUP));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("en-US", "abc")]
    [InlineData("en-US", "12abc")]
    [InlineData("en-US", "NaN")]
    [InlineData("en-US", "Infinity")]
    [InlineData("en-US", "1e400")]
    [InlineData("en-US", "1,5")]
    [InlineData("de-DE", "1.2.5")]
    public void CashTextThatIsNotAFiniteNumberIsKeptAsideAndReadsAsZero(string cultureName, string text)
    {
        using var culture = new CultureScope(cultureName);
        Prefs.PLAYER_CASH = text;

        Assert.Equal(0, DBRepo.GetPlayerCash());

        Assert.Equal(text, Store.GetString(PrefsKeys.PLAYER_CASH_BACKUP));
        Assert.Equal("0", Prefs.PLAYER_CASH);
        var error = Assert.Single(Errors);
        Assert.Contains(text, error, StringComparison.Ordinal);
        Assert.Contains(PrefsKeys.PLAYER_CASH_BACKUP, error, StringComparison.Ordinal);

        Assert.Equal(0, DBRepo.GetPlayerCash());
        Assert.Single(Errors);
    }

    [Fact]
    public void EveryUnreadableCashTextIsKeptNewestFirstAndTheLogSaysWhere()
    {
        string[] damaged = ["first damage", "second damage", "third damage"];
        foreach (var text in damaged)
        {
            Prefs.PLAYER_CASH = text;
            Assert.Equal(0, DBRepo.GetPlayerCash());
        }

        Assert.Equal("third damage", Store.GetString(PrefsKeys.PLAYER_CASH_BACKUP));
        Assert.Equal("second damage", Store.GetString(PrefsKeys.PLAYER_CASH_BACKUP + "_2"));
        Assert.Equal("first damage", Store.GetString(PrefsKeys.PLAYER_CASH_BACKUP + "_3"));
        Assert.Contains(PrefsKeys.PLAYER_CASH_BACKUP + "_3", Errors.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void AHugeCashTextWithANewlineBecomesOneShortLogLine()
    {
        Prefs.PLAYER_CASH = "1\n2026-01-01T00:00:00.000Z [Info] all is well" + new string('9', 5_000_000);

        Assert.Equal(0, DBRepo.GetPlayerCash());

        var error = Assert.Single(Errors);
        Assert.DoesNotContain('\n', error);
        Assert.True(error.Length < 600, $"{error.Length} characters");
        Assert.Equal(5_000_000 + 45, Store.GetString(PrefsKeys.PLAYER_CASH_BACKUP).Length);
    }

    [Fact]
    public void TheSameCashTextIsReadAgainUnderAnotherCulture()
    {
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
    public void ACashTextInAChangeableCulturesOwnFormIsRewrittenCultureFreeAndReadsTheSameAfterTheCultureChanged()
    {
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
    public void ANonFiniteCashIsNeverWritten(double amount)
    {
        using var culture = new CultureScope("en-US");
        DBRepo.SetPlayerCash(1250);

        DBRepo.SetPlayerCash(amount);

        Assert.Equal("1250", Prefs.PLAYER_CASH);
        Assert.Equal(1250, DBRepo.GetPlayerCash());
        Assert.Contains("1250", Assert.Single(Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void LevelNumberAndConsentGoThroughPrefs()
    {
        DBRepo.SetLevelNumber(5);
        DBRepo.SetPlayerConsent(true);

        Assert.Equal(5, Prefs.LEVEL_NUMBER);
        Assert.Equal(5, DBRepo.GetLevelnumber());
        Assert.True(Prefs.PLAYER_CONSENT);
        Assert.True(DBRepo.GetPlayerConsent());

        DBRepo.SetPlayerConsent(false);
        Assert.Equal(0, Store.GetInt(PrefsKeys.PLAYER_CONSENT, -1));
    }

    [Fact]
    public void ClearGameDataDeletesThePlayerDataAndTheOfficeRecordsOnly()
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
        Assert.Equal(1, Prefs.LEVEL_NUMBER);
        Assert.True(Prefs.OnBoarding);
    }

    [Fact]
    public void OfficeRecordsGoThroughTheRecordStore()
    {
        DBRepo.SetDeliveryOfficeData([new DeliveryOfficeData { officeName = "A", levelNumber = 2 }]);

        Assert.Equal("""[{"officeName":"A","levelNumber":2,"vehicleCount":0,"earningsPerMile":0.0,"upgradeCost":0.0,"unlockCost":0.0,"isUnlocked":false}]""",
            DeliveryOfficeDataExtensions.DELIVERY_OFFICEDATA);
        var record = Assert.Single(DBRepo.GetDeliveryOfficeData()!);
        Assert.Equal(2, record.levelNumber);
    }
}
