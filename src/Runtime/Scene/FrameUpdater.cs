namespace CourierCity.Runtime.Scene;

/// <summary>A component with every-frame work, held with its callback so the frame loop calls it without a cast.</summary>
internal readonly record struct FrameUpdater(Component Component, IFrameUpdate Callback);
