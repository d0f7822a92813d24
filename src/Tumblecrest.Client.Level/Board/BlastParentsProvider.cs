using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board;

/// <summary>Named scene parents of the level (flight items, widgets); a name nobody registered has no parent.</summary>
public sealed class BlastParentsProvider
{
    private readonly Dictionary<string, SceneObject> _parents = [];

    /// <summary>The parents the scene lists; <see cref="Init"/> files them under their objects' names.</summary>
    public List<Transform> Transforms { get; } = [];

    /// <summary>Files the listed parents by name, a later one replacing an earlier one of the same name.</summary>
    public void Init()
    {
        foreach (var transform in Transforms)
        {
            if (transform is not null)
            {
                _parents[transform.SceneObject.Name] = transform.SceneObject;
            }
        }
    }

    public void SetParent(string name, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parent);
        _parents[name] = parent;
    }

    public SceneObject? GetParent(string name) =>
        _parents.TryGetValue(name, out var parent) && parent ? parent : null;
}
