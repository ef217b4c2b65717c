namespace Tesmora.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key { Escape, F11, F12, Space, Enter, D, R, S }
