using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Hints;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;
using GameState = Tumblecrest.Client.Level.Scene.GameState;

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
        var level = LevelSceneApp.Start(test.Host.Root);
        PlayToTheEnd(test, level, new PotentialMoveFinder(false));
        var entering = level.Replace(level.CurrentLevel);
        Assert.True(test.Runtime.RunUntil(() => entering.IsCompleted && Playable(level), 20_000), "the level was not playable again");
        Assert.True(entering.IsCompletedSuccessfully, "the level's second entry failed");

        // Past the entry's own animations; the board's idle work (its hint's timer among it) goes on in the frames after.
        test.Frame(120);
        long allocated = Allocations.Quietest(() => test.Frame(60));

        Assert.Equal(0, allocated);
        Assert.True(Playable(level), "the level stopped waiting for a move");
    }

    private static bool Playable(LevelScene level) =>
        level.Loader is { IsBlastLoaded: true, IsLoadingInProgress: false } && level.State == GameState.InProgress && level.IsPlayable;

    private static void PlayToTheEnd(SceneTest test, LevelScene level, PotentialMoveFinder finder)
    {
        for (int frame = 0; frame < 60_000 && level.Lobby.Outcomes.Count == 0; frame++)
        {
            if (level.Loader is { IsBlastLoaded: true } && level.IsPlayable)
            {
                BoardMoves.PlayFirst(level, finder);
            }

            test.Frame(1);
        }

        Assert.NotEmpty(level.Lobby.Outcomes);
    }
}
