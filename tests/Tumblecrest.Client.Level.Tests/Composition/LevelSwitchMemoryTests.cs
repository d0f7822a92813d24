using System.Runtime.CompilerServices;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>
/// The window's level headless, switched from level to level: what a level leaves behind for the next (its pooled
/// tile views, the board's art) keeps nothing of its board, so memory stays flat however many levels are played.
/// </summary>
public sealed class LevelSwitchMemoryTests
{
    private const int Switches = 8;

    [Fact]
    public void Levels_switched_away_from_leave_their_boards_to_the_collector()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        Assert.True(test.Runtime.RunUntil(() => Playable(level), 20_000), "the first level never became playable");
        var boards = new List<WeakReference>();
        for (int switched = 0; switched < Switches; switched++)
        {
            boards.Add(BoardOf(level));
            var entering = test.Start(() => level.Replace(level.CurrentLevel + 1));
            Assert.True(test.Runtime.RunUntil(() => entering.IsCompleted && Playable(level), 20_000), "the next level never became playable");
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

    private static bool Playable(LevelScene level) => level.Loader is { IsBlastLoaded: true, IsLoadingInProgress: false } && level.IsPlayable;

    // Not inlined, so that no reference to the board stays on the test's own stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference BoardOf(LevelScene level) => new(level.Holder.Field ?? throw new InvalidOperationException("no board"));
}
