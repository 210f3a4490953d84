using CourierCity.Game.Persistence;
using CourierCity.Game.Summary;
using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Cities;

/// <summary>Adds the city being played (counted from 1) and how many cities were completed to the run summary.</summary>
public sealed class CityRunSummary : IRunSummaryProvider
{
    public void AddTo(RunSummary summary, World world)
    {
        ArgumentNullException.ThrowIfNull(summary);
        summary.Add("city", (long)DBRepo.GetLevelnumber() + 1);
        summary.Add("citiesCompleted", (long)CityRecords.CitiesCompleted);
    }
}
