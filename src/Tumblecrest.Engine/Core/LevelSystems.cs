using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Hits.Piercing;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Engine.Reshuffle;
using Tumblecrest.Engine.Turns;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// The systems of a level in their step order: every step updates them top to bottom, and they are
/// initialised and disposed of in the same order. A system the engine does not have yet holds its place
/// as a pending system under its own name.
/// </summary>
public static class LevelSystems
{
    public const int Count = 69;

    public static ISystem[] Create(ECSContext ecs, LevelSystemsServices services) => new ISystem[]
    {
        Pending(ecs, "LevelStreakBoostersSystem"),
        Pending(ecs, "PreloadedBoostersSystem"),
        Pending(ecs, "PowerupsSystem"),
        new ReshuffleSystem(ecs),
        new CascadeCombinationSystem(ecs, services.CombinationUtils, services.FormationHandler),
        Pending(ecs, "SwapCombinationSystem"),
        Pending(ecs, "FormationSystem"),
        Pending(ecs, "InputListenerCombinationSystem"),
        new TurnChangeSystem(ecs),
        new ClearTurnChangedSystem(ecs),
        new PostponeTurnStartSystem(ecs),
        Pending(ecs, "CuckoosClockStageChangeSystem"),
        new ClearFormationInputSystem(ecs, services.TimingsData),
        new ClearUnaffectedTilesInputSystem(ecs),
        new ClearBoostersInputSystem(ecs),
        new AnalyticsCascadeListenerSystem(ecs, services.AnalyticsRuntimeModel),
        new HitSystem(ecs),
        new FridgeHitSystem(ecs),
        new PiercingHitSystem(ecs),
        new CleanUpPiercingHitSystem(ecs),
        new AddPierceHistoryToIndestructibleSizeTiles(ecs),
        new CleanUpPiercingHistorySystem(ecs),
        new FieldBasedGoalSystem(ecs),
        Pending(ecs, "BoostersSystem"),
        Pending(ecs, "GameplayHapticsTriggersSystem"),
        Pending(ecs, "TargetReplaceSystem"),
        Pending(ecs, "TargetHitSystem"),
        Pending(ecs, "GrenadeSystem"),
        Pending(ecs, "RocketsSystem"),
        Pending(ecs, "BombsSystem"),
        Pending(ecs, "DestroySharedSourceObjectSystem"),
        Pending(ecs, "ProcessAutoActivatedBoostersSystem"),
        Pending(ecs, "SpawnSystem"),
        Pending(ecs, "UnlockNeighborHitSystem"),
        Pending(ecs, "RadiusSpawnBlockerSystem"),
        Pending(ecs, "HideBlockerSystem"),
        Pending(ecs, "NeighborHitBlockerSystem"),
        Pending(ecs, "CollectibleBlockerSystem"),
        Pending(ecs, "PaintTubesBlockerSystem"),
        Pending(ecs, "CauldronBlockerSystem"),
        Pending(ecs, "BushSubsystem"),
        Pending(ecs, "AreaBlockerSystem"),
        Pending(ecs, "ChargeBlockerSystem"),
        Pending(ecs, "BoxGloveSubsystem"),
        Pending(ecs, "DestroyOnTileChargeBlockerSystem"),
        Pending(ecs, "TileGeneratorBlockerSystem"),
        Pending(ecs, "LockTileGeneratorsSystem"),
        Pending(ecs, "SafeBlockerSystem"),
        Pending(ecs, "AreaChainDestroyBlockerSystem"),
        Pending(ecs, "FreeFormGeneratorBlockerSystem"),
        Pending(ecs, "AreaElementDestroyBlockerSystem"),
        new CleanUpHitCompletedSystem(ecs),
        Pending(ecs, "DoubleCBInputLockSystem"),
        Pending(ecs, "GiftBoxSubsystem"),
        Pending(ecs, "GravitySystem"),
        Pending(ecs, "UpdateFallDelay"),
        new HitPerMoveCountingSubSystem(ecs),
        Pending(ecs, "MovesToBoostersSystem"),
        Pending(ecs, "DestroyOnGoalCollectedSystem"),
        Pending(ecs, "OperationOnEnoughTilesForGoalSystem"),
        Pending(ecs, "DestroyGeneratorSystem"),
        Pending(ecs, "TriggeredTutorialSystem"),
        Pending(ecs, "SwapSystem"),
        new UpdateDestroyingDataSystem(ecs),
        new ProcessDestroyRequestSystem(ecs),
        Pending(ecs, "PreviousPositionSystem"),
        Pending(ecs, "SwipedBoosterSlotLockerSystem"),
        Pending(ecs, "DlbPiecesCollectionBlockersTrackSystem"),
        new OperationOnHpReachedSystem(ecs),
    };

    /// <summary>The name a system goes by in the step order: its class, or the system a pending one stands in for.</summary>
    public static string NameOf(ISystem system) => system is PendingSystem pending ? pending.Name : system.GetType().Name;

    private static PendingSystem Pending(ECSContext ecs, string name) => new(ecs, name);
}
