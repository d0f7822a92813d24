/*
 * Makes one swipe on a real board and follows the game's time scale through the cascade that it
 * sets off. On each frame the scale is compared with the board's motion state: it may not fall
 * while the board moves and must be exactly 1 otherwise. After the loop the test checks that the
 * speed did rise, kept to its limit and returned to normal.
 */
using Tumblecrest.Engine.Core;

namespace Tumblecrest.Client.Level.Tests.Services;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(GameAccelerationCollection.Name)]
public sealed class BoardSpeedFollowsTheCascadeTests
{
    [Fact]
    public void A_long_cascade_speeds_the_game_up_and_the_board_at_rest_puts_it_back_to_normal()
    {
        // A short delay before the climb, so one swipe's cascade runs long enough to show it.
        using var scene = new MotionScene("reference_9x9", 7, bridge => bridge.Defaults.GravityData.NotStagnantDelay = 0.05f);
        var holder = scene.Bridge.Holder!;
        Assert.True(scene.Bridge.SettleBoard());
        Assert.True(scene.RunUntil(MotionState.Stagnant));
        Assert.Equal(1f, scene.TimeScale);

        Assert.True(scene.SwipeAnyMove(), "the board has no move");
        var timings = holder.TimingsData;
        float fastest = 1f;
        float previous = 1f;
        int framesInMotion = 0;
        int restingFrames = 0;

        // The engine rests for a frame between the swap and the match it makes; half a second of rest ends the cascade.
        for (int frame = 0; frame < 1200 && restingFrames < 30; frame++)
        {
            scene.Frame();
            float scale = scene.TimeScale;
            if (scene.Motion.MotionState == MotionState.InMotion)
            {
                framesInMotion++;
                Assert.True(scale >= previous, $"the speed fell from {previous} to {scale} while the board moved");
            }
            else
            {
                Assert.Equal(1f, scale);
            }

            fastest = MathF.Max(fastest, scale);
            previous = scale;
            // Any frame that is not fully at rest sets the count back to 0, so the 30 frames must
            // follow one another.
            bool resting = scene.Motion.MotionState == MotionState.Stagnant && !holder.IsAnySystemActive() && !holder.Field!.InputLocked;
            restingFrames = resting ? restingFrames + 1 : 0;
        }

        Assert.True(restingFrames >= 30, "the cascade did not end");
        Assert.True(fastest > 1f, $"{framesInMotion} frames in motion never sped the game up");
        // The limit allows for less than one step of acceleration above the maximum: with a
        // maximum of 2 and a step of 0.1, the scale must stay under 2.1.
        Assert.True(fastest < timings.NotStagnantMaxSpeed + timings.NotStagnantAcceleration);
        Assert.True(scene.Accelerator.IsNormalSpeed);
        Assert.Equal(1f, scene.TimeScale);
    }
}
