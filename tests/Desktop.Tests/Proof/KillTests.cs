using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using CourierCity.Desktop.Cli;
using CourierCity.Desktop.Tests.Cli;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Preferences;
using Xunit.Abstractions;

namespace CourierCity.Desktop.Tests.Proof;

/// <summary>
/// The built game, playing by itself headless, is killed with SIGKILL at random moments, again and again on one data
/// folder. Every time the store opens as it is, the cash is the last value the game wrote before the kill, and the
/// office records parse and are the last ones it saved.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    private const int Runs = 30;
    private const int Seed = 20240611;

    /// <summary>Longest wait after the run's first cash save before the kill.</summary>
    private const int MaxKillDelayMs = 400;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("courier-city-kill-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void A_game_killed_at_random_moments_always_reopens_with_its_last_saved_cash_and_office_records()
    {
        var random = new Random(Seed);
        var runs = (int)Math.Ceiling(Runs * ProofScaleFactor());
        var killedWhileWriting = 0;
        var cashSeen = new HashSet<string>(StringComparer.Ordinal);
        string? lastCash = null;
        string? lastRecords = null;
        for (var run = 0; run < runs; run++)
        {
            var trace = RunAndKill(random.Next(), random.Next(MaxKillDelayMs));
            killedWhileWriting += trace.WasWriting(PrefsKeys.PLAYER_CASH) || trace.WasWriting(PrefsKeys.DELIVERY_OFFICEDATA) ? 1 : 0;

            using var store = new SqlitePreferencesStore(Path.Combine(_data.FullName, SqlitePreferencesStore.DefaultFileName));
            Assert.True(store.MovedAsidePath == null, $"run {run}: the store could not be opened after the kill and was moved aside");

            // A run killed before it wrote a key leaves that key as the run before wrote it.
            var cash = store.GetString(PrefsKeys.PLAYER_CASH);
            var possibleCash = trace.PossibleAfterKill(PrefsKeys.PLAYER_CASH, lastCash);
            Assert.True(possibleCash.Contains(cash), $"run {run}: the store holds the cash '{cash}', but the game last wrote '{string.Join("' or '", possibleCash)}'");
            Assert.True(CashText.TryParse(cash, out _), $"run {run}: the saved cash '{cash}' is not a number");
            cashSeen.Add(cash);
            lastCash = cash;

            var records = store.GetString(PrefsKeys.DELIVERY_OFFICEDATA);
            var possibleRecords = trace.PossibleAfterKill(PrefsKeys.DELIVERY_OFFICEDATA, lastRecords);
            Assert.True(possibleRecords.Contains(records), $"run {run}: the saved office records are not the last ones written:\n{records}");
            var parsed = JsonSerializer.Deserialize<List<Dictionary<string, JsonElement>>>(records);
            Assert.True(parsed is { Count: > 0 }, $"run {run}: no office record is saved");
            lastRecords = records;
        }

        output.WriteLine($"{runs} kills, {killedWhileWriting} of them while a save was being written; {cashSeen.Count} different cash values found afterwards.");

        // The runs went on from one another's saves: the game really was killed at different moments.
        Assert.True(cashSeen.Count > runs / 2, $"only {cashSeen.Count} different cash values in {runs} runs");
    }

    private static double ProofScaleFactor() =>
        double.TryParse(Environment.GetEnvironmentVariable("COURIER_PROOF_SCALE"), NumberStyles.Float, CultureInfo.InvariantCulture, out var factor) && factor > 0
            ? factor
            : 1;

    /// <summary>Starts the game playing by itself, waits until it has saved its cash once, so that it is in the thick of
    /// play with saves going on all the time, then <paramref name="delayMs"/> milliseconds more, and kills it.</summary>
    private SaveTrace RunAndKill(int seed, int delayMs)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])[typeof(CliApp).Assembly.Location, "--headless", "--autoplay", "--skip-tutorial", "--trace-saves",
            "--seconds", "1000000", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", _data.FullName])
        {
            start.ArgumentList.Add(arg);
        }

        var trace = new SaveTrace();
        using var process = new Process { StartInfo = start };
        process.ErrorDataReceived += (_, e) => trace.Read(e.Data);
        process.OutputDataReceived += (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var limit = Stopwatch.StartNew();
        while (trace.Possible(PrefsKeys.PLAYER_CASH).Count == 0 && !process.HasExited)
        {
            if (limit.Elapsed > TimeSpan.FromSeconds(60))
            {
                process.Kill();
                throw new TimeoutException("The game saved no cash within a minute.");
            }

            Thread.Sleep(5);
        }

        Assert.False(process.HasExited, $"the game ended by itself with exit code {(process.HasExited ? process.ExitCode : 0)}");
        Thread.Sleep(delayMs);
        process.Kill();

        // Also waits until everything the game printed before it died has been read.
        process.WaitForExit();
        return trace;
    }
}
