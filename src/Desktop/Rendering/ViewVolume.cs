using System.Numerics;

namespace CourierCity.Desktop.Rendering;

/// <summary>
/// What the frame's camera can see, for leaving out what it cannot: a ball is seen unless it lies wholly beyond one
/// side of the view or its near or far end.
/// </summary>
public sealed class ViewVolume
{
    private Matrix4x4 _viewProjection = Matrix4x4.Identity;
    private Vector3 _reach = Vector3.One;

    public void Set(in Matrix4x4 viewProjection)
    {
        _viewProjection = viewProjection;

        // How far one world unit in the worst direction moves a point in clip space, per axis.
        _reach = new Vector3(
            new Vector3(viewProjection.M11, viewProjection.M21, viewProjection.M31).Length(),
            new Vector3(viewProjection.M12, viewProjection.M22, viewProjection.M32).Length(),
            new Vector3(viewProjection.M13, viewProjection.M23, viewProjection.M33).Length());
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var clip = Vector4.Transform(new Vector4(centre, 1f), _viewProjection);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var x = clip.X / w;
        var y = clip.Y / w;
        var z = clip.Z / w;
        var r = _reach * (radius / MathF.Abs(w));
        return MathF.Abs(x) <= 1f + r.X && MathF.Abs(y) <= 1f + r.Y && MathF.Abs(z) <= 1f + r.Z;
    }
}
