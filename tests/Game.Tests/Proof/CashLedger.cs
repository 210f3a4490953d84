using CourierCity.Game.Boot;
using CourierCity.Game.Cities;
using CourierCity.Game.Levels;
using CourierCity.Game.Offices;
using CourierCity.Game.Persistence;

namespace CourierCity.Game.Tests.Proof;

/// <summary>
/// Keeps its own account of the cash while a level plays: the cash when the level was loaded, plus every fare the
/// level's vans and VIP orders report paid, minus the price of every upgrade and unlock it sees happen. The prices are
/// not taken from the code that charges them: each frame it compares every office's record with the frame before, so
/// an office one level up has cost its upgrade price of the frame before, and an office newly open its unlock price
/// (free during the onboarding, and for an office whose designer price is nothing). <see cref="Observe"/> after every
/// frame; <see cref="Check"/> fails when the cash and the account differ by more than float rounding.
/// </summary>
public sealed class CashLedger
{
    private readonly Dictionary<DeliveryOffice, (int Level, double UpgradeCost, bool Unlocked, double UnlockCost)> _before = [];
    private LevelManager? _level;
    private double _start;
    private CityFigures _cityAtStart = new();
    private double _spent;
    private bool _onboardingDoneBefore;

    public int Purchases { get; private set; }

    public void Observe()
    {
        var level = Locator.gameplayScreenHandler?.levelManager;
        if (level == null || !level.IsAlive || !level.SceneObject.ActiveInHierarchy || level.orderManager == null)
        {
            _level = null;
            return;
        }

        if (!ReferenceEquals(level, _level))
        {
            _level = level;
            _before.Clear();
            _spent = 0;
            _start = DBRepo.GetPlayerCash() - Fares(level);
            _cityAtStart = CityRecords.Current(0, "");
            _cityAtStart.earned -= Fares(level);
        }

        foreach (var office in level.deliveryOfficeManager.deliveryOffices)
        {
            if (office.deliveryOfficeData is not { } record)
            {
                continue;
            }

            if (_before.TryGetValue(office, out var before))
            {
                if (record.levelNumber == before.Level + 1)
                {
                    _spent += before.UpgradeCost;
                    Purchases++;
                }

                if (record.isUnlocked && !before.Unlocked && _onboardingDoneBefore && office.unlockCost > 0)
                {
                    _spent += before.UnlockCost;
                    Purchases++;
                }
            }

            _before[office] = (record.levelNumber, record.upgradeCost, record.isUnlocked, record.unlockCost);
        }

        _onboardingDoneBefore = Prefs.OnBoarding;
    }

    /// <summary>Fails with <paramref name="say"/>'s wording when the cash is not the account's.</summary>
    public void Check(Func<string, string> say)
    {
        if (_level == null)
        {
            return;
        }

        var cash = DBRepo.GetPlayerCash();
        var fares = Fares(_level);
        var expected = _start + fares - _spent;
        var tolerance = 1e-9 * Math.Max(1, Math.Abs(_start) + fares + _spent);
        Assert.True(Math.Abs(cash - expected) <= tolerance,
            say($"the cash is {cash:R} but the level started with {_start:R}, was paid {fares:R} in fares and spent {_spent:R}, which makes {expected:R}"));

        // The city's record counts the very same payments and purchases.
        var city = CityRecords.Current(0, "");
        Assert.True(Math.Abs(city.earned - _cityAtStart.earned - fares) <= tolerance,
            say($"the city's record has {city.earned - _cityAtStart.earned:R} earned since the level started, but {fares:R} was paid in fares"));
        Assert.True(Math.Abs(city.spent - _cityAtStart.spent - _spent) <= tolerance,
            say($"the city's record has {city.spent - _cityAtStart.spent:R} spent since the level started, but {_spent:R} was spent"));
    }

    private static double Fares(LevelManager level) => level.orderManager.FaresPaid + (level.vipOrderManager?.FaresPaid ?? 0);
}
