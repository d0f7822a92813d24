using System;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// Base of every board system. A derived system adds its archetypes in its constructor: the store tracks
/// only those present when <see cref="Init"/> registers the system.
/// </summary>
public abstract class SystemBase : ISystem, IECSSystem
{
    protected SystemBase(ECSContext context)
    {
        Archetypes = new MemberSet<Archetype>();
        EcsContext = context;
    }

    /// <summary>Nothing until <see cref="Init"/>.</summary>
    public EngineContext? Context { get; private set; }

    public ECSContext EcsContext { get; }

    public virtual MemberSet<Archetype> Archetypes { get; }

    public virtual bool IsActive => false;

    public virtual MotionState MotionState => MotionState.None;

    public virtual void Init(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);

        EcsContext.RegisterSystem(this);
        Context = context;
        Subscribe();
    }

    public virtual void Update(float stepTime)
    {
    }

    public virtual void Dispose()
    {
    }

    protected virtual void Subscribe()
    {
    }
}
