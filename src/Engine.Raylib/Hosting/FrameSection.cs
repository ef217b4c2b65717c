namespace Tesmora.Engine.RaylibHost;

/// <summary>The steps of a window frame that the frame profile times, in the order they run.</summary>
public enum FrameSection
{
    Update,
    UiBehindWorld,
    World,
    UiOverWorld,
    Present,
    EndOfFrame,
}
