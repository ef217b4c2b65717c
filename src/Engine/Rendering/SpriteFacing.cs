namespace Tesmora.Engine.Rendering;

/// <summary>How a world sprite is oriented: towards the camera, or lying on the ground plane.</summary>
public enum SpriteFacing { Camera, Ground }
