namespace CourierCity.Runtime.Input;

/// <summary>One key of a command. <paramref name="WithCommandKey"/>: only together with the system's command key
/// (Ctrl, or Cmd on a Mac).</summary>
public readonly record struct KeyBinding(KeyCommand Command, Key Key, bool WithCommandKey = false);
