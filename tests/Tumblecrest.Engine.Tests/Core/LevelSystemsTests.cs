/*
 * Pins the order in which a level's systems run. The test builds a controller for a small board,
 * turns each of its systems into a name through LevelSystems.NameOf and compares the resulting
 * sequence with a table written out by hand. Adding, removing or moving a system needs the same
 * change in the table.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;

namespace Tumblecrest.Engine.Tests.Core;

public class LevelSystemsTests
{
    // The step order of a level, as the level controller's order table gives it.
    private static readonly string[] OrderTable =
    {
        "LevelStreakBoostersSystem", "PreloadedBoostersSystem", "PowerupsSystem", "ReshuffleSystem",
        "CascadeCombinationSystem", "SwapCombinationSystem", "FormationSystem", "InputListenerCombinationSystem",
        "TurnChangeSystem", "ClearTurnChangedSystem", "PostponeTurnStartSystem", "CuckoosClockStageChangeSystem",
        "ClearFormationInputSystem", "ClearUnaffectedTilesInputSystem", "ClearBoostersInputSystem", "AnalyticsCascadeListenerSystem",
        "HitSystem", "FridgeHitSystem", "PiercingHitSystem", "CleanUpPiercingHitSystem",
        "AddPierceHistoryToIndestructibleSizeTiles", "CleanUpPiercingHistorySystem", "FieldBasedGoalSystem", "BoostersSystem",
        "GameplayHapticsTriggersSystem", "TargetReplaceSystem", "TargetHitSystem", "GrenadeSystem",
        "RocketsSystem", "BombsSystem", "DestroySharedSourceObjectSystem", "ProcessAutoActivatedBoostersSystem",
        "SpawnSystem", "UnlockNeighborHitSystem", "RadiusSpawnBlockerSystem", "HideBlockerSystem",
        "NeighborHitBlockerSystem", "CollectibleBlockerSystem", "PaintTubesBlockerSystem", "CauldronBlockerSystem",
        "BushSubsystem", "AreaBlockerSystem", "ChargeBlockerSystem", "BoxGloveSubsystem",
        "DestroyOnTileChargeBlockerSystem", "TileGeneratorBlockerSystem", "LockTileGeneratorsSystem", "SafeBlockerSystem",
        "AreaChainDestroyBlockerSystem", "FreeFormGeneratorBlockerSystem", "AreaElementDestroyBlockerSystem", "CleanUpHitCompletedSystem",
        "DoubleCBInputLockSystem", "GiftBoxSubsystem", "GravitySystem", "UpdateFallDelay",
        "HitPerMoveCountingSubSystem", "MovesToBoostersSystem", "DestroyOnGoalCollectedSystem", "OperationOnEnoughTilesForGoalSystem",
        "DestroyGeneratorSystem", "TriggeredTutorialSystem", "SwapSystem", "UpdateDestroyingDataSystem",
        "ProcessDestroyRequestSystem", "PreviousPositionSystem", "SwipedBoosterSlotLockerSystem", "DlbPiecesCollectionBlockersTrackSystem",
        "OperationOnHpReachedSystem",
    };

    [Fact]
    public void The_level_runs_its_sixty_nine_systems_in_the_order_of_the_table()
    {
        // Two rows of three tiles are enough, since only the list of systems is examined and no
        // frame is played.
        var controller = LevelControllerTests.Create(new BoardBuilder().BuildLevel("rgr", "grg"));

        // The table has seventeen rows of four names and one last name, 69 in all, and
        // LevelSystems.Count has to agree with it.
        Assert.Equal(LevelSystems.Count, OrderTable.Length);
        // The sequences are compared place by place, so two systems that trade places fail just as
        // a missing one does. The strings must equal what NameOf returns, including names that
        // don't end in "System".
        Assert.Equal(OrderTable, controller.Systems.Select(LevelSystems.NameOf));
    }
}
