using System;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>
/// Base of every board component. <see cref="Reset"/> is sealed so that a pooled tile's components always
/// drop their subscribers after returning to their starting values.
/// </summary>
public abstract class ComponentBase : IComponent
{
    public abstract ComponentType Type { get; }

    public abstract void Merge(IComponent otherComponent);

    public virtual void MergedAway(IEntity entity)
    {
    }

    public virtual void ApplyConfiguration(IComponentConfiguration configuration)
    {
    }

    public abstract IComponent Clone();

    public void Reset()
    {
        ResetComponent();
        UnsubscribeAllEvents();
    }

    object ICloneable.Clone() => Clone();

    protected abstract void UnsubscribeAllEvents();

    protected abstract void ResetComponent();
}
