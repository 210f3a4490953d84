using CourierCity.Game.Core;
using CourierCity.Runtime.Scene;

namespace CourierCity.Desktop.Window;

/// <summary>
/// For screenshots of the office popups: a second after play begins, taps the first open office (its upgrade
/// popup) or the first locked one (its unlock popup), once.
/// </summary>
public sealed class DemoTap
{
    public const string Upgrade = "upgrade";
    public const string Locked = "locked";

    private const double DelaySeconds = 1;

    private readonly bool _locked;
    private double _playSince = double.NaN;
    private bool _done;

    private DemoTap(bool locked) => _locked = locked;

    /// <summary>The tap named by <paramref name="name"/>, or none for none.</summary>
    /// <exception cref="ArgumentException">The name is neither <see cref="Upgrade"/> nor <see cref="Locked"/>.</exception>
    public static DemoTap? For(string? name) => name switch
    {
        null => null,
        Upgrade => new DemoTap(locked: false),
        Locked => new DemoTap(locked: true),
        _ => throw new ArgumentException($"--demo: '{name}' is not one of {Upgrade}, {Locked}."),
    };

    /// <summary>Call before each frame.</summary>
    public void BeforeFrame(World world)
    {
        var screen = Locator.gameplayScreenHandler;
        if (_done || screen == null || !screen.gameplayInProgress || screen.levelManager?.deliveryOfficeManager == null)
        {
            return;
        }

        if (double.IsNaN(_playSince))
        {
            _playSince = world.Clock.Time;
        }

        if (world.Clock.Time - _playSince < DelaySeconds)
        {
            return;
        }

        _done = true;
        foreach (var office in screen.levelManager.deliveryOfficeManager.deliveryOffices)
        {
            if ((office.deliveryOfficeData?.isUnlocked != true) == _locked)
            {
                office.OnTapInteraction();
                return;
            }
        }
    }
}
