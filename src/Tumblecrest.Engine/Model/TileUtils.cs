using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Spawn;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Model;

public static class TileUtils
{
    // Stateless marker; each tile gets a clone, never this instance.
    private static readonly CloneableList<IComponent> _defaultComponents = new() { new SpawnedComponent() };

    /// <summary>How many components every tile gets besides its prototype's.</summary>
    public static int DefaultComponentCount => _defaultComponents.Count;

    public static List<IComponent> GetDefaultComponents()
    {
        var components = new List<IComponent>(_defaultComponents.Count);
        for (int i = 0; i < _defaultComponents.Count; i++)
            components.Add(CloneDefaultComponent(i));
        return components;
    }

    /// <summary>A new clone of the default component at that index, in the order <see cref="GetDefaultComponents"/> lists them.</summary>
    public static IComponent CloneDefaultComponent(int index) => _defaultComponents[index].Clone();
}
