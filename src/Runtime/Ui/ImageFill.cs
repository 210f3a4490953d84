namespace CourierCity.Runtime.Ui;

/// <summary>How <see cref="UiImage.FillAmount"/> cuts an image.</summary>
public enum ImageFill
{
    None,
    Horizontal,
    Radial,
}
