using CourierCity.Runtime.Scene;

namespace CourierCity.Game.Input;

public sealed class CameraController : Component
{
    public float minX = -300;
    public float maxX = 100;
    public float minZ = -200;
    public float maxZ = 260;

    /// <summary>Replaces the range of x and z the camera may pan over.</summary>
    public void SetBounds(float minX, float maxX, float minZ, float maxZ)
    {
        this.minX = minX;
        this.maxX = maxX;
        this.minZ = minZ;
        this.maxZ = maxZ;
    }

    /// <summary>Glides the view to <paramref name="targetObject"/>; the glide comes with the camera's touch handling, so
    /// for now the view stays where it is.</summary>
    public void FocusOnObject(SceneObject targetObject, CameraOffsetType cameraOffsetType)
    {
    }
}
