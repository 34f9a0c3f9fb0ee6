namespace Bridgeguard.Platform;

/// <summary>
/// An object blueprint: builds one instance's children and components onto a fresh root. The pool and
/// <see cref="GameRuntime.Instantiate"/> make instances from it.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Build(GameObject root) => build(root);

    public override string ToString() => Name;
}
