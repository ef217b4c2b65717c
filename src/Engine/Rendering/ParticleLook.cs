namespace Tesmora.Engine.Rendering;

/// <summary>The picture of a particle when the system has no sprite.</summary>
public enum ParticleLook { SoftDot, Spark, Star, Square, Ring }
