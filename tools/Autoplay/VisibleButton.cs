using System.Numerics;

namespace Marblink.Autoplay;

/// <summary>A button a player can press now: its name and the point a tap on it lands on.</summary>
public readonly record struct VisibleButton(string Name, Vector2 Point);
