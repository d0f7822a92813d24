/*
 * Plays the first sample level in a headless scene and checks the background picture: how it is
 * drawn, how many holds the asset store counts on it, and what is given back on release or unload.
 * The constructor registers, starts and enters the level on the main thread, then runs frames
 * until the board is loaded, so each test begins with the picture already shown and held once. The
 * tests then act on that one LevelScene and read the results from the asset store, the recorded
 * draws and the loaded signal's listener count.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Flow;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.StandIns;

/// <summary>The level scene the window plays, headless, with the shell's stand-in for the lobby's background.</summary>
public sealed class ShellLevelBackgroundTests : IDisposable
{
    private readonly SceneTest _test = new();
    private readonly LevelScene _level;

    public ShellLevelBackgroundTests()
    {
        // Two steps up from the timings file give the content root: content/timings/timings.json,
        // then content/timings, then content.
        string content = Path.GetDirectoryName(Path.GetDirectoryName(LevelContent.TimingsPath))!;
        _level = new LevelScene(_test.Runtime, _test.Host.Root.Assets, null, new MockAudioManager(), new FlowFakes.Popups(), content);
        _test.OnMainThread(() =>
        {
            _level.Register();
            _level.StartUp();
            _level.Enter(0);
        });
        Assert.True(_test.RunUntil(() => _level.Loader.IsBlastLoaded, 600), "the first sample level did not load");
        // One more frame after loading, so that the tests start from a scene that has been through
        // a frame with its board in place.
        _test.Frame();
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void The_shipped_picture_fills_the_screen_untinted_behind_the_board()
    {
        var image = _level.BackgroundView.SceneObject.GetComponent<Image>()!;
        var sprite = Assert.IsType<Sprite>(image.Sprite);
        Assert.Equal(ShellLevelBackground.PicturePath, sprite.Texture.Name);
        // One design screen, so the letterboxed design area shows it without stretching it out of shape.
        Assert.Equal((540, 960), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(Color.White, image.Color);

        _test.Frame();
        var draws = _test.Backend.Draws;
        // Single also proves that the picture is drawn once in the frame, not once per layer or
        // per load.
        var shown = Assert.Single(draws, d => d.Texture == sprite.Texture.Handle);
        // Behind the board: the level's tiles are drawn after it, over it.
        var assets = _test.Host.Root.Assets;
        // The atlas is acquired just to learn its texture handle and released at once, which keeps
        // this test's own hold out of the counts.
        var tiles = assets.Acquire<Atlas>("atlases/tiles.json")!.Texture.Handle;
        assets.Release("atlases/tiles.json");
        // Draw order decides what covers what, so the search for tiles starts one past the
        // picture's own position.
        int at = draws.ToList().IndexOf(shown);
        Assert.Contains(draws.Skip(at + 1), d => d.Texture == tiles);
        Assert.Equal(Color.White, shown.Color);
        Assert.Equal(0f, shown.Bounds.X, 0.5f);
        Assert.Equal(0f, shown.Bounds.Y, 0.5f);
        Assert.Equal(_test.Backend.Width, shown.Bounds.Width, 0.5f);
        Assert.Equal(_test.Backend.Height, shown.Bounds.Height, 0.5f);
    }

    [Fact]
    public void Showing_the_background_again_after_a_loading_screen_keeps_one_hold_which_release_gives_back()
    {
        var assets = _test.Host.Root.Assets;
        Assert.Equal(1, assets.GetReferenceCount(ShellLevelBackground.PicturePath));

        _test.OnMainThread(() =>
        {
            // Two further calls on top of the one made while entering the level: a hold taken per
            // call would make the count 3 instead of 1.
            _level.Background.ChangeBackground();
            _level.Background.ChangeBackground();
        });
        Assert.Equal(1, assets.GetReferenceCount(ShellLevelBackground.PicturePath));

        _level.Background.Release();
        Assert.False(assets.IsLoaded(ShellLevelBackground.PicturePath));
        // A second release has no hold left to give back and must leave the picture unloaded
        // without throwing.
        _level.Background.Release();
        Assert.False(assets.IsLoaded(ShellLevelBackground.PicturePath));
    }

    [Fact]
    public void Level_switches_keep_one_picture_and_one_listener_and_taking_the_level_scene_away_gives_both_back()
    {
        var assets = _test.Host.Root.Assets;
        var view = _level.BackgroundView;
        var shown = view.SceneObject.GetComponent<Image>()!.Sprite;
        var signal = _level.SceneContext.InjectionBinder.GetInstance<Tumblecrest.Client.Level.Scene.BlastLoadScreenSceneLoadedSignal>();
        // Taken while the background is listening, so this baseline includes its listener; the
        // last assertion expects exactly one fewer.
        int listeners = signal.ListenerCount;

        for (int i = 0; i < 3; i++)
        {
            // The lambda has to replace this completed task before RunUntil reads it, or the wait
            // would end at once without a switch.
            var switching = Task.CompletedTask;
            _test.OnMainThread(() => switching = _level.Replace(_level.Playlist.Next(_level.CurrentLevel)));
            Assert.True(_test.RunUntil(() => switching.IsCompleted, 600), "the level switch did not finish");
            // IsCompleted is also true for a task that failed, so success is checked separately
            // and the exception goes into the message.
            Assert.True(switching.IsCompletedSuccessfully, "the level switch failed: " + switching.Exception);
        }

        Assert.Equal(1, assets.GetReferenceCount(ShellLevelBackground.PicturePath));
        Assert.Same(view, _level.BackgroundView);
        Assert.Same(shown, view.SceneObject.GetComponent<Image>()!.Sprite);
        Assert.Equal(listeners, signal.ListenerCount);

        // The unload's task is not awaited; the scene list is polled instead, for at most 60
        // steps.
        _test.OnMainThread(() => _test.Runtime.Scenes.UnloadAsync(LevelScene.LevelSceneName));
        Assert.True(_test.RunUntil(() => !_test.Runtime.Scenes.IsLoaded(LevelScene.LevelSceneName), 60), "the level scene stayed");
        Assert.False(assets.IsLoaded(ShellLevelBackground.PicturePath));
        Assert.Equal(listeners - 1, signal.ListenerCount);
    }
}
