namespace Tumblecrest.Foundation.Ecs;

public interface IComponent : ICloneable
{
    ComponentType Type { get; }

    /// <summary>Folds a component of the same type, queued while this one already held the slot, into this one.</summary>
    void Merge(IComponent otherComponent);

    /// <summary>
    /// Called by the finalise pass once this component, queued while the slot already held one, has been merged
    /// into that one: the entity holds it no more, and a component taken from a pool may go back to it.
    /// </summary>
    void MergedAway(IEntity entity)
    {
    }

    /// <summary>Takes the values of <paramref name="configuration"/>; configurations meant for other types are ignored.</summary>
    void ApplyConfiguration(IComponentConfiguration configuration);

    /// <summary>Returns to the state of a newly built component of this kind, with no subscribers.</summary>
    void Reset();

    new IComponent Clone();

    object ICloneable.Clone() => Clone();
}
