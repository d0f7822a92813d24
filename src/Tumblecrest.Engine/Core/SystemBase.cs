using System;
using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Bushes;
using Tumblecrest.Engine.Blockers.Clocks;
using Tumblecrest.Engine.Blockers.DestroyOnGoal;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.GiftBoxes;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Blockers.NeighborHit;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Boosters.Activation;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Hits.Piercing;
using Tumblecrest.Engine.StandIns;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Engine.Turns;
using Tumblecrest.Engine.Tutorial;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// Base of every board system. A derived system adds its archetypes in its constructor: the store tracks
/// only those present when <see cref="Init"/> registers the system.
/// </summary>
public abstract class SystemBase : ISystem, IECSSystem
{
    // Which systems keep the base's members, written out rather than read off the types: asking the runtime costs
    // a program's start more than the rest of a board's set-up, and a native build keeps that knowledge only at a
    // price. A test holds both lists to what the types declare. A system left out of a list is stepped or asked
    // although it has nothing to do, which costs time and changes nothing.
    internal static readonly Type[] KeepingBaseStep =
    [
        typeof(FreeFormGeneratorBlockerSystem),
        typeof(DestroyOnGoalCollectedSystem),
        typeof(OperationOnEnoughTilesForGoalSystem),
        typeof(GiftBoxSubsystem),
        typeof(MockSystem),
    ];

    internal static readonly Type[] KeepingBaseActivity =
    [
        typeof(AnalyticsCascadeListenerSystem),
        typeof(DlbPiecesCollectionBlockersTrackSystem),
        typeof(AreaBlockerSystem),
        typeof(FreeFormGeneratorBlockerSystem),
        typeof(BushSubsystem),
        typeof(CuckoosClockStageChangeSystem),
        typeof(DestroyOnGoalCollectedSystem),
        typeof(DestroyGeneratorSystem),
        typeof(LockTileGeneratorsSystem),
        typeof(OperationOnEnoughTilesForGoalSystem),
        typeof(GiftBoxSubsystem),
        typeof(HideBlockerSystem),
        typeof(NeighborHitBlockerSystem),
        typeof(UnlockNeighborHitSystem),
        typeof(CauldronBlockerSystem),
        typeof(PaintTubesBlockerSystem),
        typeof(ProcessAutoActivatedBoostersSystem),
        typeof(DestroySharedSourceObjectSystem),
        typeof(MockSystem),
        typeof(OperationOnHpReachedSystem),
        typeof(FieldBasedGoalSystem),
        typeof(UpdateFallDelay),
        typeof(GameplayHapticsTriggersSystem),
        typeof(CleanUpHitCompletedSystem),
        typeof(AddPierceHistoryToIndestructibleSizeTiles),
        typeof(CleanUpPiercingHistorySystem),
        typeof(CleanUpPiercingHitSystem),
        typeof(PiercingHitSystem),
        typeof(DoubleCBInputLockSystem),
        typeof(ClearBoostersInputSystem),
        typeof(ClearFormationInputSystem),
        typeof(ClearTurnChangedSystem),
        typeof(ClearUnaffectedTilesInputSystem),
        typeof(HitPerMoveCountingSubSystem),
        typeof(PostponeTurnStartSystem),
        typeof(TurnChangeSystem),
        typeof(TriggeredTutorialSystem),
    ];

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
    internal static bool CanBeActive(ISystem system) => system is not SystemBase own || !Lists(own.GetType(), KeepingBaseActivity);

    /// <summary>False for a system that keeps the base's empty step.</summary>
    internal static bool HasOwnStep(ISystem system) => system is not SystemBase own || !Lists(own.GetType(), KeepingBaseStep);

    // By reference, as each type has one type object: the array's own search compares through the equality
    // comparer, several hundred instructions a system for a list of a few types, and every run's schedule asks
    // twice for each of its systems.
    private static bool Lists(Type type, Type[] types)
    {
        foreach (var listed in types)
        {
            if (ReferenceEquals(listed, type))
                return true;
        }

        return false;
    }
}
