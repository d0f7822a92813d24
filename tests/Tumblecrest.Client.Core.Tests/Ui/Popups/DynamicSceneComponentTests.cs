/*
 * Checks how a DynamicSceneComponent receives its parameters, using Banner, a subclass that only
 * counts its OnInit calls. One test calls Init directly and reads back the merged data, the two
 * names and the logged error. The other goes through the static InitDynamicSceneComponents on a
 * small tree with one active and one inactive object. Both build their objects under the root of
 * the scene held in _game.
 */
using Tumblecrest.Client.Core.Ui.Popups;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Ui.Popups;

public sealed class DynamicSceneComponentTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no objects carry over between rows.
    /// </summary>
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The object's own pairs come from the entry named after it plus _csv. Shared values win, so
    /// a,1,b,2 leaves a at 5 and adds only b=2; with an odd count or a repeated key, b is not added
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(null, "a=5 sceneName=Shop", "")]
    [InlineData("a,1,b,2", "a=5 b=2 sceneName=Shop", "")]
    [InlineData("a,1,b", "a=5 sceneName=Shop", "offerBanner_csv contains an incorrect amount of parameters: a,1,b")]
    [InlineData("b,1,b,2", "a=5 sceneName=Shop", "offerBanner_csv repeats the key b")]
    public void The_objects_own_pairs_sit_under_the_shared_parameters(string? csv, string expected, string error)
    {
        using var log = new LogListener();
        var parameters = new Dictionary<string, object> { ["a"] = 5, ["sceneName"] = "Shop" };
        if (csv is not null)
        {
            parameters["offerBanner_csv"] = csv;
        }

        var component = _game.Root.CreateRectChild("offerBanner").AddComponent<Banner>();
        component.Init(parameters);

        // The raw _csv entry is left out and the keys are sorted, so the text does not depend on
        // dictionary order.
        Assert.Equal(expected, string.Join(' ', component.Data.Where(entry => !entry.Key.EndsWith("_csv", StringComparison.Ordinal))
            .OrderBy(entry => entry.Key, StringComparer.Ordinal).Select(entry => entry.Key + "=" + entry.Value)));
        Assert.Equal(1, component.Inits);
        Assert.Equal("Shop", component.PopupName);
        Assert.Equal("no bundleName found", component.BundleName);
        if (error.Length > 0)
        {
            Assert.Equal(1, log.Count(error));
        }
    }

    [Fact]
    public void Every_component_under_the_root_is_initialised_inactive_ones_only_when_asked()
    {
        var root = _game.Root.CreateRectChild("popup");
        var active = root.CreateRectChild("title").AddComponent<Banner>();
        var hiddenObject = root.CreateRectChild("hidden");
        var hidden = hiddenObject.AddComponent<Banner>();
        hiddenObject.SetActive(false);

        // The cast selects the string overload. A null dictionary initialises nothing, whereas the
        // empty one below still does.
        DynamicSceneComponent.InitDynamicSceneComponents(root, (IReadOnlyDictionary<string, string>?)null, includeInactive: true);
        Assert.Equal(0, active.Inits);

        DynamicSceneComponent.InitDynamicSceneComponents(root, new Dictionary<string, string> { ["bundleName"] = "offers" }, includeInactive: false);
        Assert.Equal((1, 0), (active.Inits, hidden.Inits));
        Assert.Equal("offers", active.BundleName);
        Assert.Equal("no sceneName found", active.PopupName);

        DynamicSceneComponent.InitDynamicSceneComponents(root, new Dictionary<string, object>(), includeInactive: true);
        Assert.Equal((2, 1), (active.Inits, hidden.Inits));
    }

    private sealed class Banner : DynamicSceneComponent
    {
        public int Inits { get; private set; }

        protected override void OnInit() => Inits++;
    }
}
