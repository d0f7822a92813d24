namespace Tumblecrest.Foundation.Ecs;

/// <summary>The destroy mark: the entity is destroyed by the finalise pass after the one that placed it.</summary>
public sealed class MarkedForDestroyComponent : IComponent
{
    public ComponentType Type => ComponentType.MarkedForDestroy;

    public void Merge(IComponent otherComponent)
    {
    }

    public void ApplyConfiguration(IComponentConfiguration configuration)
    {
    }

    public void Reset()
    {
    }

    public IComponent Clone() => new MarkedForDestroyComponent();
}
