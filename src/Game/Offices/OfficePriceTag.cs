using CourierCity.Game.Boot;
using CourierCity.Game.Economy;
using CourierCity.Game.Persistence;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Offices;

/// <summary>
/// The price over the plot of the office the player can unlock next: the cheapest locked office with a price (the
/// first of the level's list on a tie), once the onboarding is over. It tells a player where to tap and what to save
/// for, before any popup opens.
/// </summary>
public sealed class OfficePriceTag : Component, IFrameUpdate
{
    public DeliveryOffice? office;

    /// <summary>The tag, shown and hidden as a whole.</summary>
    public SceneObject? tag;

    public UiText? priceText;

    private double _shownPrice = double.NaN;

    public void OnFrame()
    {
        if (office?.deliveryOfficeData is not { } data || tag == null)
        {
            return;
        }

        var show = IsNextToUnlock(data);
        if (show && priceText != null && data.unlockCost != _shownPrice)
        {
            _shownPrice = data.unlockCost;
            priceText.Text = Money.Text(_shownPrice);
        }

        if (tag.ActiveSelf != show)
        {
            tag.SetActive(show);
        }
    }

    private bool IsNextToUnlock(DeliveryOfficeData data)
    {
        if (data.isUnlocked || data.unlockCost <= 0 || !Prefs.OnBoarding)
        {
            return false;
        }

        var offices = Locator.gameplayScreenHandler?.levelManager?.deliveryOfficeManager?.deliveryOffices;
        if (offices == null)
        {
            return false;
        }

        for (var i = 0; i < offices.Length; i++)
        {
            var other = offices[i].deliveryOfficeData;
            if (other == null || other.isUnlocked || other.unlockCost <= 0 || ReferenceEquals(offices[i], office))
            {
                continue;
            }

            if (other.unlockCost < data.unlockCost || (other.unlockCost == data.unlockCost && i < Array.IndexOf(offices, office)))
            {
                return false;
            }
        }

        return true;
    }
}
