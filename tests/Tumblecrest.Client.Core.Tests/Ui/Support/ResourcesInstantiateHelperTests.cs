using Tumblecrest.Client.Core.Ui.Faders;
using Tumblecrest.Client.Core.Ui.Support;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Ui.Support;

public sealed class ResourcesInstantiateHelperTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers.WithEmptyScene("Other"));

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_built_in_template_is_copied_and_kept_across_scene_loads_only_when_asked(bool keep)
    {
        var copy = ResourcesInstantiateHelper.InstantiatePrefab<Speaker>(_game.Runtime, new Resources(), "Prefabs/AudioManager", keep);

        Assert.NotNull(copy);
        Assert.Equal(keep, copy.SceneObject.IsKeptAcrossSceneLoads);
        _game.Runtime.Scenes.Load("Other");
        Assert.Equal(keep, !copy.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_missing_template_logs_its_path_and_gives_nothing()
    {
        using var log = new LogListener();

        Assert.Null(ResourcesInstantiateHelper.InstantiatePrefab<Speaker>(_game.Runtime, new Resources(), "Prefabs/Nowhere", true));
        Assert.Equal(1, log.Count("Can't find prefab at path Prefabs/Nowhere!"));
    }

    private sealed class Speaker : Behaviour
    {
    }

    private sealed class SpeakerTemplate() : Template<Speaker>("AudioManager")
    {
        protected override void Build(SceneObject root) => root.AddComponent<Speaker>();
    }

    private sealed class Resources : IBuiltInResources
    {
        public T? Load<T>(string path) where T : class => path == "Prefabs/AudioManager" ? new SpeakerTemplate() as T : null;
    }
}
