/*
 * Checks how the village loader swaps villages between the current and the next holder, using a
 * popup scene and small templates in place of real village content. The constructor builds the
 * holders, registers them with the loader and sets the template factory, and each test then feeds
 * the loader packages made by Context. Some loads are run to their end, while others are started
 * and stepped by frames so the state in mid-transition can be seen.
 */
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Tests.Scene.Background;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages;

/// <summary>The village loader under the lobby's two holders: which village hangs where, and when the old one goes.</summary>
public sealed class VillageLoadControllerTests : IDisposable
{
    /// <summary>
    /// Handed to the holders as their wait before the old village is removed. It has to outlast the
    /// five frames stepped in the transition test, or the old village would be gone before it is
    /// looked at.
    /// </summary>
    private const float RemoveDelay = 1f;

    private readonly PopupScene _scene = new();
    private readonly VillageLoadController _loader = new();
    private readonly VillageHolderView _holders;

    public VillageLoadControllerTests()
    {
        // The holders are created inside the scene's Do, and both must exist before the view is
        // registered, since the loader hangs villages under them.
        _holders = _scene.Do(() =>
        {
            var root = _scene.MainCanvasObject.SceneObject.CreateRectChild("Villages");
            var holders = root.AddComponent(new VillageHolderView
            {
                CurrentVillageHolder = root.CreateRectChild("Current").Transform,
                NextVillageHolder = root.CreateRectChild("Next").Transform,
                _timeBeforeRemoveOldVillage = RemoveDelay,
            });
            return holders;
        });
        _loader.RegisterView(_holders);
        _loader.TemplateFactory = package => new Village(package.Name);
    }

    // A new village waits under the next holder while the old one stays for the holders' transition; the same village
    // again, or a change that a story's end covers, swaps at once.
    [Theory]
    [InlineData("village-meadow.100", "village-harbour.100", true, true)]
    [InlineData("village-meadow.100", "village-meadow.100", true, false)]
    [InlineData("village-meadow.100", "village-harbour.100", false, false)]
    public void The_old_village_stays_for_the_transition_only_when_the_village_changes_with_one(string first, string second, bool showTransition, bool transition)
    {
        _scene.Run(() => _loader.InstantiateNewVillage(Context(first), showTransitionBetweenVillages: true));
        var old = _loader.CurrentVillage!;
        Assert.Same(_holders.CurrentVillageHolder!.SceneObject, old.Parent);

        // Started without waiting, unlike the first load, so the test can look at the old village
        // while the second load is still under way.
        var loading = _scene.Start(async () =>
        {
            await _loader.InstantiateNewVillage(Context(second), showTransition);
            return true;
        });
        _scene.Frame(5);

        // From meadow to harbour with a transition the old village is still alive here; with the
        // same name, or with no transition asked for, it must already be destroyed.
        Assert.Equal(transition, !old.IsDestroyed);
        // Whichever way the swap went, the end state is the same: the old village destroyed, one
        // child under the current holder and none left under the next.
        _scene.RunUntil(() => loading.IsCompleted);
        Assert.True(old.IsDestroyed);
        Assert.Equal(second + "(Clone)", _loader.CurrentVillage!.Name);
        Assert.Same(_holders.CurrentVillageHolder!.SceneObject, _loader.CurrentVillage.Parent);
        Assert.Single(_holders.CurrentVillageHolder.SceneObject.Children);
        Assert.Empty(_holders.NextVillageHolder!.SceneObject.Children);
    }

    [Fact]
    public void A_package_that_did_not_load_leaves_the_village_on_screen()
    {
        _scene.Run(() => _loader.InstantiateNewVillage(Context("village-meadow.100"), showTransitionBetweenVillages: true));
        var shown = _loader.CurrentVillage;

        // This context has a name but no asset set, which is how a package that failed to load
        // reaches the loader.
        _scene.Run(() => _loader.InstantiateNewVillage(new ResourcesContext<ContentPackage>("village-harbour.100"), showTransitionBetweenVillages: true));

        Assert.Same(shown, _loader.CurrentVillage);
        Assert.False(shown!.IsDestroyed);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Wraps a package with an empty asset list in a loaded context. The parser's message callback
    /// throws, so a malformed manifest fails the test at once instead of turning up later as a null
    /// package.
    /// </summary>
    private ResourcesContext<ContentPackage> Context(string name)
    {
        var manifest = ContentManifest.Parse("{\"name\":\"" + name + "\",\"assets\":[]}", name, message => throw new InvalidOperationException(message))!;
        var context = new ResourcesContext<ContentPackage>(name);
        context.SetAsset(new ContentPackage(manifest, new FolderContentSource(_scene.Folders.Root)));
        return context;
    }

    /// <summary>
    /// A minimal template with a single child. It carries the package's name, so the instance is
    /// called, for example, "village-harbour.100(Clone)", which is what the test compares.
    /// </summary>
    private sealed class Village(string name) : Template(name)
    {
        protected override void Build(SceneObject root) => root.CreateRectChild("Background");
    }
}
