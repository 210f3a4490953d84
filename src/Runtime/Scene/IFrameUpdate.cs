namespace CourierCity.Runtime.Scene;

/// <summary>
/// Opt-in per-frame work. Only components that implement this are called every frame, so a city of
/// thousands of passive markers costs nothing per frame.
/// </summary>
public interface IFrameUpdate
{
    void OnFrame();
}
