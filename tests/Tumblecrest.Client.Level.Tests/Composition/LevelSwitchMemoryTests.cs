using System.Runtime.CompilerServices;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Model;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>
/// The window's level headless, switched from level to level: what a level leaves behind for the next (its pooled
/// tile views, the board's art) keeps nothing of its board, so memory stays flat however many levels are played.
/// </summary>
public sealed class LevelSwitchMemoryTests
{
    private const int Switches = 8;
    private const int PoolSwitches = 24;
    private static readonly object Seen = new();

    [Fact]
    public void Levels_switched_away_from_leave_their_boards_to_the_collector()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = StartPlayable(test);
        var boards = new List<WeakReference>();
        for (int switched = 0; switched < Switches; switched++)
        {
            boards.Add(BoardOf(level));
            EnterTheNext(test, level);
            test.Frame(30);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The boards of the levels before the one in play, all but the last, which the level's own services may still
        // name. Nothing kept from level to level (the engine's search scratch, the hint service's moves and outline
        // board) names any of them, whichever levels happened to search for moves or hints.
        int[] alive = [.. Enumerable.Range(0, Switches - 1).Where(switched => boards[switched].IsAlive)];
        Assert.True(alive.Length == 0, $"the boards of these switches are still alive: {string.Join(", ", alive)}");
    }

    // A board with more tiles of a colour than the pool lends it makes the rest of their views on demand, and they come
    // back to the pool with the others. The next level's top-up lets go of those beyond its count: after each switch the
    // pool holds, of each colour the level shows, its count and at most as many as its board shows besides, not the
    // most that any board so far has needed.
    [Fact]
    public void Level_switches_leave_the_pool_no_more_views_of_a_colour_than_the_level_and_its_board_want()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = StartPlayable(test);
        var over = new List<string>();
        for (int switched = 0; switched < PoolSwitches; switched++)
        {
            EnterTheNext(test, level);
            var pool = level.Grid.Pool!;
            var shown = level.Holder.Field!.AllTiles();
            foreach (int colour in TileType.REGULAR_TILE_TYPES)
            {
                if (pool.WantedCount(colour) == 0)
                {
                    continue;
                }

                int onBoard = shown.Count(tile => tile.Type == colour && level.Grid.HasTile(tile));
                int held = pool.IdleCount(colour) + onBoard;
                if (held > pool.WantedCount(colour) + onBoard)
                {
                    over.Add($"switch {switched + 1}, colour {colour}: {held} views for a count of {pool.WantedCount(colour)} and {onBoard} on the board");
                }
            }
        }

        Assert.True(over.Count == 0, string.Join("; ", over));
    }

    // The views the top-up lets go of are destroyed, and what the level keeps from one level to the next (its flights'
    // effect pool, the goals' board-wide updaters) must not hold them: each trim would trade a pooled view for a leaked
    // one and a new one. The effect pool keeps one set of flight items for each kind of flight, not one for every view
    // that ever named it.
    [Fact]
    public void Views_the_pool_lets_go_of_are_collected_while_the_level_lives()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = StartPlayable(test);
        var seen = new ConditionalWeakTable<MainBlockView, object>();
        var views = new List<WeakReference<MainBlockView>>();
        for (int switched = 0; switched < PoolSwitches; switched++)
        {
            NoteViews(level, seen, views);
            EnterTheNext(test, level);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var (collected, destroyedAlive) = Fates(views);
        Assert.True(collected > 0, $"none of the {views.Count} views seen was let go of and collected");
        Assert.True(destroyedAlive == 0, $"{destroyedAlive} destroyed views are still alive ({collected} were collected)");
        string[] sets = [.. level.EffectsRoot.Children.Select(child => child.Name)];
        Assert.True(sets.Length == sets.Distinct().Count(), "the effect pool keeps more than one set of a flight's items: " + string.Join(", ", sets));
    }

    private static LevelScene StartPlayable(SceneTest test)
    {
        var level = LevelSceneApp.Start(test.Host.Root);
        Assert.True(test.Runtime.RunUntil(() => Playable(level), 20_000), "the first level never became playable");
        return level;
    }

    // Until the next level is playable and its pool's top-up has ended.
    private static void EnterTheNext(SceneTest test, LevelScene level)
    {
        var entering = test.Start(() => level.Replace(level.CurrentLevel + 1));
        Assert.True(test.Runtime.RunUntil(() => entering.IsCompleted && Playable(level) && level.Grid.Pool!.PrewarmRun.IsCompleted, 20_000),
            "the next level never became playable");
    }

    private static bool Playable(LevelScene level) => level.Loader is { IsBlastLoaded: true, IsLoadingInProgress: false } && level.IsPlayable;

    // Not inlined, so that no reference to a view stays on the test's own stack. Every view lives under the pool's
    // parents of its kind, on the board or idle.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void NoteViews(LevelScene level, ConditionalWeakTable<MainBlockView, object> seen, List<WeakReference<MainBlockView>> views)
    {
        foreach (var parent in level.Grid.GridData.BlocksContainer.Children)
        {
            foreach (var child in parent.Children)
            {
                if (child.GetComponent<MainBlockView>() is { } view && seen.TryAdd(view, Seen))
                {
                    views.Add(new WeakReference<MainBlockView>(view));
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (int Collected, int DestroyedAlive) Fates(List<WeakReference<MainBlockView>> views) =>
        (views.Count(view => !view.TryGetTarget(out _)), views.Count(view => view.TryGetTarget(out var alive) && alive.SceneObject.IsDestroyed));

    // Not inlined, so that no reference to the board stays on the test's own stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference BoardOf(LevelScene level) => new(level.Holder.Field ?? throw new InvalidOperationException("no board"));
}
