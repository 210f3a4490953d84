using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Offices;

/// <summary>
/// Shows the stages of an office's depot that its stars have reached: each stage is fixed scenery of its own, shown
/// from the number of stars at its index on, so a new star bakes only the stage it brings.
/// </summary>
public sealed class DepotProgress : Component, IFrameUpdate
{
    public DeliveryOffice? office;

    /// <summary>The stages in order (a flag, a second floor, a second bay door); stage i shows from i + 1 stars on.</summary>
    public SceneObject[] stages = [];

    /// <summary>The stars last shown; -1 before the first look.</summary>
    public int ShownStars { get; private set; } = -1;

    public void OnFrame()
    {
        if (office?.deliveryOfficeData == null)
        {
            return;
        }

        var stars = OfficePurchase.ReachedCapCount(office);
        if (stars == ShownStars)
        {
            return;
        }

        ShownStars = stars;
        for (var i = 0; i < stages.Length; i++)
        {
            stages[i].SetActive(stars > i);
        }
    }
}
