using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;
using GameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>
/// The first level at start-up comes up while frames keep running: its file is read off the frame, the view pool is
/// filled in one frame and the level is loaded in a later one, so no single frame carries the whole load.
/// </summary>
public sealed class FirstLevelEntryTests
{
    [Fact]
    public void The_first_level_is_prepared_and_loaded_in_different_frames_and_starts_playable()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        long preparedIn = -1;
        long loadedIn = -1;
        bool pooledWhenPrepared = false;
        // Headless frames take next to no time, so a read on a busy worker may outlast many of them.
        for (int frame = 0; frame < 100_000 && loadedIn < 0; frame++)
        {
            test.Frame(1);
            long now = test.Runtime.Time.FrameCount;
            if (preparedIn < 0 && level.Provider.LevelData is not null)
            {
                preparedIn = now;
                pooledWhenPrepared = level.Grid.Pool is not null;
                Assert.False(level.Loader.IsBlastLoaded, "the level was loaded in the frame it was prepared in");
            }

            if (level.Loader.IsBlastLoaded)
            {
                loadedIn = now;
            }
        }

        Assert.True(preparedIn > 0 && loadedIn > preparedIn, $"prepared in frame {preparedIn}, loaded in {loadedIn}");
        Assert.True(pooledWhenPrepared, "the view pool was not filled with the level's preparation");
        Assert.Equal(0, level.CurrentLevel);
        Assert.True(test.Runtime.RunUntil(() => level.IsPlayable, 2_000), "the first level never became playable");
        Assert.Equal(GameState.InProgress, level.State);
        var expected = level.Playlist.Load(0).Level;
        Assert.Equal((expected.Width, expected.Height), (level.Holder.Field!.Width, level.Holder.Field.Height));
    }

    /// <summary>
    /// The level's sounds are read on a worker from the start and taken in by the level's load: the loaded level has
    /// every one of them, so that no frame of play reads one.
    /// </summary>
    [Fact]
    public void The_first_level_is_loaded_with_its_sounds_in()
    {
        using var test = new SceneTest(new SceneTestOptions { InstallProcessServices = true });
        var level = LevelSceneApp.Start(test.Host.Root);
        var audio = test.Host.Root.Audio!;

        Assert.True(test.Runtime.RunUntil(() => level.Loader.IsBlastLoaded, 100_000), "the first level was never loaded");
        Assert.True(audio.IsPreloaded(SoundConfigType.Level), "the level was loaded without its sounds");
        Assert.False(audio.IsPreloading(SoundConfigType.Level), "the level's sounds were still to be taken in after its load");
        Assert.True(audio.IsCached(SFXKind.Music_LevelCompleted), "the level's end music was not taken in with its load");
    }
}
