using Raylib_cs;

namespace Underleaf.Desktop.Input;

/// <summary>The default key of one action, and a fixed second key (arrows, keypad) that works unless another action takes it.</summary>
public readonly record struct KeyBinding(string Action, KeyboardKey Key, KeyboardKey Alternate = KeyboardKey.Null);
