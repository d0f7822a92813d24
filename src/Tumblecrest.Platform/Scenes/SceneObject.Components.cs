namespace Tumblecrest.Platform.Scenes;

public sealed partial class SceneObject
{
    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    /// <summary>Adds a component built elsewhere (one that needs constructor arguments); it wakes at once when the object is active.</summary>
    public T AddComponent<T>(T component) where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(component);
        ThrowIfDestroyed();
        component.Attach(this);
        _components.Add(component);
        if (component.IsDrawingPart)
        {
            _drawingParts.Add(component);
            CountInTree(1, 0, component.IsWorldPart ? 1 : 0);
        }

        component.RefreshEnabledState();
        return component;
    }

    /// <summary>Destroys one component of this object; the object and its other components stay.</summary>
    public void RemoveComponent(Behaviour component)
    {
        int index = _components.IndexOf(component);
        if (index < 0)
        {
            return;
        }

        component.MarkDestroyed();
        _components.Remove(component);
        if (_drawingParts.Remove(component))
        {
            CountInTree(-1, 0, component.IsWorldPart ? -1 : 0);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsDestroyed)
            {
                return found;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Behaviour, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Appends this object's components of the type to the list, in the order they were added.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsDestroyed)
            {
                results.Add(found);
            }
        }
    }

    /// <summary>The first component of the type on this object or below it, depth-first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first component of the type on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The child with the name, or a descendant by a path of names joined by "/"; inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var node = this;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in node._children)
            {
                if (child.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            node = next;
        }

        return ReferenceEquals(node, this) ? null : node;
    }

    /// <summary>The first object of this tree with the name, depth-first, this object included.</summary>
    public SceneObject? FindInTree(string name)
    {
        if (Name == name && !IsDestroyed)
        {
            return this;
        }

        foreach (var child in _children)
        {
            var found = child.FindInTree(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
