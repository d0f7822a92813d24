/*
 * Runs the download queue, the on-device cache and package popups against a local content server.
 * A test puts packages on the server or tells it to fail, registers them in a PopupScene by name,
 * address and priority, and then asks for one or opens a popup from it. The scene's frames have to
 * be run for a download to move on, which Run, RunUntil and Frame do. Results are read from the
 * returned context, the cache folder, the server's request counts and the prompts shown to the
 * player.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Resources;

/// <summary>Content packages from a real server on loopback, into the on-device cache and out of it.</summary>
public class ContentSupplyTests
{
    [Fact]
    public async Task A_package_downloads_with_progress_is_cached_and_loads_from_the_cache_once_the_server_is_gone()
    {
        // Both scenes below share this folder, so the cached file is what the second one can load
        // from.
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-supply-" + Guid.NewGuid().ToString("N"));
        var server = await ContentServer.StartAsync();
        server.AddPackage("rewards.zip", "rewards", new Dictionary<string, string> { ["chest"] = "wood", ["gold-prefab"] = "gold" });
        using (var scene = new PopupScene(server.BaseAddress, dataRoot: dataRoot))
        {
            var progress = new List<float>();
            scene.Bundles.DownloadQueue!.OnProgressChanged += (_, value) => progress.Add(value);
            scene.Packages.AddBundle("rewards", "rewards.zip", false, EDownloadPriority.Medium);

            // The name was registered as "rewards" and is asked for as "Rewards": the lookup
            // ignores case and the context carries the lower-case key.
            var context = scene.Run(() => scene.Packages.GetAssetContextAsync("Rewards", EDownloadPriority.High))!;
            Assert.Equal("rewards", context.AssetKey);
            Assert.True(context.IsLoaded.Value);
            Assert.Equal(1f, context.Progress.Value);
            Assert.Equal("rewards", context.Asset!.Name);
            Assert.Equal(1f, progress[^1]);
            Assert.True(File.Exists(Path.Combine(scene.Content.CacheDir, "rewards.zip")));
            Assert.Equal(["asset_bundle_download_started", "asset_bundle_download_finished"], scene.Analytics.Events.Select(e => e.Name));
            Assert.Equal("success", scene.Analytics.Events[1].Parameters["result"]);

            // The package holds two texts, and the typed manager returns the one of gold-prefab,
            // "gold", not the "wood" of chest.
            var typed = scene.Run(() => scene.Bundles.GetResourcesManager<TextAsset>().GetAssetContextAsync("rewards", EDownloadPriority.Medium));
            Assert.Equal("gold", typed!.Asset!.Text);
        }

        // The package was asked for twice, as a package and as a text, but fetched once.
        Assert.Equal(1, server.Requests("/rewards.zip"));
        // The server stops before the second scene starts, so a load that went to the network
        // would fail there.
        await server.DisposeAsync();
        using (var offline = new PopupScene(server.BaseAddress, dataRoot: dataRoot))
        {
            offline.Packages.AddBundle("rewards", "rewards.zip", false, EDownloadPriority.Medium);
            // The cache is asked by file name, not by the name the package was registered under.
            Assert.True(offline.Packages.IsBundleCached("rewards.zip"));
            var loaded = offline.Run(() => offline.Packages.GetAssetContextAsync("rewards", EDownloadPriority.Medium));

            Assert.True(loaded!.IsLoaded.Value);
            Assert.Equal(0, offline.NetworkErrors.Shown);
            // A load from the cache starts no download, so no download events are sent.
            Assert.Empty(offline.Analytics.Events);
        }

        Directory.Delete(dataRoot, recursive: true);
    }

    /// <summary>
    /// Neither failure can be cured by trying again: the first file does not exist, and the second
    /// arrives but is no package. Both end after one request, without asking the player about the
    /// connection.
    /// </summary>
    [Theory]
    [InlineData("missing/rewards.zip", "404")]
    [InlineData("junk/rewards.zip", "not a content package")]
    public async Task A_missing_file_or_one_that_is_not_a_package_is_given_up_with_a_clear_message_and_no_connection_prompt(string address, string reason)
    {
        await using var server = await ContentServer.StartAsync();
        using var scene = new PopupScene(server.BaseAddress);
        using var log = new LogListener();
        scene.Packages.AddBundle("rewards", address, false, EDownloadPriority.Medium);

        var context = scene.Run(() => scene.Packages.GetAssetContextAsync("rewards", EDownloadPriority.Medium));
        // Twenty more frames give a retry time to show itself before the requests are counted.
        scene.Frame(20);

        Assert.False(context!.IsLoaded.Value);
        Assert.False(context.IsLoading);
        Assert.Equal(1, server.Requests("/" + address));
        Assert.Equal(0, scene.NetworkErrors.Shown);
        // The junk file must not stay in the cache, where a later load would take it for a
        // package.
        Assert.Empty(Directory.GetFiles(scene.Content.CacheDir));
        Assert.Equal(1, log.Count("Content package rewards.zip cannot be downloaded"));
        Assert.True(log.Count(reason) > 0);
        // Giving up also frees the queue, so one bad package does not hold back the next.
        Assert.False(scene.Bundles.DownloadQueue!.IsRunning);
    }

    [Fact]
    public async Task A_passing_server_failure_asks_the_player_once_and_retries_after_the_prompt_is_closed()
    {
        await using var server = await ContentServer.StartAsync();
        server.AddPackage("shop.zip", "shop", new Dictionary<string, string> { ["offer"] = "x" });
        // Only the first request fails; the next one is served normally.
        server.FailNext("/shop.zip", 1);
        using var scene = new PopupScene(server.BaseAddress);
        scene.Packages.AddBundle("shop", "shop.zip", false, EDownloadPriority.Medium);

        // Started without waiting, because the load cannot end until the prompt is closed further
        // down.
        var loading = scene.Start(() => scene.Packages.GetAssetContextAsync("shop", EDownloadPriority.Medium));
        scene.RunUntil(() => scene.NetworkErrors.IsShowing);
        // With the prompt open for ten frames there is still one request, so the retry waits for
        // the player.
        scene.Frame(10);
        Assert.Equal(1, server.Requests("/shop.zip"));
        Assert.False(loading.IsCompleted);

        scene.NetworkErrors.Dismiss();
        scene.RunUntil(() => loading.IsCompleted);
        Assert.True((await loading)!.IsLoaded.Value);
        Assert.Equal((1, 2), (scene.NetworkErrors.Shown, server.Requests("/shop.zip")));
    }

    /// <summary>
    /// Both spellings have to reach the same file. The escaped one must not be escaped again, or
    /// the server would be asked for "spring%2520fair.zip".
    /// </summary>
    [Theory]
    [InlineData("spring%20fair.zip")]
    [InlineData("spring fair.zip")]
    public async Task A_package_whose_name_holds_a_space_downloads_from_its_address_and_is_cached_under_a_clean_name(string address)
    {
        await using var server = await ContentServer.StartAsync();
        server.AddPackage("spring fair.zip", "spring", new Dictionary<string, string> { ["banner"] = "sun" });
        using var scene = new PopupScene(server.BaseAddress);
        using var log = new LogListener();
        scene.Packages.AddBundle("spring", address, false, EDownloadPriority.Medium);

        var context = scene.Run(() => scene.Packages.GetAssetContextAsync("spring", EDownloadPriority.Medium))!;

        Assert.True(context.IsLoaded.Value);
        Assert.Equal("spring", context.Asset!.Name);
        Assert.Equal(1, server.Requests("/spring fair.zip"));
        // The space becomes an underscore in the cached name, whichever way the address was
        // written.
        Assert.Equal(["spring_fair.zip"], Directory.GetFiles(scene.Content.CacheDir).Select(Path.GetFileName));
        Assert.Equal(0, log.Count("cannot be downloaded"));
        Assert.True(scene.Packages.IsBundleCached("spring_fair.zip"));
    }

    /// <summary>
    /// Priority decides how a failure is handled: the Medium package asks the player through a
    /// popup, and the Low one retries by itself.
    /// </summary>
    [Fact]
    public async Task Failing_downloads_ask_the_player_on_the_connection_popup_when_urgent_and_retry_quietly_every_second_in_the_background()
    {
        await using var server = await ContentServer.StartAsync();
        server.AddPackage("shop.zip", "shop", new Dictionary<string, string> { ["offer"] = "x" });
        server.AddPackage("quiet.zip", "quiet", new Dictionary<string, string> { ["offer"] = "y" });
        server.FailNext("/shop.zip", 1);
        server.FailNext("/quiet.zip", 2);
        // One handler object serves both the download errors and the binder, so the popup it opens
        // is the one the scene's manager knows.
        var connection = new DefaultNetworkErrorHandler();
        using var scene = new PopupScene(
            server.BaseAddress,
            networkErrors: runtime => new ConnectionPopupDownloadErrors(runtime, connection),
            bind: binder => binder.Bind<Core.Network.INetworkErrorHandler>().ToValue(connection, inject: false));
        PopupTemplates.RegisterAll(scene.Runtime, PopupArt.None);
        int popups = 0;
        scene.Manager.OnPopupOpened += (_, _) => popups++;
        scene.Packages.AddBundle("shop", "shop.zip", false, EDownloadPriority.Medium);
        scene.Packages.AddBundle("quiet", "quiet.zip", false, EDownloadPriority.Low);

        // The requests' default handler, made before the popups, shows the real connection popup once they exist.
        Assert.Same(scene.Binder.GetInstance<IViewExtensionsWrapper>(), connection.ViewExtensionsWrapper);
        var shop = scene.Start(() => scene.Packages.GetAssetContextAsync("shop", EDownloadPriority.Medium));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        // The popup stays open for thirty frames without a second request, so closing it is what
        // starts the retry.
        scene.Frame(30);
        Assert.Equal(1, server.Requests("/shop.zip"));
        Assert.False(shop.IsCompleted);

        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        scene.RunUntil(() => shop.IsCompleted);
        Assert.True((await shop)!.IsLoaded.Value);
        Assert.Equal((1, 2), (popups, server.Requests("/shop.zip")));

        // Scene time is taken before the background load starts, so the pauses between its tries
        // can be measured.
        double started = scene.Runtime.Time.UnscaledTime;
        var quiet = scene.Start(() => scene.Packages.GetAssetContextAsync("quiet", EDownloadPriority.Low));
        scene.RunUntil(() => quiet.IsCompleted);

        Assert.True((await quiet)!.IsLoaded.Value);
        // Two failed tries and one that succeeds make three requests.
        Assert.Equal(3, server.Requests("/quiet.zip"));
        Assert.True(scene.Runtime.Time.UnscaledTime - started >= 2.0, "two failed background tries waited a second each");
        // The count is still the one popup of the shop, so the background failures showed none.
        Assert.Equal(1, popups);
    }

    [Fact]
    public async Task A_stalled_transfer_times_out_instead_of_holding_the_queue()
    {
        await using var server = await ContentServer.StartAsync();
        // The short limit keeps the test quick; the held address below does not finish its
        // transfer by itself.
        using var scene = new PopupScene(server.BaseAddress, transferTimeout: TimeSpan.FromMilliseconds(200));
        scene.Packages.AddBundle("slow", "hold/slow.zip", false, EDownloadPriority.Medium);

        scene.Do(() => scene.Packages.GetAssetContext("slow"));
        // The prompt can only come up once the timeout has ended the stalled transfer.
        scene.RunUntil(() => scene.NetworkErrors.IsShowing);

        Assert.Equal(1, server.Requests("/hold/slow.zip"));
        // The restart comes before the prompt is closed. Closing it normally starts a retry, and
        // the empty queue shows that the restart dropped the waiting download.
        scene.Do(scene.Bundles.RestartApp);
        scene.NetworkErrors.Dismiss();
        scene.Frame(3);
        Assert.Equal(0, scene.Bundles.DownloadQueue!.QueueLength);
    }

    [Fact]
    public async Task A_popup_from_a_downloaded_package_opens_and_its_package_is_released_when_it_closes()
    {
        await using var server = await ContentServer.StartAsync();
        server.AddPackage("shop.zip", "shop", new Dictionary<string, string> { ["offer"] = "x" }, "popups/ShopPopup.scene");
        using var scene = new PopupScene(server.BaseAddress);
        // The scene's name has to match the scene file in the package, or the popup has nothing to
        // open.
        scene.RegisterPopup<Popups.GamePopup>(SceneKind.Default, name: "ShopPopup");
        // With true as third argument the download starts on registration; nothing here asks for
        // the package before its file is in place.
        scene.Do(() => scene.Packages.AddBundle("shop", "shop.zip", true, EDownloadPriority.Medium));
        // The file is in place before its transfer ends: the package is read back and let go after the write.
        scene.RunUntil(() => File.Exists(Path.Combine(scene.Content.CacheDir, "shop.zip")) && !scene.Bundles.DownloadQueue!.IsRunning);
        scene.Frame(2);
        // A package fetched ahead of time is only written to disk and does not stay open in
        // memory.
        Assert.Empty(scene.Store.Packages);

        int callbacks = 0;
        var request = PopupScene.Request(SceneKind.GenericPopup, () => callbacks++, bundle: "shop");
        scene.Show(request);
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        // The scene name comes from the package's own entry, "popups/ShopPopup.scene", without
        // folder and extension.
        Assert.Equal("ShopPopup", request.BundleScenePath);
        Assert.Single(scene.Store.Packages);

        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        // The release follows some frames after the close, so it is waited for and not asserted at
        // once.
        scene.RunUntil(() => scene.Store.Packages.Count == 0);
        Assert.Equal(1, callbacks);
        Assert.Equal(0, scene.Packages.ContextCount);
        Assert.False(scene.Runtime.Scenes.IsLoaded("ShopPopup"));
        // Opening the popup used the cached file, so the server saw only the first download.
        Assert.Equal(1, server.Requests("/shop.zip"));
    }

    [Fact]
    public async Task A_package_popup_that_cannot_be_wired_gives_back_its_scene_and_its_package()
    {
        await using var server = await ContentServer.StartAsync();
        server.AddPackage("broken.zip", "broken", new Dictionary<string, string> { ["offer"] = "x" }, "BrokenPopup.scene");
        using var scene = new PopupScene(server.BaseAddress);
        // The scene is built with an object that has no view, so it loads but the popup cannot be
        // wired to it.
        scene.Runtime.Scenes.Register("BrokenPopup", built => built.CreateRectObject("NoViewHere"));
        scene.Do(() => scene.Packages.AddBundle("broken", "broken.zip", true, EDownloadPriority.Medium));
        scene.RunUntil(() => File.Exists(Path.Combine(scene.Content.CacheDir, "broken.zip")));
        scene.Frame(2);

        int callbacks = 0;
        scene.Show(PopupScene.Request(SceneKind.GenericPopup, () => callbacks++, bundle: "broken"));
        // The request's callback runs even though no popup opened, so a caller waiting on it is
        // not left hanging.
        scene.RunUntil(() => callbacks == 1);
        scene.RunUntil(() => scene.Store.Packages.Count == 0 && !scene.Runtime.Scenes.IsLoaded("BrokenPopup"));

        Assert.Equal(0, scene.Packages.ContextCount);
        // Input locked for the opening has to be given back on failure too, or the player could no
        // longer press anything.
        Assert.Empty(scene.Input.Locks);
        // The manager must not count the failed popup as open or still loading.
        Assert.False(scene.Manager.HasOpenPopupsOrLoadingInProgress);
    }
}
