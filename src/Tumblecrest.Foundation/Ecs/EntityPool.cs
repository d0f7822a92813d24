namespace Tumblecrest.Foundation.Ecs;

public class EntityPool : IEntityPool
{
    public virtual event Action<Entity>? OnEntityAdded;

    public virtual event Action<Entity>? OnEntityRemoved;

    /// <summary>Call when an entity is handed out.</summary>
    protected virtual void OnOnEntityAdded(Entity entity) => OnEntityAdded?.Invoke(entity);

    /// <summary>Call when a handed-out entity comes back, before it is pooled.</summary>
    protected virtual void OnOnEntityRemoved(Entity entity) => OnEntityRemoved?.Invoke(entity);
}
