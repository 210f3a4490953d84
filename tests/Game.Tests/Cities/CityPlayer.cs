using CourierCity.Game.Boot;
using CourierCity.Game.Offices;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Cities;

/// <summary>Completes the city being played as a player would: each office is brought into view and tapped, locked
/// ones unlocked from their popup, then upgraded from the upgrade popup to the top level.</summary>
internal static class CityPlayer
{
    /// <summary>Buys everything the city offers; returns what the purchases cost, as their popups asked.</summary>
    public static double CompleteCity(GameHarness game)
    {
        var spent = 0.0;
        var offices = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.deliveryOffices;
        foreach (var office in offices)
        {
            if (!office.DeliveryOfficeData.isUnlocked)
            {
                TapOffice(game, office);
                if (Open<OfficeLocked>() is { } locked)
                {
                    spent += office.DeliveryOfficeData.unlockCost;
                    TapButton(game, locked.unlockButton);
                }
            }

            Assert.True(office.DeliveryOfficeData.isUnlocked, $"{office.officeName} did not open.");
            TapOffice(game, office);
            var upgrade = Open<OfficeUpgrade>() ?? throw new InvalidOperationException($"No upgrade popup for {office.officeName}.");
            while (office.DeliveryOfficeData.levelNumber < office.MaxLevelNumber)
            {
                spent += office.DeliveryOfficeData.upgradeCost;
                TapButton(game, upgrade.upgradeButton);
            }

            TapButton(game, upgrade.closeButton);
        }

        return spent;
    }

    /// <summary>Taps a button where it shows, once its popup has slid into place.</summary>
    public static void TapButton(GameHarness game, UiButton button)
    {
        game.StepSeconds(0.5);
        Assert.True(button.Interactable && button.SceneObject.ActiveInHierarchy, $"{button.SceneObject.Name} cannot be tapped.");
        game.Tap(button.GetComponent<UiRect>()!.ScreenCenter);
        game.Step();
    }

    /// <summary>The open popup of type <typeparamref name="T"/>; none when there is none.</summary>
    public static T? Open<T>()
        where T : PopupBase
    {
        foreach (var popup in Locator.popupManager.popupsOpened)
        {
            if (popup is T found)
            {
                return found;
            }
        }

        return null;
    }

    private static void TapOffice(GameHarness game, DeliveryOffice office)
    {
        Locator.cameraController.Transform.Position = office.Transform.Position with { Y = 0 };
        game.StepSeconds(0.5);
        game.TapAt(office.Transform.Position);
        game.Step();
    }
}
