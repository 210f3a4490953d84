using System.Diagnostics;
using System.Globalization;
using CourierCity.Game.Away.Templates;
using CourierCity.Game.Boot;
using CourierCity.Game.Content;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Screens;
using CourierCity.Game.States;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Routines;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Away;

/// <summary>
/// The city keeps working while the game is closed. While playing, the time the game was last seen running is saved
/// every few seconds and at a clean exit. At a start, once play has begun on the loaded city with the onboarding
/// done, the time away is played out on it by the game's own rules at the fixed step, with nothing drawn and no
/// input: orders appear, vans deliver and are paid, VIP offers run out untaken, nothing is bought. The host runs the
/// catch-up in slices (<see cref="RunCatchUp"/>) while <see cref="CatchingUp"/>, and the player is then welcomed back
/// with what the city made. The catch-up is saved as it goes, so a game closed or killed halfway plays out only
/// what is left at the next start.
/// </summary>
public sealed class AwayProgress : Component
{
    /// <summary>Seconds of play one catch-up step covers: the game's fixed step.</summary>
    public const float StepSeconds = 0.01f;

    /// <summary>Steps in a second of play, for counting time played out without the rounding of the float step.</summary>
    private const double StepsPerSecond = 100;

    /// <summary>Real seconds between two saves of the time last seen: a kill loses at most about this much time away.</summary>
    public const double LastSeenSaveSeconds = 2;

    /// <summary>The clock the time away is measured on.</summary>
    public TimeProvider clock = TimeProvider.System;

    /// <summary>Seconds away to assume at this start instead of the clocks' difference; none measures it.</summary>
    public double? awaySeconds;

    private readonly Func<bool> _inGameplay;
    private readonly Action _onCashUpdate;
    private AwayPlan? _plan;
    private long _framesLeft;
    private long _framesDone;
    private long _deliveredAtStart;
    private double _cashAtStart;
    private AwayPlan? _planAtStart;
    private bool _awayTaken;
    private DateTimeOffset _lastSeenSaved;
    private CatchUpOverlay? _overlay;
    private TimeSpan _wallTime;
    private bool _visualsOffBefore;

    public AwayProgress()
    {
        _inGameplay = InGameplay;
        _onCashUpdate = SaveProgress;
    }

    /// <summary>True while time away is still to be played out; the host then runs <see cref="RunCatchUp"/> instead of
    /// its own frames.</summary>
    public bool CatchingUp => _plan != null;

    /// <summary>True once this start's time away is dealt with: played out, or none to play.</summary>
    public bool Settled { get; private set; }

    /// <summary>The catch-up of this start as far as it got, or none when there was nothing to play out.</summary>
    public AwayPlan? CatchUp { get; private set; }

    /// <summary>
    /// Plays out time away at the fixed step, with nothing drawn, the world's visuals off and no input, until it is all played out or
    /// <paramref name="budget"/> of real time is spent; <see cref="Timeout.InfiniteTimeSpan"/> plays it all. Call it
    /// between frames, never from inside one.
    /// </summary>
    public void RunCatchUp(TimeSpan budget)
    {
        if (_plan == null)
        {
            return;
        }

        var world = World;
        var drawer = world.Drawer;
        world.Drawer = null;
        GameplayScreenHandler.OnCashUpdate += _onCashUpdate;
        var start = Stopwatch.GetTimestamp();
        try
        {
            while (_framesLeft > 0 && _plan != null)
            {
                world.Input.BeginFrame();

                // A payment saves the cash and then the plan that counts it: one transaction, so a kill between the
                // two can neither pay a fare twice nor lose one.
                using (var together = Prefs.WriteTogether())
                {
                    world.Step(StepSeconds);
                    together.Commit();
                }

                _framesLeft--;
                _framesDone++;

                // The clock is read now and then, not at every step: a step is only microseconds.
                if ((_framesDone & 63) == 0 && budget != Timeout.InfiniteTimeSpan && Stopwatch.GetElapsedTime(start) >= budget)
                {
                    break;
                }
            }
        }
        finally
        {
            _wallTime += Stopwatch.GetElapsedTime(start);
            GameplayScreenHandler.OnCashUpdate -= _onCashUpdate;
            world.Drawer = drawer;
        }

        SaveProgress();
        if (_plan == null)
        {
            return;
        }

        if (_framesLeft > 0)
        {
            // Missed play time gets its bar only once it takes longer than a slice.
            ShowOverlay();
            return;
        }

        Finish();
    }

    /// <summary>
    /// Hands the catch-up <paramref name="seconds"/> of play time the window missed (a stall, a machine that slept) to
    /// play out by the same rules as time away, with its progress bar while that takes more than a slice, on top of
    /// any catch-up under way and within the same cap. Only once this start's time away is dealt with, past the
    /// onboarding and with away earnings on, as for time away; false when the time is not taken.
    /// </summary>
    public bool PlayOutMissedTime(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds <= 0 || !(Settled || CatchingUp) || !Prefs.OnBoarding || !Prefs.AWAY_EARNINGS_ENABLED)
        {
            return false;
        }

        if (_planAtStart != null)
        {
            var total = Math.Min(ProductSettings.MaxAwaySeconds, _planAtStart.TotalSeconds + seconds);
            _framesLeft += (long)Math.Round((total - _planAtStart.TotalSeconds) * StepsPerSecond);
            _planAtStart = _planAtStart with { AwaySeconds = _planAtStart.AwaySeconds + seconds, TotalSeconds = total };

            // Saved with the slice's progress at its end: the window adds each catch-up frame's time this way.
            return true;
        }

        var plan = new AwayPlan
        {
            AwaySeconds = seconds,
            TotalSeconds = Math.Min(ProductSettings.MaxAwaySeconds, seconds),
            SeenAt = clock.GetUtcNow(),
        };

        // As at a start: the plan and the time it starts from together, so the missed time is played out once.
        using (var together = Prefs.WriteTogether())
        {
            AwaySaves.SavePlan(plan);
            SaveLastSeen();
            together.Commit();
        }

        Start(plan);
        return true;
    }

    protected override void OnFirstFrame() => StartRoutine(WatchCor());

    /// <summary>A clean exit: the time is saved, and so is how far a catch-up got.</summary>
    protected override void OnDeactivated()
    {
        if (!_awayTaken)
        {
            return;
        }

        using var together = Prefs.WriteTogether();
        SaveProgress();
        SaveLastSeen();
        together.Commit();
    }

    private IEnumerator<Wait> WatchCor()
    {
        yield return Wait.Until(_inGameplay);

        // The level's first frame puts the offices and their fleets on the map.
        yield return Wait.NextFrame;
        Begin();
        while (true)
        {
            yield return Wait.Seconds(1);
            if ((clock.GetUtcNow() - _lastSeenSaved).TotalSeconds >= LastSeenSaveSeconds)
            {
                SaveLastSeen();
            }
        }
    }

    private bool InGameplay() =>
        ReferenceEquals(StateManager.CurrentState, Locator.gameStates.gameplayState)
        && Locator.gameplayScreenHandler.levelManager is { IsAlive: true };

    /// <summary>Works out the time away and starts playing it out. Until now the time last seen is left as it was
    /// saved, so that neither the splash nor a close during it loses time away.</summary>
    private void Begin()
    {
        _awayTaken = true;
        var now = clock.GetUtcNow();
        var unfinished = AwaySaves.LoadPlan();
        var plan = Prefs.OnBoarding && Prefs.AWAY_EARNINGS_ENABLED
            ? AwayPlanner.Plan(now, AwaySaves.LoadLastSeen(), unfinished, awaySeconds)
            : null;

        // The plan and the time it starts from are saved together, so the time away is played out once.
        using (var together = Prefs.WriteTogether())
        {
            if (plan == null)
            {
                AwaySaves.ClearPlan();
            }
            else
            {
                AwaySaves.SavePlan(plan);
            }

            SaveLastSeen();
            together.Commit();
        }

        if (plan == null)
        {
            Settled = true;
            return;
        }

        Start(plan);
        ShowOverlay();
    }

    private void Start(AwayPlan plan)
    {
        _plan = plan;
        _planAtStart = plan;
        CatchUp = plan;
        _framesLeft = (long)Math.Round(plan.LeftSeconds * StepsPerSecond);
        _framesDone = 0;
        _wallTime = TimeSpan.Zero;
        _deliveredAtStart = Locator.gameplayScreenHandler.levelManager.orderManager.DeliveredCount;
        _cashAtStart = DBRepo.GetPlayerCash();

        // Off for the whole catch-up, not slice by slice: the overlay hides the city meanwhile.
        _visualsOffBefore = World.VisualsOff;
        World.VisualsOff = true;
    }

    private void ShowOverlay()
    {
        _overlay ??= World.Instantiate(CatchUpOverlayTemplate.Template, Transform);
        _overlay.Show(_plan!.DoneSeconds, _plan.TotalSeconds);
    }

    /// <summary>Saves how far the catch-up has got: at every payment, so that the cash and the time played out never
    /// disagree by more than one write, and at the end of every slice.</summary>
    private void SaveProgress()
    {
        if (_planAtStart == null || _plan == null)
        {
            return;
        }

        var delivered = Locator.gameplayScreenHandler.levelManager.orderManager.DeliveredCount - _deliveredAtStart;
        _plan = _planAtStart with
        {
            DoneSeconds = Math.Min(_planAtStart.TotalSeconds, _planAtStart.DoneSeconds + (_framesDone / StepsPerSecond)),
            Deliveries = _planAtStart.Deliveries + Math.Max(0, delivered),
            Earnings = _planAtStart.Earnings + Math.Max(0, DBRepo.GetPlayerCash() - _cashAtStart),
        };
        CatchUp = _plan;
        AwaySaves.SavePlan(_plan);
    }

    private void Finish()
    {
        var plan = _plan!;
        var played = plan.DoneSeconds - _planAtStart!.DoneSeconds;
        _plan = null;
        _planAtStart = null;
        using (var together = Prefs.WriteTogether())
        {
            AwaySaves.ClearPlan();
            SaveLastSeen();
            together.Commit();
        }

        if (_overlay is { IsAlive: true })
        {
            _overlay.SceneObject.Destroy();
        }

        _overlay = null;
        World.VisualsOff = _visualsOffBefore;
        Settled = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Played out {played:0.##} s of time away in {_wallTime.TotalSeconds:0.000} s ({played / Math.Max(_wallTime.TotalSeconds, 1e-9):0} x real time): {plan.Deliveries} deliveries paid {plan.Earnings:0.##}."));
        if (plan.AwaySeconds >= ProductSettings.WelcomeBackSeconds
            && Locator.popupManager.ShowPopup(PopupType.welcomeBack, true) is WelcomeBackCard card)
        {
            card.Init(plan);
        }
    }

    private void SaveLastSeen()
    {
        _lastSeenSaved = clock.GetUtcNow();
        AwaySaves.SaveLastSeen(_lastSeenSaved);
    }
}
