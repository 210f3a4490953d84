using CourierCity.Runtime.Assets;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Scene;

namespace CourierCity.Runtime.Ui;

/// <summary>A picture or a plain coloured panel filling its rectangle.</summary>
public sealed class UiImage : Component
{
    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Switched off, the image is neither drawn nor hit, though its object stays active.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether the pointer can hit this image (and so be "over the UI").</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Rounded corner radius in canvas units for plain panels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Fraction of the image drawn, for fills and rings (1 draws all of it).</summary>
    public float FillAmount { get; set; } = 1f;

    public ImageFill Fill { get; set; } = ImageFill.None;
}
