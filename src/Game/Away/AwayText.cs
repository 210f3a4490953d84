using System.Globalization;

namespace CourierCity.Game.Away;

/// <summary>The words of time away: durations as a player reads them, and the welcome back.</summary>
public static class AwayText
{
    public const string WelcomeTitle = "WELCOME BACK";

    public const string CatchUpTitle = "CATCHING UP";

    public const string CatchUpLine = "Your city is catching up on the time you were away";

    /// <summary>"2 h 5 min", "45 min", "30 s": hours and minutes, seconds only under a minute.</summary>
    public static string Duration(double seconds)
    {
        var whole = (long)Math.Floor(Math.Max(0, seconds));
        var hours = whole / 3600;
        var minutes = whole % 3600 / 60;
        if (hours > 0)
        {
            return minutes > 0 ? Invariant($"{hours} h {minutes} min") : Invariant($"{hours} h");
        }

        return minutes > 0 ? Invariant($"{minutes} min") : Invariant($"{whole} s");
    }

    /// <summary>How far the catch-up is: "1 h 20 min of 4 h".</summary>
    public static string Progress(double doneSeconds, double totalSeconds) =>
        $"{Duration(doneSeconds)} of {Duration(totalSeconds)}";

    /// <summary>The welcome back's first line: the time away and whether the cap cut it.</summary>
    public static string AwayLine(AwayPlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        return plan.Capped
            ? $"You were away for {Duration(plan.AwaySeconds)}. Your city kept working for the first {Duration(plan.TotalSeconds)}."
            : $"You were away for {Duration(plan.AwaySeconds)} and your city kept working.";
    }


    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
