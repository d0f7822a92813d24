using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Manager;

/// <summary>The overlay's loader over a small scene "Tutorial" of the test's own, which has no root view.</summary>
public sealed class TutorialBlastViewLoaderTests : IDisposable
{
    private readonly PopupScene _scene = new();
    private readonly TutorialBlastViewLoader _loader;
    private readonly List<string> _events = [];

    public TutorialBlastViewLoaderTests()
    {
        _loader = new TutorialBlastViewLoader(_scene.Runtime.Scenes);
        _loader.LoadedViewEvent += () => _events.Add("loaded");
        _loader.LoadedViewErrorEvent += () => _events.Add("error");
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_scene_without_its_root_view_loads_as_an_error_and_unloads_after_the_view_is_forgotten()
    {
        _scene.Runtime.Scenes.Register(TutorialBlastViewLoader.SceneName, scene => scene.CreateObject("Overlay"));
        using var log = new LogCapture();

        _scene.Do(_loader.LoadView);
        Assert.True(_loader.IsLoading);
        _scene.RunUntil(() => _events.Count > 0);

        Assert.Equal(["error"], _events);
        Assert.False(_loader.IsLoading);
        Assert.Contains("[Tutorial] TutorialBlastViewLoader _gameView == null", log.Errors);
        Assert.True(_loader.IsViewAlive());
        Assert.True(_loader.Show([], new()));

        _scene.Do(_loader.UnloadView);
        _scene.Do(_loader.UnloadView);
        Assert.Null(_loader.View);
        Assert.True(_loader.IsViewAlive());
        _scene.RunUntil(() => !_loader.IsViewAlive());
        _scene.Frame(3);
        Assert.DoesNotContain(log.Errors, line => line.Contains("SceneLoader", StringComparison.Ordinal));
    }

    [Fact]
    public void A_build_without_the_overlay_scene_answers_the_load_with_an_error()
    {
        _scene.Do(_loader.LoadView);

        Assert.Equal(["error"], _events);
        Assert.False(_loader.IsLoading);
        Assert.False(_loader.IsViewAlive());
    }
}
