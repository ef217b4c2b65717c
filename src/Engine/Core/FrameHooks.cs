namespace Tesmora.Engine.Core;

/// <summary>The per-frame hooks a component class has its own body for.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
}
