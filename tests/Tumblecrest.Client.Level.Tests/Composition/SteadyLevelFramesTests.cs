using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Hints;
using Tumblecrest.Engine.Model;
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

    /// <summary>
    /// The outline around a hinted shape is made with the scene: the first hint of a player's first level, which
    /// comes in a frame of play, makes no view for it. Made at the first hint, the view and its particles took some
    /// 42 KB in that frame. Shown once, so measured once, with room for the runtime's own work on the thread.
    /// </summary>
    [Fact]
    public void The_first_hint_outline_of_a_first_level_is_shown_on_a_view_made_ahead()
    {
        const long FirstShowBound = 4 * 1024;
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        Assert.True(test.Runtime.RunUntil(() => BoardMoves.Playable(level), 20_000), "the level was not playable");
        var outlines = level.Outlines;
        var tile = level.Holder.Field!.AllTiles()[0];
        var outline = new ShapeOutline([new SlotEdge(level.Holder.Field[tile.Position]!, EdgeSide.Up)]);

        long before = GC.GetAllocatedBytesForCurrentThread();
        outlines.Show(outline, ShapeOutlineViewGroup.Hint);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        outlines.Kill(ShapeOutlineViewGroup.Hint);

        Assert.True(allocated <= FirstShowBound, $"the first outline allocated {allocated} bytes");
    }
}
