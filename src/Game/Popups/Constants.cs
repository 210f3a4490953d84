using CourierCity.Game.Content;

namespace CourierCity.Game.Popups;

/// <summary>The support text the settings and message popups show.</summary>
public static class Constants
{
    /// <summary>The address is coloured through the labels' markup so it stands out as something to write to.</summary>
    public const string SUPPORT_TEXT = "Reach us at <#1873CA>" + ProductSettings.SupportEmail + "</color>";
}
