using System;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// Base of every board system. A derived system adds its archetypes in its constructor: the store tracks
/// only those present when <see cref="Init"/> registers the system.
/// </summary>
// The schedule reads which of the base's members a system overrides.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class SystemBase : ISystem, IECSSystem
{
    private static readonly ConcurrentDictionary<Type, (bool IsActive, bool Update)> _overridesByType = new();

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

    private SystemSchedule? _schedule;
    private int _scheduleIndex;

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

    /// <summary>
    /// Lets the step skip this system until one of its archetypes gains or loses a member, or until
    /// <see cref="Wake"/>. Only for a system that is not active and whose step, now and until then, would
    /// change nothing, tell nothing and queue nothing: one whose step reads only its own state and its
    /// archetypes' members while they are as they are now. Its handlers that give it work wake it. Nothing
    /// outside a schedule.
    /// </summary>
    protected void Rest() => _schedule?.Rest(_scheduleIndex);

    /// <summary>As <see cref="Rest"/>, for a system whose step also reads the state of components or slots: any change of the store or of the slots wakes it.</summary>
    protected void RestUntilStoreChanges() => _schedule?.RestUntilStoreChanges(_scheduleIndex);

    /// <summary>Undoes <see cref="Rest"/>: for a handler that hands the system work outside the store.</summary>
    protected void Wake() => _schedule?.Wake(_scheduleIndex);

    internal void JoinSchedule(SystemSchedule schedule, int index)
    {
        _schedule = schedule;
        _scheduleIndex = index;
    }

    /// <summary>False for a system that keeps the base's answer to <see cref="IsActive"/>, which never has work.</summary>
    internal static bool CanBeActive(ISystem system) => system is not SystemBase own || Overrides(own).IsActive;

    /// <summary>False for a system that keeps the base's empty step.</summary>
    internal static bool HasOwnStep(ISystem system) => system is not SystemBase own || Overrides(own).Update;

    // What a type overrides is the same for every board built in the process; looking it up again for each
    // build cost more than the rest of the schedule's set-up.
    private static (bool IsActive, bool Update) Overrides(SystemBase system)
    {
        var type = system.GetType();
        if (_overridesByType.TryGetValue(type, out var known))
            return known;

        var found = (
            ImplementerOfIsActive(type).DeclaringType != typeof(SystemBase),
            type.GetMethod(nameof(Update), [typeof(float)])!.DeclaringType != typeof(SystemBase));
        _overridesByType.TryAdd(type, found);
        return found;
    }

    // The method the type answers IsActive with, after every override along its bases.
    private static MethodInfo ImplementerOfIsActive(Type type)
    {
        var map = type.GetInterfaceMap(typeof(IActivable));
        return map.TargetMethods[Array.IndexOf(map.InterfaceMethods, typeof(IActivable).GetProperty(nameof(IActivable.IsActive))!.GetMethod)];
    }
}
