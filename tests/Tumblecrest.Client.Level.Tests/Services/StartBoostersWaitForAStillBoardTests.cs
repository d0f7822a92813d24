/*
 * Plays the waiting case of start boosters on a real level: placement is blocked, a swipe sets the
 * board moving, and the block is lifted in mid-motion. Input must then lock at once, while the
 * boosters land only when the board rests. The scene's recording locker and the handlers added
 * here supply the evidence.
 */
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Services;

[Collection(GameAccelerationCollection.Name)]
public sealed class StartBoostersWaitForAStillBoardTests
{
    [Fact]
    public void Start_boosters_held_back_until_the_board_rests_lock_input_meanwhile_and_land_on_the_first_still_frame()
    {
        using var scene = new MotionScene("reference_9x9", 7, bridge => bridge.LevelContext.SelectedBoosters = [BoosterType.Rocket, BoosterType.Bomb]);
        var holder = scene.Bridge.Holder!;
        // The board starts at rest, so the motion seen later comes from the swipe.
        Assert.True(scene.Bridge.SettleBoard());
        int? reportedMoves = null;
        var motionAtPlacement = new List<MotionState>();
        var placedCounts = new List<int>();
        scene.Bridge.Test.OnMainThread(() =>
        {
            // A tutorial holds placement back at the level's start.
            holder.BlockBoostersPlacement();
            // Notes the motion state at the moment the engine starts the spawn, which a check
            // after the frame could miss.
            holder.CoreEvents.ClientStartLevelEvents.PreloadedBoostersStartSpawn += boosters =>
            {
                motionAtPlacement.Add(scene.Motion.MotionState);
                placedCounts.Add(boosters.Count);
            };
            scene.Placing.PreloadedBoostersSpawned = moves => reportedMoves = moves;
            scene.Placing.Initialize(holder.CoreEvents);
            scene.Placing.SpawnBoosters();
        });
        // The board is settled, so the block alone holds the boosters back here, and a blocked
        // wait must not lock input.
        scene.Frame();
        Assert.False(scene.Placing.IsSpawned);
        Assert.Empty(scene.Locker.Calls);

        Assert.True(scene.SwipeAnyMove(), "the board has no move");
        Assert.True(scene.RunUntil(MotionState.InMotion, 120));
        scene.Bridge.Test.OnMainThread(holder.UnlockBoosterPlacement);
        scene.Frame();
        Assert.Equal(["lock " + BoosterPlacingService.InputLockSource], scene.Locker.Calls);
        Assert.False(scene.Placing.IsSpawned, "the boosters landed on a moving board");

        Assert.True(scene.Bridge.Test.RunUntil(() => scene.Placing.IsSpawned, 1200));
        Assert.Equal([MotionState.Stagnant], motionAtPlacement);
        Assert.True(scene.Bridge.Test.RunUntil(() => reportedMoves is not null, 1200), "the engine never reported the boosters placed");
        // The single swipe made while the boosters waited.
        Assert.Equal(1, reportedMoves);
        Assert.Equal(["lock " + BoosterPlacingService.InputLockSource, "unlock " + BoosterPlacingService.InputLockSource], scene.Locker.Calls);
        Assert.False(scene.Application.HasListeners);
        Assert.True(scene.Bridge.SettleBoard());
        // Checked again after the board settles: one batch holding both boosters, with no second
        // spawn.
        Assert.Equal([2], placedCounts);
    }
}
