using CourierCity.Game.Boot;
using CourierCity.Game.Cheats;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Platform;
using Xunit.Abstractions;

namespace CourierCity.Game.Tests.Proof;

/// <summary>A simulated hour of random hands on the whole window breaks none of the game's rules and throws nothing,
/// from a fresh store and from a saved game.</summary>
public sealed class MonkeyTests : IDisposable
{
    private const double Seconds = 3600;

    private readonly ITestOutputHelper _output;
    private readonly bool _cheatsInBuild = CheatScene.Enabled;

    public MonkeyTests(ITestOutputHelper output)
    {
        _output = output;
        // Random taps reach the privacy and terms buttons; no browser may open from a test.
        ExternalLinks.Opener = new LinkOpener(_ => true);

        // The cheat panel is a developer's tool that rewrites the saves at will; players' builds do not have it.
        CheatScene.Enabled = false;
    }

    public void Dispose()
    {
        ExternalLinks.Opener = LinkOpener.Default;
        CheatScene.Enabled = _cheatsInBuild;
    }

    [Theory]
    [InlineData(false, 101)]
    [InlineData(true, 202)]
    public void An_hour_of_random_taps_drags_flicks_wheel_turns_and_escapes_breaks_no_rule(bool fromSave, int seed)
    {
        using var game = GameHarness.Start(fromSave ? MidGameSave.Write : null, seed: seed);
        var monkey = new Monkey(game.World, seed);
        var invariants = new GameInvariants(game.World);
        var ledger = new CashLedger();
        string Say(string what) => $"At {game.World.Clock.Time:0.00} s: {what}.";
        var seconds = Seconds * ProofScale.Factor;
        var frames = (long)Math.Round(seconds / GameHarness.FrameTime);
        var framesPerCheck = (long)Math.Round(1 / GameHarness.FrameTime);
        for (long frame = 1; frame <= frames; frame++)
        {
            game.World.Input.BeginFrame();
            monkey.BeforeFrame();
            game.World.Step(GameHarness.FrameTime);
            ledger.Observe();
            if (frame % framesPerCheck == 0)
            {
                invariants.Check();
                ledger.Check(Say);
            }
        }

        var level = Locator.gameplayScreenHandler.levelManager;
        _output.WriteLine($"{monkey.Taps} taps, {monkey.Drags} drags, {monkey.Flicks} flicks, {monkey.Wheels} wheel turns, {monkey.Escapes} escapes; "
            + $"{invariants.FullChecks} checks on a loaded level; onboarding done {Prefs.OnBoarding}, VIP onboarding done {Prefs.VIPOnBoarding}; "
            + $"{level.orderManager.DeliveredCount} deliveries since the last level load; cash {DBRepo.GetPlayerCash()}; "
            + $"longest stand on a trip {invariants.LongestStandStill:0.#} s; {ledger.Purchases} purchases");

        // The hour was played, not spent on the splash: the rules were checked on a loaded level nearly every second.
        Assert.True(invariants.FullChecks > 0.95 * seconds, $"only {invariants.FullChecks} checks found a level");
        Assert.True(monkey.Taps > 1000 && monkey.Drags > 100 && monkey.Flicks > 100 && monkey.Wheels > 100 && monkey.Escapes > 100,
            $"{monkey.Taps} taps, {monkey.Drags} drags, {monkey.Flicks} flicks, {monkey.Wheels} wheel turns, {monkey.Escapes} escapes");
        Assert.DoesNotContain(game.LogLines.Lines, line => line.Level == LogLevel.Error);
    }
}
