using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>
/// The window's level headless, entered again after it was played through once, as a player plays it a second time:
/// its frames while it waits for the player's move allocate nothing.
/// </summary>
public sealed class SteadyLevelFramesTests
{
    [Fact]
    public void A_level_waiting_for_a_move_allocates_nothing_in_a_second_of_frames()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });

        // Past the entry's own animations; the board's idle work (its hint's timer among it) goes on in the frames after.
        var level = BoardMoves.EnterAgain(test);
        long allocated = Allocations.Quietest(() => test.Frame(60));

        Assert.Equal(0, allocated);
        Assert.True(BoardMoves.Playable(level), "the level stopped waiting for a move");
    }
}
