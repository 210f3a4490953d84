using CourierCity.Game.Persistence;
using CourierCity.Game.Scene;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Preferences;

namespace CourierCity.Game.Tests.Persistence;

/// <summary>A fresh memory store behind <see cref="Prefs"/> and a capture of the log, for one test.</summary>
public abstract class PrefsFixture : IDisposable
{
    protected PrefsFixture()
    {
        GameStatics.Reset();
        Prefs.Store = Store;
        Log.AddSink(LogLines);
    }

    protected MemoryPreferencesStore Store { get; } = new();

    protected ListLogSink LogLines { get; } = new();

    protected IEnumerable<string> Errors =>
        LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        GC.SuppressFinalize(this);
    }
}
