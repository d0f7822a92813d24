using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Board;

/// <summary>Named scene parents of the level (flight items, widgets); a name nobody registered has no parent.</summary>
public sealed class BlastParentsProvider
{
    private readonly Dictionary<string, SceneObject> _parents = [];

    public void SetParent(string name, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parent);
        _parents[name] = parent;
    }

    public SceneObject? GetParent(string name) =>
        _parents.TryGetValue(name, out var parent) && parent ? parent : null;
}
