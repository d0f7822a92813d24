using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Hints;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>
/// The level on a slow machine, whose frames are long: the engine's move timers run on the part of a frame not yet
/// stepped, so a long frame given to it whole would end a move (or time out the last cascades of a won level) the
/// moment the board comes to rest, and the next move could start before the end-of-move delay has passed.
/// </summary>
public sealed class LongFrameMoveTests
{
    // The end of a move waits a tenth of a second of board time once the board is at rest, at least half of that here.
    private const int FewestRestSteps = 5;

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.5)]
    public void A_move_ends_only_after_the_board_has_rested_for_its_delay_however_long_the_frames(double frameSeconds)
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true, StepSeconds = frameSeconds });
        var level = LevelSceneApp.Start(test.Host.Root);
        for (int frame = 0; frame < 20_000 && !(level.Loader is { IsBlastLoaded: true } && level.IsPlayable); frame++)
        {
            test.Frame(1);
        }

        Assert.True(level.IsPlayable, "the first level never waited for a move");
        var holder = level.Holder;
        bool moved = false;
        bool wasActive = false;
        ulong restedAt = 0;
        long restSteps = -1;
        holder.CoreEvents.StepUpdate += () =>
        {
            // Raised as a step begins: the systems' state is the one the previous step left.
            bool active = holder.IsAnySystemActive();
            if (moved && wasActive && !active)
            {
                restedAt = holder.FrameCount;
            }

            wasActive = active;
        };
        holder.CoreEvents.AllSystemsCompletedEvent += () =>
        {
            // A board still at work as this step began came to rest in this very step.
            if (moved && restSteps < 0)
            {
                restSteps = wasActive ? 0 : (long)(holder.FrameCount - restedAt);
            }
        };

        BoardMoves.PlayFirst(level, new PotentialMoveFinder(false));
        moved = true;
        for (int frame = 0; frame < 2_000 && restSteps < 0; frame++)
        {
            test.Frame(1);
        }

        Assert.True(restSteps >= FewestRestSteps, $"the move ended {restSteps} steps after the board came to rest, with frames of {frameSeconds} s");
    }
}
