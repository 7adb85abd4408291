namespace Tessaryn.Engine;

/// <summary>
/// An object tree that can be instantiated any number of times. The tree is described by a
/// builder that creates it under a parent; template values live in the builder's closure.
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, SceneObject> build;

    public Template(string name, Func<Transform?, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null) => build(parent);
}
