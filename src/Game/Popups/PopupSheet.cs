using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>Marks a popup whose sheet covers only the lower part of the screen, and tells where that sheet is, so
/// that HUD controls beneath it can step out of its way.</summary>
public sealed class PopupSheet : Component
{
    /// <summary>The sheet, its grab handle included.</summary>
    public UiRect? sheet;

    /// <summary>How far the sheet and its handle reach up, in canvas units above the sheet's top edge.</summary>
    public float reachAboveTop;

    /// <summary>The sheet's top edge on screen, its handle included, in pixels from the screen's top; none while hidden.</summary>
    public float? ScreenTop
    {
        get
        {
            if (sheet == null || !sheet.IsAlive || !sheet.SceneObject.ActiveInHierarchy)
            {
                return null;
            }

            var factor = sheet.Canvas?.ScaleFactor ?? 1f;
            return sheet.ScreenRect.Y - (reachAboveTop * factor);
        }
    }
}
