using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Summary;

/// <summary>Adds a subsystem's figures to the run summary at the end of a headless run.</summary>
public interface IRunSummaryProvider
{
    void AddTo(RunSummary summary, World world);
}
