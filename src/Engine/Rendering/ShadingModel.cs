namespace Tesmora.Engine.Rendering;

/// <summary>How a surface is lit: flat colour, soft diffuse light, or glossy with a highlight.</summary>
public enum ShadingModel { Unlit, Lit, Glossy }
