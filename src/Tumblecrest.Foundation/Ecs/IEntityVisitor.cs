namespace Tumblecrest.Foundation.Ecs;

/// <summary>
/// Takes the entities a walk hands it one at a time, where the walk lists them nowhere. Implemented by
/// structs, so that the walk, specialised for each, calls the visitor directly.
/// </summary>
public interface IEntityVisitor
{
    void Visit(IEntity entity);
}
