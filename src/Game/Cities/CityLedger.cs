using CourierCity.Game.Persistence;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Cities;

/// <summary>
/// Counts what the statistics show, from the very events that pay and spend: each payment and purchase calls it once.
/// It lives on the gameplay screen, so it counts time only while a city is played (the time away played out
/// included); the figures go to the store as they change, play time by whole seconds, and the earnings of each
/// minute of play when the minute closes.
/// </summary>
public sealed class CityLedger : Component, IFrameUpdate
{
    /// <summary>Seconds of play in one minute of the earnings plot.</summary>
    public const double MinuteSeconds = 60;

    private readonly EarningsMinutes _minutes = new();
    private readonly char[] _minutesText = new char[EarningsMinutes.MaxTextLength];
    private double _unsavedSeconds;
    private double _minuteSeconds;
    private double _minuteEarned;

    /// <summary>The earnings of the last closed minutes of play, oldest first.</summary>
    public EarningsMinutes Minutes => _minutes;

    /// <summary>What the minute under way has earned so far.</summary>
    public double MinuteSoFar => _minuteEarned;

    /// <summary>A delivery was paid <paramref name="fare"/>.</summary>
    public void RecordDelivery(double fare, bool vip)
    {
        CityRecords.AddDelivery(fare, vip);
        _minuteEarned += fare;
    }

    protected override void OnCreated()
    {
        if (Prefs.Store.TryGetText(PrefsKeys.EARNINGS_MINUTES, out var text) && _minutes.Load(text) > 0)
        {
            Log.Error($"Some of the saved minutes under {PrefsKeys.EARNINGS_MINUTES} are not amounts; they are left out of the earnings plot.");
        }
    }

    void IFrameUpdate.OnFrame()
    {
        var dt = World.Clock.DeltaTime;
        _unsavedSeconds += dt;
        if (_unsavedSeconds >= 1)
        {
            var whole = (int)_unsavedSeconds;
            CityRecords.AddSeconds(whole);
            _unsavedSeconds -= whole;
        }

        _minuteSeconds += dt;
        if (_minuteSeconds >= MinuteSeconds)
        {
            _minuteSeconds -= MinuteSeconds;
            _minutes.Push(_minuteEarned);
            _minuteEarned = 0;
            Prefs.Store.SetString(PrefsKeys.EARNINGS_MINUTES, _minutesText.AsSpan(0, _minutes.Format(_minutesText)));
        }
    }
}
