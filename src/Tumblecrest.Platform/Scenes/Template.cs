namespace Tumblecrest.Platform.Scenes;

/// <summary>
/// Typed code that builds an object tree. Every instantiation builds a fresh tree under a root named after the
/// template with "(Clone)" appended.
/// </summary>
public abstract class Template
{
    protected Template(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    /// <summary>Fills the new root: its components, children and their settings. The root is not yet active in a scene.</summary>
    protected internal abstract void Build(SceneObject root);
}
