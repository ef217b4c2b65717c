namespace Tesmora.Engine.Core;

/// <summary>
/// A template ("prefab") authored in code: a factory that builds a fresh scene object with its
/// components and children. Instantiating is one call; the copy's creation hooks run after the
/// factory has finished configuring it, as if its fields had been authored.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build) { Name = name; _build = build; }

    public string Name { get; }

    internal SceneObject Build() => _build();

    public SceneObject Instantiate(Transform? parent = null) => SceneObject.Instantiate(this, parent);

    public override string ToString() => Name;
}
