/*
 * Forms the leaf where nested ParameterSheet lookups end, handing back one fixed clip.
 */
namespace Tesmora.Engine.Audio;

/// <summary>An event that always plays the same sound.</summary>
public sealed class SingleSound : SoundSelector
{
    public SingleSound(AudioClip clip) { Clip = clip; }

    public AudioClip Clip { get; }

    public override AudioClip? Select(EventInstance instance) => Clip;

    public override void CollectClips(ICollection<AudioClip> clips) => clips.Add(Clip);

    /// <summary>
    /// Adds nothing, since Select ignores the instance and its parameters.
    /// </summary>
    public override void CollectParameterNames(ICollection<string> names) { }
}
