/*
 * Checks how themed assets are registered, looked up and preloaded. Init turns the theme list into
 * package addresses for the current platform and clears out downloaded files that no theme uses;
 * it has to run before lookups and preloads, which depend on what it registered. A lookup tries
 * the requested theme, then the default theme, then the built-in art. One fake plays the bundle
 * manager and both caches, so addresses registered through one role are visible through the
 * others, and its lists show what the provider asked for.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Rewards.Presentation;

public sealed class GenericAssetProviderTests : IDisposable
{
    private static readonly Sprite BuiltInChest = new("chest", new Texture("ui", new TextureHandle(3), 64, 64), new RectF(0f, 0f, 8f, 8f), Vector2.Zero, Vector4.Zero);

    /// <summary>
    /// A fresh folder name for each instance keeps the download records of one test away from the
    /// next, since xUnit builds a new instance for every test case.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tumblecrest-themes-" + Guid.NewGuid().ToString("N"));
    private readonly FakeBundles _bundles = new();
    private readonly GenericAssetProvider _provider;

    public GenericAssetProviderTests()
    {
        var folders = new ContentFolders(new DataFolders(_root));
        // The platform is "Linux", which decides the theme assets that count. The last two
        // arguments supply the fallback: the local entry maps "rewardSprite" to a path, and the
        // loader turns that path into the chest.
        _provider = new GenericAssetProvider(
            _bundles,
            _bundles.Packages,
            _bundles,
            _bundles,
            new ContentAddresses("https://content.test/"),
            folders,
            "Linux",
            [new LocalGenericAssetConfig("rewardSprite", "Rewards/chest")],
            path => path == "Rewards/chest" ? BuiltInChest : null);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Init_registers_this_platforms_packages_and_deletes_themed_files_no_theme_names_any_more()
    {
        // Recorded before Init, because Init compares this list with the files the themes name.
        _provider.FilesHelper.AddDownloadedFiles(["themes/old/chest_old.bundle", "themes/summer/chest_summer.bundle"]);

        _provider.Init(
        [
            Theme("summer", ("rewardSprite", "themes/summer/chest_summer.bundle", "linux"), ("rewardSprite", "themes/summer/chest_summer_ios.bundle", "iOS"), ("badge", "", "Linux")),
            Theme("default", ("rewardSprite", "/themes/default/chest.bundle", "LINUX")),
        ]);

        // A package key is the asset name followed directly by the theme id. The leading slash of
        // the default theme's value does not produce a double slash in the address.
        Assert.Equal(
            ["rewardSpritesummer=https://content.test/themes/summer/chest_summer.bundle", "rewardSpritedefault=https://content.test/themes/default/chest.bundle"],
            _bundles.Registered);
        Assert.Equal(["themes/old/chest_old.bundle"], _bundles.Deleted);
        // The deleted file must also leave the record, otherwise the next Init would try to delete
        // it again.
        Assert.Equal(["themes/summer/chest_summer.bundle"], _provider.FilesHelper.GetDownloadedFiles());
    }

    [Theory]
    [InlineData("summer", "rewardSpritesummer")]
    [InlineData("winter", "rewardSpritedefault")]
    public void An_asset_comes_from_its_themes_package_or_else_the_default_themes(string theme, string expectedKey)
    {
        _provider.Init([Theme("summer", ("rewardSprite", "s.bundle", "linux")), Theme("default", ("rewardSprite", "d.bundle", "linux"))]);

        _provider.GetSprite("rewardSprite", theme);

        // Exactly one key is asked for. For "winter" the provider settles on the default theme's
        // key first and never asks for "rewardSpritewinter".
        Assert.Equal([expectedKey], _bundles.Sprites.Asked);
    }

    [Fact]
    public void Without_any_package_the_built_in_art_is_used_and_an_unknown_name_gives_nothing()
    {
        using var log = new LogListener();
        // With no themes there is not even a default package, so only the built-in art is left.
        _provider.Init([]);

        var chest = _provider.GetSprite("rewardSprite", "summer");
        var missing = _provider.GetSprite("unknown", "summer");

        Assert.Same(BuiltInChest, chest.Asset);
        Assert.Null(missing.Asset);
        Assert.Empty(_bundles.Sprites.Asked);
        Assert.Equal(1, log.Count("GenericAssetProvider. There is no asset to show! AssetName: unknown"));
    }

    [Fact]
    public async Task Preloading_fetches_the_configured_packages_records_them_and_gives_them_back()
    {
        using var log = new LogListener();
        _provider.Init([Theme("summer", ("rewardSprite", "themes/s.bundle", "linux"), ("empty", "", "linux"))]);

        // Each request takes a different course: the first is fetched, the second has a theme but
        // no address, the third names a theme that was not set up, and the fourth names the
        // default theme, whose absence is accepted without a log line.
        await _provider.PreloadAssets([new GenericAsset("rewardSprite", "summer"), new GenericAsset("empty", "summer"), new GenericAsset("rewardSprite", "autumn"), new GenericAsset("rewardSprite", "default")]);
        await _provider.WaitForAllPreloads();

        Assert.Equal(["rewardSpritesummer"], _bundles.Packages.Asked);
        // The one fetched context is given back once, so preloading leaves the file on disk
        // without keeping the package in use.
        Assert.Equal(1, _bundles.Packages.Released);
        Assert.Equal(["themes/s.bundle"], _provider.FilesHelper.GetDownloadedFiles());
        Assert.Equal(1, log.Count("GenericAssets. There is empty URL for themeID=summer and assetName=empty"));
        Assert.Equal(1, log.Count("GenericAssets. There is no setup for theme autumn! (assetName=rewardSprite)"));
        Assert.Equal(0, log.Count("theme default"));
        Assert.False(_provider.HasRunningPreloads);
    }

    private static GenericAssetThemeConfig Theme(string id, params (string Name, string Value, string Platform)[] assets) => new()
    {
        ThemeID = id,
        ClientAssets = assets.Select(a => new GenericAssetThemeConfig.GenericClientAssets { Name = a.Name, Value = a.Value, Platform = a.Platform }).ToArray(),
    };

    private sealed class FakeBundles : IApplicationBundleManager, IBundleUrlCache, IBundleContentCache
    {
        private readonly Dictionary<string, string> _urls = [];

        public List<string> Registered { get; } = [];

        public List<string> Deleted { get; } = [];

        public FakeManager<ContentPackage> Packages { get; } = new();

        public FakeManager<Sprite> Sprites { get; } = new();

        public FakeManager<Tumblecrest.Platform.Scenes.Template> Templates { get; } = new();

        /// <summary>
        /// The three managers have different types, so the choice passes through object and is cast
        /// back. Any other T falls to the template manager, and the cast then throws.
        /// </summary>
        public IGenericResourcesManager<T> GetResourcesManager<T>() where T : class =>
            (IGenericResourcesManager<T>)(typeof(T) == typeof(Sprite) ? Sprites : typeof(T) == typeof(ContentPackage) ? Packages : (object)Templates);

        public Task AddToDownloadList(IReadOnlyList<DownloadResourceData<ContentPackage>> items) => Task.CompletedTask;

        public void RestartApp()
        {
        }

        public void DeleteBundlesFromDisk(string[] urls, bool addToDownloadList)
        {
            // Checks inside the fake run on each call: files of dropped themes must not be queued
            // for download again.
            Assert.False(addToDownloadList);
            Deleted.AddRange(urls);
        }

        public string? GetBundleUrlByName(string assetKey) => _urls.GetValueOrDefault(assetKey);

        public bool IsBundleCached(string assetKey) => false;

        public void AddBundle(string assetKey, string url, bool shouldPreload, EDownloadPriority priority)
        {
            // Registering must only announce an address, not start a download, so a package is
            // fetched on a lookup or an explicit preload.
            Assert.False(shouldPreload);
            Assert.Equal(EDownloadPriority.Medium, priority);
            // A repeated key replaces the address here, while Registered keeps both entries and
            // would reveal the duplicate.
            _urls[assetKey] = url;
            Registered.Add(assetKey + "=" + url);
        }

        public void AddBundles(string[] urls, bool shouldPreload, EDownloadPriority priority)
        {
        }

        public void AddBundles(IReadOnlyList<IAssetBundleModel?> imageAssetData, bool shouldPreload, EDownloadPriority priority)
        {
        }
    }

    private sealed class FakeManager<T> : IGenericResourcesManager<T> where T : class
    {
        public List<string> Asked { get; } = [];

        public int Released { get; private set; }

        public IResourcesContext<T>? GetAssetContext(string assetKey)
        {
            Asked.Add(assetKey);
            // The context carries the key but no asset, so tests judge lookups by Asked rather
            // than by a picture.
            return new ResourcesContext<T>(assetKey);
        }

        /// <summary>
        /// Goes through the synchronous lookup, so Asked records both kinds of request. The task is
        /// already complete, and a priority other than High fails the test.
        /// </summary>
        public Task<IResourcesContext<T>?> GetAssetContextAsync(string assetKey, EDownloadPriority downloadPriority)
        {
            Assert.Equal(EDownloadPriority.High, downloadPriority);
            return Task.FromResult(GetAssetContext(assetKey));
        }

        public void ReleaseAsset(IResourcesContext<T>? context) => Released++;

        public Task TryUnloadAssets(bool unloadUnusedResources) => Task.CompletedTask;

        public void InitialiseContent(ISet<string>? alwaysLoaded)
        {
        }
    }
}
