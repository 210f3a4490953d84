namespace CourierCity.Runtime.Scene;

/// <summary>What draws a world between its tweens and its end-of-frame waits. Headless worlds have none.</summary>
public interface IFrameDrawer
{
    void Draw(World world);
}
