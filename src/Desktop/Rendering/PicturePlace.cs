namespace CourierCity.Desktop.Rendering;

/// <summary>Where one picture's corners lie in <see cref="PictureBatch"/>'s buffers and how far along the view its model
/// stands: pictures are drawn in this order, nearest first.</summary>
internal readonly record struct PicturePlace(float Depth, int First, int Corners) : IComparable<PicturePlace>
{
    public int CompareTo(PicturePlace other) => Depth != other.Depth ? Depth.CompareTo(other.Depth) : First.CompareTo(other.First);
}
