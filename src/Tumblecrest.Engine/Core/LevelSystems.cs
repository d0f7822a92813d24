using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Boosters.Activation;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Boosters.Grenade;
using Tumblecrest.Engine.Boosters.MovesToBoosters;
using Tumblecrest.Engine.Boosters.Rockets;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits.Piercing;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.Reshuffle;
using Tumblecrest.Engine.Spawn;
using Tumblecrest.Engine.Swap;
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
        PowerupsSystem.CreatePowerupsSystem(services.FieldObjIds, ecs, services.Haptics),
        new ReshuffleSystem(ecs),
        new CascadeCombinationSystem(ecs, services.CombinationUtils, services.FormationHandler, services.DestroyDataHelper),
        new SwapCombinationSystem(ecs, services.CombinationUtils, services.FormationHandler, services.DestroyDataHelper),
        new FormationSystem(ecs, services.CombinationUtils, services.FormationHandler, services.DestroyDataHelper),
        new InputListenerCombinationSystem(ecs, services.CombinationUtils, services.FormationHandler, services.DestroyDataHelper),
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
        new BoostersSystem(ecs),
        Pending(ecs, "GameplayHapticsTriggersSystem"),
        new TargetReplaceSystem(ecs),
        new TargetHitSystem(ecs),
        new GrenadeSystem(ecs),
        new RocketsSystem(ecs),
        new BombsSystem(null, ecs),
        new DestroySharedSourceObjectSystem(ecs),
        new ProcessAutoActivatedBoostersSystem(ecs),
        new SpawnSystem(services.BalanceController, ecs),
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
        new DoubleCBInputLockSystem(ecs),
        Pending(ecs, "GiftBoxSubsystem"),
        new GravitySystem(ecs),
        new UpdateFallDelay(ecs),
        new HitPerMoveCountingSubSystem(ecs),
        new MovesToBoostersSystem(ecs, services.IsGmsActive),
        Pending(ecs, "DestroyOnGoalCollectedSystem"),
        Pending(ecs, "OperationOnEnoughTilesForGoalSystem"),
        Pending(ecs, "DestroyGeneratorSystem"),
        Pending(ecs, "TriggeredTutorialSystem"),
        new SwapSystem(services.LevelInputBlocker, services.CombinationUtils, services.FormationHandler, services.Haptics, ecs),
        new UpdateDestroyingDataSystem(ecs),
        new ProcessDestroyRequestSystem(ecs),
        new PreviousPositionSystem(ecs),
        Pending(ecs, "SwipedBoosterSlotLockerSystem"),
        new DlbPiecesCollectionBlockersTrackSystem(services.BalanceController, ecs),
        new OperationOnHpReachedSystem(ecs),
    };

    /// <summary>The name a system goes by in the step order: its class, or the system a pending one stands in for.</summary>
    public static string NameOf(ISystem system) => system is PendingSystem pending ? pending.Name : system.GetType().Name;

    private static PendingSystem Pending(ECSContext ecs, string name) => new(ecs, name);
}
