namespace CourierCity.Runtime.Scene;

/// <summary>
/// Opt-in per-frame work that only makes the picture (a heading, a label's angle, a path line, an animation). The
/// world runs it right after the same component's <see cref="IFrameUpdate.OnFrame"/>, if it has one, and skips it
/// while <see cref="World.VisualsOff"/>: time played with nothing drawn never pays for it, and no looks can forget to
/// switch themselves off. Rules never go here: a seed must play the same with the visuals on or off.
/// </summary>
public interface IVisualFrameUpdate
{
    void OnVisualFrame();
}
