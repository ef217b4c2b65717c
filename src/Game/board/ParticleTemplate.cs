using System.Numerics;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink;

/// <summary>
/// A template of a particle effect whose colour callers set before each use: the blast burst and
/// the colour-switch splash take the colour of the ball they stand for. Every particle system in
/// the built effect that is marked as tinted starts in <see cref="startColor"/>.
/// </summary>
public sealed class ParticleTemplate
{
    private readonly Func<Color, SceneObject> _build;

    public ParticleTemplate(string name, Func<Color, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>The colour the next instance starts in.</summary>
    public Color startColor { get; set; } = Color.White;

    /// <summary>Builds one instance at a world position; its particle systems play at once.</summary>
    public SceneObject Instantiate(Vector3 position, Transform? parent = null)
    {
        Color tint = startColor;
        var template = new Template(Name, () => _build(tint));
        SceneObject effect = SceneObject.Instantiate(template, position, null, parent);
        return effect;
    }

    public override string ToString() => Name;
}
