namespace Tesmora.Engine.UI;

/// <summary>How a filled image shows its fill amount.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }
