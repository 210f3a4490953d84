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
}
