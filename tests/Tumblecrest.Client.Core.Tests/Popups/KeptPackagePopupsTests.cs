using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Popups;

/// <summary>
/// A closed popup from a downloaded package, kept to open again: its package stays mounted and held while its scene
/// is kept, and goes with the scene whichever way the scene goes.
/// </summary>
public class KeptPackagePopupsTests
{
    public enum Going
    {
        Restart,
        SingleLoad,
        PackageUpdated,
    }

    [Fact]
    public async Task A_kept_package_popup_holds_its_package_and_opens_again_from_it()
    {
        await using var server = await ContentServer.StartAsync();
        using var scene = Downloaded(server);
        var first = Open(scene, out var request);
        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        scene.Frame(3);

        Assert.Single(scene.Runtime.Scenes.ParkedScenes);
        Assert.Single(scene.Store.Packages);
        Assert.Equal(1, scene.Packages.ContextCount);

        var again = Open(scene, out var second);
        Assert.Same(first, again);
        Assert.Equal(request.BundleScenePath, second.BundleScenePath);
        Assert.Equal(1, server.Requests("/shop.zip"));

        // Closed for good (no longer kept: it cannot open again), it gives its package back as any package popup does.
        ((ReopenablePopup)again).Reopens = false;
        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        scene.RunUntil(() => scene.Store.Packages.Count == 0);
        Assert.Equal(0, scene.Packages.ContextCount);
        Assert.Empty(scene.Runtime.Scenes.ParkedScenes);
    }

    // Built ahead from its package, a popup holds the package as a closed one kept does, and its first request opens it
    // from there without a second transfer or build.
    [Fact]
    public async Task A_package_popup_built_ahead_holds_its_package_and_opens_from_it()
    {
        await using var server = await ContentServer.StartAsync();
        using var scene = Downloaded(server);
        var building = scene.Do(() => scene.Manager.BuildAhead(ViewArgs.ToBuildAhead(SceneKind.GenericPopup, "shop")));
        scene.RunUntil(() => building.IsCompleted);
        scene.Frame(2);

        var kept = Assert.Single(scene.Runtime.Scenes.ParkedScenes);
        Assert.Single(scene.Store.Packages);
        Assert.Equal(1, scene.Packages.ContextCount);
        var built = kept.FindComponent<BasePopupView>(includeInactive: true);

        var opened = Open(scene, out var request);
        Assert.Same(built, opened);
        Assert.Equal(kept.Name, request.BundleScenePath);
        Assert.Equal(1, server.Requests("/shop.zip"));
        Assert.Empty(scene.Runtime.Scenes.ParkedScenes);
    }

    // However the kept scene goes, its package is let go with it; a request after an update builds the popup anew from
    // the new package, never opening the one built from the old.
    [Theory]
    [InlineData(Going.Restart)]
    [InlineData(Going.SingleLoad)]
    [InlineData(Going.PackageUpdated)]
    public async Task A_kept_package_popup_lets_its_package_go_with_its_scene(Going going)
    {
        await using var server = await ContentServer.StartAsync();
        using var scene = Downloaded(server);
        scene.Runtime.Scenes.Register("NextScene", next => next.CreateObject("Next"));
        var first = Open(scene, out _);
        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        scene.Frame(3);
        var kept = scene.Runtime.Scenes.ParkedScenes.Single();

        switch (going)
        {
            case Going.Restart:
                scene.Do(scene.Manager.Restart);
                break;
            case Going.SingleLoad:
                _ = scene.Do(() => scene.Runtime.Scenes.LoadAsync("NextScene", LoadSceneMode.Single));
                break;
            case Going.PackageUpdated:
                server.AddPackage("shop-2.zip", "shop", new Dictionary<string, string> { ["offer"] = "y" }, "popups/ShopPopup.scene");
                scene.Do(() => scene.Packages.AddBundle("shop", "shop-2.zip", true, EDownloadPriority.Medium));
                // The file is in place before its transfer ends: the package is read back after the write.
                scene.RunUntil(() => File.Exists(Path.Combine(scene.Content.CacheDir, "shop-2.zip")) && !scene.Bundles.DownloadQueue!.IsRunning);
                var built = Open(scene, out _);
                Assert.NotSame(first, built);
                Assert.Single(scene.Store.Packages);
                Assert.Equal(1, scene.Packages.ContextCount);
                break;
        }

        scene.RunUntil(() => !kept.IsLoaded);
        Assert.True(first.IsDestroyed);
        Assert.Empty(scene.Runtime.Scenes.ParkedScenes);
        if (going != Going.PackageUpdated)
        {
            scene.RunUntil(() => scene.Store.Packages.Count == 0);
            Assert.Equal(0, scene.Packages.ContextCount);
        }
    }

    // The game starting over forgets its open popups; one from a package gives back its package with its scene, and the
    // lobby's swipe it held, whether the restart's single load took the scene first (as the game restarts) or the
    // manager's restart finds it loaded. The next session's request builds the popup anew from the same package.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_open_package_popup_gives_its_package_back_when_the_game_starts_over(bool sceneLoadedAlone)
    {
        await using var server = await ContentServer.StartAsync();
        using var scene = Downloaded(server);
        scene.Runtime.Scenes.Register("NextScene", next => next.CreateObject("Next"));
        var first = Open(scene, out _);

        if (sceneLoadedAlone)
        {
            var loading = scene.Do(() => scene.Runtime.Scenes.LoadAsync("NextScene", LoadSceneMode.Single));
            scene.RunUntil(() => loading.IsDone);
        }

        scene.Do(scene.Manager.Restart);
        scene.RunUntil(() => first.IsDestroyed && scene.Store.Packages.Count == 0);
        Assert.Equal(0, scene.Packages.ContextCount);
        Assert.Empty(scene.Swipe.Keys);

        var next = Open(scene, out _);
        Assert.NotSame(first, next);
        Assert.Equal(1, scene.Packages.ContextCount);
    }

    private static PopupScene Downloaded(ContentServer server)
    {
        server.AddPackage("shop.zip", "shop", new Dictionary<string, string> { ["offer"] = "x" }, "popups/ShopPopup.scene");
        var scene = new PopupScene(server.BaseAddress);
        scene.RegisterPopup<ReopenablePopup>(SceneKind.Default, name: "ShopPopup");
        scene.Do(() => scene.Packages.AddBundle("shop", "shop.zip", true, EDownloadPriority.Medium));
        // The file is in place before its transfer ends: the package is read back and let go after the write.
        scene.RunUntil(() => File.Exists(Path.Combine(scene.Content.CacheDir, "shop.zip")) && !scene.Bundles.DownloadQueue!.IsRunning);
        scene.Frame(2);
        return scene;
    }

    private static BasePopupView Open(PopupScene scene, out ViewArgs request)
    {
        request = PopupScene.Request(SceneKind.GenericPopup, bundle: "shop");
        scene.Show(request);
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        return scene.OpenView<BasePopupView>(SceneKind.GenericPopup)!;
    }
}
