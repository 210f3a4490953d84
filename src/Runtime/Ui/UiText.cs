using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Ui;

/// <summary>A text label. The text may colour parts of itself with &lt;#RRGGBB&gt;...&lt;/color&gt;.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 36;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A dark outline keeps text readable over the busy map.</summary>
    public bool Outline { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>Set in the rounder display face, as titles, prices and the cash are; small text keeps the plain one.</summary>
    public bool Display { get; set; }

    /// <summary>Lets the text itself count as a pointer target.</summary>
    public bool RaycastTarget { get; set; }
}
