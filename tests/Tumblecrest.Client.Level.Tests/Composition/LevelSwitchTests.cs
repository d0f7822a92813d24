using Tumblecrest.Client.Level.Composition;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;
using GameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>
/// Going from one level to the next, or to the same one again: the old level goes in one frame and the next comes up in
/// the one after, so no single frame carries the whole switch, and the level that comes up is the one asked for,
/// started as a first level is.
/// </summary>
public sealed class LevelSwitchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_switch_takes_the_old_level_down_a_frame_before_the_next_comes_up_and_the_asked_level_starts(bool next)
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        Assert.True(test.Runtime.RunUntil(() => level.IsPlayable, 2_000), "the first level never became playable");
        var firstData = level.Provider.LevelData;
        int target = next ? level.Playlist.Next(level.CurrentLevel) : level.CurrentLevel;
        var expected = level.Playlist.Load(target).Level;

        // The lobby's answer to the ended level arrives inside a frame, as a button's click does.
        var switching = Task.CompletedTask;
        test.Runtime.RunOnMainThread(() => switching = level.Replace(target));
        long unloadedIn = -1;
        long preparedIn = -1;
        long loadedIn = -1;
        for (int frame = 0; frame < 60 && !switching.IsCompleted; frame++)
        {
            test.Frame(1);
            long now = test.Runtime.Time.FrameCount;
            if (unloadedIn < 0 && !level.Loader.IsBlastLoaded)
            {
                unloadedIn = now;
            }

            if (preparedIn < 0 && !ReferenceEquals(level.Provider.LevelData, firstData))
            {
                preparedIn = now;
            }

            if (loadedIn < 0 && unloadedIn >= 0 && level.Loader.IsBlastLoaded)
            {
                loadedIn = now;
            }
        }

        Assert.True(switching.IsCompletedSuccessfully, "the switch did not finish: " + switching.Exception);
        // One frame, not more, shows the scene without a level: a second would show the lobby's restored popups.
        Assert.True(unloadedIn > 0 && preparedIn == unloadedIn + 1 && loadedIn == preparedIn,
            $"taken down in frame {unloadedIn}, prepared in {preparedIn}, loaded in {loadedIn}");

        Assert.Equal(target, level.CurrentLevel);
        var data = level.Provider.LevelData!;
        Assert.Equal((expected.Width, expected.Height, expected.MovesInitial), (data.Width, data.Height, data.MovesInitial));
        Assert.True(test.Runtime.RunUntil(() => level.IsPlayable, 2_000), "the next level never became playable");
        Assert.Equal(GameState.InProgress, level.State);
        Assert.Equal(level.Holder.Field!.Width, data.Width);
        Assert.Equal(1000 + target, level.Provider.RandomSeed);
    }

    [Fact]
    public void A_level_lost_or_left_is_played_again_on_a_new_seed_and_another_level_on_its_own_seed()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        Assert.True(test.Runtime.RunUntil(() => level.IsPlayable, 2_000), "the first level never became playable");
        int current = level.CurrentLevel;
        int first = level.Provider.RandomSeed;
        int next = level.Playlist.Next(current);

        int Switch(int position)
        {
            var switching = Task.CompletedTask;
            test.Runtime.RunOnMainThread(() => switching = level.Replace(position));
            Assert.True(test.Runtime.RunUntil(() => switching.IsCompleted && level.IsPlayable, 2_000), "the level never came up again");
            return level.Provider.RandomSeed;
        }

        // The lobby's answer to a lost level draws the seed the level is played again on.
        var ending = Task.CompletedTask;
        test.Runtime.RunOnMainThread(() => ending = level.Lobby.Failed.Dispatch(level.Restart, new Foundation.Utils.Async.TaskLock()));
        test.Frame(2);
        int again = Switch(current);
        int movedOn = Switch(next);

        Assert.Equal(1000 + current, first);
        Assert.NotEqual(first, again);
        Assert.Equal(level.Seeds.GetCurrentSeed(), again);
        Assert.Equal(1000 + next, movedOn);
    }
}
