namespace Tesmora.Engine.Hosting;

/// <summary>The size in pixels of the area the game draws into.</summary>
public readonly record struct Viewport(int Width, int Height);
