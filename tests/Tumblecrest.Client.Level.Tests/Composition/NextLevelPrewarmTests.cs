using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Hints;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>
/// The board's view pool between levels: made and filled in a level's load, topped up for the next level when the
/// lobby tells the level that the next level's data came while the finished board is still on screen.
/// </summary>
public sealed class NextLevelPrewarmTests
{
    /// <summary>
    /// A view made in play builds its whole tree inside a frame of play. The first level's pool is made in its load and
    /// the level played again is topped up in its own: all of either's views are made by the time it can be played, and
    /// its play, to the level's end, takes every view it shows from them.
    /// </summary>
    [Fact]
    public void A_level_entered_first_and_entered_again_makes_every_view_of_its_play_in_its_load()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        var finder = new PotentialMoveFinder(false);
        for (int entry = 1; entry <= 2; entry++)
        {
            Assert.True(test.Runtime.RunUntil(() => BoardMoves.Playable(level), 20_000), $"entry {entry}: the level was not playable");
            var pool = level.Grid.Pool!;
            int onDemand = pool.MadeOnDemand;
            int ahead = 0;
            void CountAhead(MainBlockView view) => ahead++;
            pool.ViewMadeAhead += CountAhead;
            BoardMoves.PlayToTheEnd(test, level, finder);
            pool.ViewMadeAhead -= CountAhead;

            Assert.True(pool.MadeOnDemand == onDemand && ahead == 0,
                $"entry {entry}: play made {pool.MadeOnDemand - onDemand} views on demand and the pool {ahead} ahead");
            level.Lobby.Outcomes.Clear();
            var entering = test.Start(() => level.Replace(level.CurrentLevel));
            Assert.True(test.Runtime.RunUntil(() => entering.IsCompleted, 20_000), "the level was not entered again");
        }
    }

    // One tile view with its parts costs some 27 KB here, and the standard tile catalogue the counts read some 330 KB
    // to build; after this level the top-up used to build three catalogues and 11 views (1.27 MB). Reckoning the next
    // level's counts takes some 4 KB: the bound lies below the price of a single view made again.
    private const long TopUpBound = 16 * 1024;

    [Fact]
    public void The_next_levels_top_up_counts_the_views_the_board_hands_back_and_makes_none_of_them_again()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        BoardMoves.PlayToTheEnd(test, level, new PotentialMoveFinder(false));
        var pool = level.Grid.Pool!;
        Assert.True(test.Runtime.RunUntil(() => pool.PrewarmRun.IsCompleted, 2_000), "the level's own prewarm did not end");
        test.Frame(10);
        Assert.True(level.Grid.Count > 0, "the finished board showed no views");
        int made = 0;
        pool.ViewMadeAhead += (MainBlockView _) => made++;

        long before = GC.GetAllocatedBytesForCurrentThread();
        test.OnMainThread(level.SceneContext.InjectionBinder.GetInstance<LevelDataUpdatedNotifier>().Notify);
        test.Frame(1);
        Assert.True(test.Runtime.RunUntil(() => pool.PrewarmRun.IsCompleted, 2_000), "the top-up did not end");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated <= TopUpBound, "the top-up allocated " + allocated + " B and made " + made + " views");
    }
}
