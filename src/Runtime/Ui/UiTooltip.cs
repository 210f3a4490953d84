using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Ui;

/// <summary>A short text saying what a button does, shown beside the mouse pointer once it rests on the button
/// (for buttons that show only an icon).</summary>
public sealed class UiTooltip : Component
{
    public string Text { get; set; } = string.Empty;
}
