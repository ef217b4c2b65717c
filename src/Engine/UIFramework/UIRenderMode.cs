namespace Tesmora.UIFramework;

/// <summary>How the frame's root canvas is placed. The engine draws every canvas as a screen overlay.</summary>
public enum UIRenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
    WorldSpace = 2,
}
