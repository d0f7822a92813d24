namespace Tumblecrest.Foundation.Ecs;

/// <summary>A source of entities: an entity joins the context when added and leaves it when removed.</summary>
public interface IEntityPool
{
    event Action<Entity>? OnEntityAdded;

    event Action<Entity>? OnEntityRemoved;
}
