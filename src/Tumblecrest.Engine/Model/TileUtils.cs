using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Spawn;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Model;

public static class TileUtils
{
    // Stateless marker; each tile gets a clone, never this instance.
    private static readonly CloneableList<IComponent> _defaultComponents = new() { new SpawnedComponent() };

    public static List<IComponent> GetDefaultComponents()
    {
        var components = new List<IComponent>(_defaultComponents.Count);
        foreach (var component in _defaultComponents)
            components.Add(component.Clone());
        return components;
    }
}
