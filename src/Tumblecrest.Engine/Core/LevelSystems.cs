/*
 * Builds the ordered set of systems that plays one level. Create hands the same entity store to
 * each system and adds, from the services record, whatever helpers that system also takes. No
 * system is given a reference to another here, so what they have in common is that store and the
 * shared helpers, and their place in the array decides which works first within a step. Moving an
 * entry can therefore change how a level plays although everything still compiles. NameOf turns an
 * entry back into its runtime class name, so two entries of one class would share a name.
 */
using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Bushes;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Blockers.Clocks;
using Tumblecrest.Engine.Blockers.Collectibles;
using Tumblecrest.Engine.Blockers.DestroyOnGoal;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Blockers.GiftBoxes;
using Tumblecrest.Engine.Blockers.Gloves;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Blockers.NeighborHit;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Blockers.RadiusSpawn;
using Tumblecrest.Engine.Boosters.Activation;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Boosters.Grenade;
using Tumblecrest.Engine.Boosters.MovesToBoosters;
using Tumblecrest.Engine.Boosters.Rockets;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Hits.Piercing;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.Reshuffle;
using Tumblecrest.Engine.Spawn;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Engine.Turns;
using Tumblecrest.Engine.Tutorial;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// The systems of a level in their step order: every step updates them top to bottom, and they are
/// initialised and disposed of in the same order.
/// </summary>
public static class LevelSystems
{
    /// <summary>
    /// Written by hand and not derived from the array, so it has to change together with the list
    /// in Create. That list holds 69 entries, from LevelStreakBoostersSystem at index 0 to
    /// OperationOnHpReachedSystem at index 68, and the compiler does not compare the two. Being a
    /// constant, it is copied into assemblies that use it, so those need a rebuild after a change.
    /// </summary>
    public const int Count = 69;

    /// <summary>
    /// Each call makes new systems, but the formation handler, input clock and destroy helper come
    /// from the record, so two levels given the same record would share them.
    /// InputListenerCombinationSystem and SwapSystem must get the same clock for taps and swaps to
    /// be ordered together. When the services carry no input blocker, the first two systems each
    /// get one of their own and SwapSystem gets null; a block is common to all three only through
    /// one instance passed in. As an example of the order, SwapSystem at index 62 updates after the
    /// matching systems at indexes 4 to 7 have had their turn.
    /// </summary>
    public static ISystem[] Create(ECSContext ecs, LevelSystemsServices services) => new ISystem[]
    {
        new LevelStreakBoostersSystem(services.LevelInputBlocker ?? new LevelInputBlocker(), ecs),
        new PreloadedBoostersSystem(services.LevelInputBlocker ?? new LevelInputBlocker(), ecs),
        PowerupsSystem.CreatePowerupsSystem(services.FieldObjIds, ecs, services.Haptics),
        new ReshuffleSystem(ecs),
        new CascadeCombinationSystem(ecs, services.CombinationUtils, services.FormationHandler, services.DestroyDataHelper),
        new SwapCombinationSystem(ecs, services.CombinationUtils, services.FormationHandler, services.DestroyDataHelper),
        new FormationSystem(ecs, services.CombinationUtils, services.FormationHandler, services.DestroyDataHelper),
        new InputListenerCombinationSystem(ecs, services.CombinationUtils, services.FormationHandler, services.DestroyDataHelper, services.InputClock),
        new TurnChangeSystem(ecs),
        new ClearTurnChangedSystem(ecs),
        new PostponeTurnStartSystem(ecs),
        new CuckoosClockStageChangeSystem(ecs, services.LevelData),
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
        new GameplayHapticsTriggersSystem(ecs, services.Haptics),
        new TargetReplaceSystem(ecs),
        new TargetHitSystem(ecs),
        new GrenadeSystem(ecs),
        new RocketsSystem(ecs),
        new BombsSystem(null, ecs),
        new DestroySharedSourceObjectSystem(ecs),
        new ProcessAutoActivatedBoostersSystem(ecs),
        new SpawnSystem(services.BalanceController, ecs),
        new UnlockNeighborHitSystem(ecs),
        new RadiusSpawnBlockerSystem(ecs),
        new HideBlockerSystem(ecs),
        new NeighborHitBlockerSystem(ecs),
        new CollectibleBlockerSystem(ecs),
        new PaintTubesBlockerSystem(ecs),
        new CauldronBlockerSystem(ecs),
        new BushSubsystem(ecs),
        new AreaBlockerSystem(ecs),
        new ChargeBlockerSystem(ecs),
        new BoxGloveSubsystem(ecs),
        new DestroyOnTileChargeBlockerSystem(ecs),
        new TileGeneratorBlockerSystem(ecs),
        new LockTileGeneratorsSystem(ecs),
        new SafeBlockerSystem(ecs),
        new AreaChainDestroyBlockerSystem(ecs),
        new FreeFormGeneratorBlockerSystem(ecs),
        new AreaElementDestroyBlockerSystem(ecs),
        new CleanUpHitCompletedSystem(ecs),
        new DoubleCBInputLockSystem(ecs),
        new GiftBoxSubsystem(ecs),
        new GravitySystem(ecs),
        new UpdateFallDelay(ecs),
        new HitPerMoveCountingSubSystem(ecs),
        new MovesToBoostersSystem(ecs, services.IsGmsActive),
        new DestroyOnGoalCollectedSystem(ecs),
        new OperationOnEnoughTilesForGoalSystem(ecs),
        new DestroyGeneratorSystem(ecs),
        new TriggeredTutorialSystem(services.TriggerTutorialContext, ecs),
        new SwapSystem(services.LevelInputBlocker, services.CombinationUtils, services.FormationHandler, services.Haptics, ecs, services.InputClock),
        new UpdateDestroyingDataSystem(ecs),
        new ProcessDestroyRequestSystem(ecs),
        new PreviousPositionSystem(ecs),
        new SwipedBoosterSlotLockerSystem(ecs),
        new DlbPiecesCollectionBlockersTrackSystem(services.BalanceController, ecs),
        new OperationOnHpReachedSystem(ecs),
    };

    /// <summary>The name a system goes by in the step order and in reports of what is still running: its class.</summary>
    public static string NameOf(ISystem system) => system.GetType().Name;
}
