namespace Tesmora.Engine.Audio;

public enum AudioPlaybackState
{
    /// <summary>Not started, stopped, or played to its end.</summary>
    Stopped,
    Playing,
    /// <summary>Fading out after a stop that allowed it.</summary>
    Stopping,
}
