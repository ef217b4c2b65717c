using System.Numerics;
using Marblink.UI;
using Tesmora.Engine.Core;
using Tesmora.Engine.Rendering;

namespace Marblink.Board;

/// <summary>
/// A template of a particle effect whose colour callers set before each use: the blast burst and
/// the colour-switch splash take the colour of the ball they stand for.
/// </summary>
public sealed class ParticleTemplate
{
    private readonly Func<Color, SceneObject> _build;

    /// <summary>An effect built for a colour: the factory decides which of its parts take it.</summary>
    public ParticleTemplate(string name, Func<Color, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>Any template: every particle system in it takes the colour (and a lighter shade of it).</summary>
    public static ParticleTemplate Tinting(Template template) => new(template.Name, tint =>
    {
        SceneObject effect = template.Instantiate();
        var systems = new List<ParticleSystem>(4);
        effect.GetComponentsInChildren(systems, true);
        foreach (ParticleSystem ps in systems)
        {
            ps.startColor = tint;
            ps.startColor2 = Palette.Lighter(tint, 0.4f);
            ps.playOnAwake = true; // plays as it starts, once it stands where it was placed
        }
        return effect;
    });

    public static implicit operator ParticleTemplate(Template template) => Tinting(template);

    public string Name { get; }

    /// <summary>The colour the next instance starts in.</summary>
    public Color startColor { get; set; } = Color.White;

    /// <summary>Builds one instance at a world position; its particle systems play as they start.</summary>
    public SceneObject Instantiate(Vector3 position, Transform? parent = null)
    {
        Color tint = startColor;
        var template = new Template(Name, () => _build(tint));
        return SceneObject.Instantiate(template, position, null, parent);
    }

    public override string ToString() => Name;
}
