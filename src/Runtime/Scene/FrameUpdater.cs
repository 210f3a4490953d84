namespace CourierCity.Runtime.Scene;

/// <summary>A component registered for per-frame work, and the callback: its rules' or its looks'.</summary>
internal readonly record struct FrameUpdater(Component Component, IFrameUpdate? Rules, IVisualFrameUpdate? Looks);
