using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Hints;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;
using GameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>
/// The window's level reads as waiting for a move only while a move can be made: the bot, the start-up's warming and
/// the measuring runs all go by it.
/// </summary>
public sealed class LevelPlayableTests
{
    [Fact]
    public void A_board_the_engine_has_won_stops_reading_as_playable_before_the_play_state_turns()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        int wonInProgressFrames = 0;
        PlayToTheEnd(test, level, frame =>
        {
            if (level.Holder.IsCompleted() && level.State == GameState.InProgress)
            {
                wonInProgressFrames++;
                Assert.False(level.IsPlayable, $"frame {frame}: a won board read as waiting for a move");
            }
        });

        // The window the check is about: the engine has the win while the flow still says the level is in progress.
        Assert.True(wonInProgressFrames > 0, "the win never showed before the play state turned");
    }

    [Fact]
    public void A_board_stops_reading_as_playable_from_the_move_that_meets_its_goals()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        int metButStillFrames = 0;
        PlayToTheEnd(test, level, frame =>
        {
            // The board rests after the winning move's cascade, before the end of that move completes the level.
            if (level.Holder.Field is not null && level.Holder.AreAllGoalsAchieved && !level.Holder.IsCompleted() && !level.Holder.IsAnySystemActive())
            {
                metButStillFrames++;
                Assert.False(level.IsPlayable, $"frame {frame}: a board whose goals are met read as waiting for a move");
            }
        });

        Assert.True(metButStillFrames > 0, "the board never rested between meeting its goals and completing the level");
    }

    [Fact]
    public void A_board_with_no_moves_left_does_not_read_as_playable_and_does_again_once_moves_are_given()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        Assert.True(test.Runtime.RunUntil(() => level.IsPlayable, 2_000), "the first level never became playable");

        test.Runtime.RunOnMainThread(() =>
        {
            while (level.Moves > 0)
            {
                level.Holder.SubtractMove();
            }
        });
        test.Frame(1);
        Assert.Equal((0, GameState.InProgress), (level.Moves, level.State));
        Assert.False(level.IsPlayable);

        test.Runtime.RunOnMainThread(() => level.Holder.AddMoves(5));
        Assert.True(test.Runtime.RunUntil(() => level.IsPlayable, 60), "the board did not take moves again after moves were given");
    }

    // Plays the first level to its end with the first move found whenever the board takes one, watching each frame
    // the level is up before the move.
    private static void PlayToTheEnd(SceneTest test, LevelScene level, Action<int> watch)
    {
        var finder = new PotentialMoveFinder(false);
        for (int frame = 0; frame < 60_000 && level.Lobby.Outcomes.Count == 0; frame++)
        {
            if (level.Loader is { IsBlastLoaded: true })
            {
                watch(frame);
                if (level.IsPlayable)
                {
                    BoardMoves.PlayFirst(level, finder);
                }
            }

            test.Frame(1);
        }

        Assert.Equal(["completed"], level.Lobby.Outcomes);
    }
}
