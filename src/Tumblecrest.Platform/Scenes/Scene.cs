using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Scenes;

/// <summary>A loaded (or loading) scene: its name, build index and ordered root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The scene's place in the registry, or -1 for the runtime's kept scene.</summary>
    public int BuildIndex { get; }

    public GameRuntime Runtime { get; }

    /// <summary>False while the scene is still being built and again once it is unloaded; objects only run while it is true.</summary>
    public bool IsLoaded { get; private set; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    public int RootCount => _roots.Count;

    public void GetRootObjects(List<SceneObject> results) => results.AddRange(_roots);

    /// <summary>Creates a new root object in this scene; it wakes at once when the scene is loaded.</summary>
    public SceneObject CreateObject(string name, Transform? transform = null)
    {
        var created = new SceneObject(Runtime, name, transform);
        Add(created);
        return created;
    }

    /// <summary>Makes the object a root of this scene, taking it out of wherever it was.</summary>
    public void Add(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        if (!ReferenceEquals(sceneObject.Runtime, Runtime))
        {
            throw new InvalidOperationException("[Scene] " + sceneObject.Name + " belongs to another runtime");
        }

        if (ReferenceEquals(sceneObject.Scene, this) && sceneObject.Parent is null)
        {
            return;
        }

        sceneObject.MoveToRootOf(this);
    }

    /// <summary>The first root with the name, or the object at a path of names under such a root.</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || root.IsDestroyed)
            {
                continue;
            }

            if (slash < 0)
            {
                return root;
            }

            var found = root.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal int IndexOfRoot(SceneObject sceneObject) => _roots.IndexOf(sceneObject);

    internal void AddRootInternal(SceneObject sceneObject)
    {
        _roots.Add(sceneObject);
        sceneObject.SetScene(this);
    }

    internal void RemoveRootInternal(SceneObject sceneObject) => _roots.Remove(sceneObject);

    internal void MoveRoot(SceneObject sceneObject, int index)
    {
        _roots.Remove(sceneObject);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), sceneObject);
    }

    internal void Activate()
    {
        IsLoaded = true;

        // Waking a root may take it out of the list (kept across loads) or add new ones: walk the roots as they were,
        // so no root after one that left is skipped and left asleep. Objects made meanwhile wake as they are added.
        var roots = _roots.ToArray();
        foreach (var root in roots)
        {
            if (ReferenceEquals(root.Scene, this))
            {
                root.RefreshHierarchyState();
            }
        }
    }

    internal void DestroyAll()
    {
        while (_roots.Count > 0)
        {
            _roots[0].Destroy();
        }

        IsLoaded = false;
    }
}
