namespace CourierCity.Runtime.Core;

/// <summary>The world's notion of time. The host decides the frame time; nothing reads the wall clock.</summary>
public sealed class FrameClock
{
    /// <summary>Seconds the current frame covers.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the world started, at the start of the current frame. Double so long runs stay exact.</summary>
    public double Time { get; private set; }

    /// <summary>Frames stepped so far; the first stepped frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        Time += deltaTime;
        FrameCount++;
    }
}
