using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Utils;

/// <summary>Makes the components a tile can gain when its health comes down to a threshold.</summary>
public static class ComponentCreator
{
    public static IComponent? Create(CreateComponentType componentType) => componentType switch
    {
        CreateComponentType.Gravity => new GravityComponent(),
        CreateComponentType.DiagonalGravity => new GravityComponent { CanFallDiagonally = true },
        CreateComponentType.Swappable => new SwappableComponent(),
        _ => null,
    };

    /// <summary>A component of another class than <typeparamref name="T"/> is an invalid-cast error.</summary>
    public static T? Create<T>(CreateComponentType componentType) where T : class => (T?)(object?)Create(componentType);
}
