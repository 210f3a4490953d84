namespace CourierCity.FrameBench;

/// <summary>One scene the frame benchmark can draw. Created with the window open; disposed before it closes.</summary>
public interface IBenchScene : IDisposable
{
    /// <summary>Advances the scene by a fixed step and draws one whole frame, from BeginDrawing to EndDrawing.</summary>
    void DrawFrame(float seconds);
}
