namespace Tumblecrest.Foundation.Ecs;

public interface IComponent : ICloneable
{
    ComponentType Type { get; }

    /// <summary>Folds a component of the same type, queued while this one already held the slot, into this one.</summary>
    void Merge(IComponent otherComponent);

    /// <summary>Takes the values of <paramref name="configuration"/>; configurations meant for other types are ignored.</summary>
    void ApplyConfiguration(IComponentConfiguration configuration);

    /// <summary>Returns to the state of a newly built component of this kind, with no subscribers.</summary>
    void Reset();

    new IComponent Clone();

    object ICloneable.Clone() => Clone();
}
