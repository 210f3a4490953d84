using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Popups;

/// <summary>The template of one popup kind. The kind is known without building the popup, so the manager can pick
/// the template for a kind before it creates anything.</summary>
public sealed class PopupTemplate
{
    public PopupTemplate(PopupType popupType, Template<PopupBase> template)
    {
        ArgumentNullException.ThrowIfNull(template);
        PopupType = popupType;
        Template = template;
    }

    public PopupType PopupType { get; }

    public Template<PopupBase> Template { get; }

    public override string ToString() => $"{Template.Name} ({PopupType})";
}
