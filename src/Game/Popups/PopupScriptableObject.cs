namespace CourierCity.Game.Popups;

/// <summary>The popup templates the game ships with. With several templates of one kind the last one is used.</summary>
public sealed class PopupScriptableObject
{
    public PopupTemplate[] popups = [];
}
