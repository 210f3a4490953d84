namespace CourierCity.Game.Input;

/// <summary>Where a focused object ends up in the view.</summary>
public enum CameraOffsetType
{
    Top = 0,
    Center = 1,
}
