/*
 * Runs the album package loader on a stepped game runtime against a fake package cache that
 * records requests. Start hands a load to the main thread, and Run steps frames until that load
 * ends. A load stays pending while the fake reports its packages as not cached, so the Cached flag
 * decides when it may finish. The card section supplies the events and the clock, and the log
 * capture holds the warnings.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards;

/// <summary>The album packages: which events' packages are fetched, at which priority, and one load after another.</summary>
public sealed class AlbumAssetsLoaderTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly CardSection _cards = new();
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly Packages _packages = new();
    /// <summary>
    /// The one fake serves as both the content cache and the address cache, so requests and cache
    /// answers come from the same object.
    /// </summary>
    private readonly AlbumAssetsLoader _loader;
    private int _completions;

    public AlbumAssetsLoaderTests() =>
        _loader = new AlbumAssetsLoader(_runtime, () => _packages, () => _packages, _cards.Clock, () => _completions++);

    public void Dispose()
    {
        _cards.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Seven events go in and four are chosen. The first three follow their first number: eligible
    /// 5, active 10, future 20. The coming event at 30 and the ineligible one are left out. Of the
    /// two ended events, older ended 5 ago and old 10 ago, so older is the last to have ended and
    /// comes at the end.
    /// </summary>
    [Fact]
    public async Task The_running_and_joinable_events_the_first_coming_one_and_the_last_ended_one_are_fetched_at_low_priority()
    {
        await _cards.Apply(
            CardSection.Event("active", "ACTIVE", 10, 90_000), CardSection.Event("eligible", "ELIGIBLE", 5, 90_000),
            CardSection.Event("future", "FUTURE", 20, 90_000), CardSection.Event("later", "FUTURE", 30, 90_000),
            CardSection.Event("ineligible", "INELIGIBLE", 40, 90_000), CardSection.Event("old", "EXPIRED", 1, -10), CardSection.Event("older", "EXPIRED", 3, -5));
        // Set before the load starts, so it need not wait for any package.
        _packages.Cached = true;

        await Run(Start(() => _loader.LoadAssetsAsync(_cards.Provider.AllAlbumEvents!, refreshAssetList: true, dispatchCompletionSignal: true)));

        Assert.Equal(["eligible", "active", "future", "older"], _loader.SelectedEventIds);
        Assert.Equal(["eligible_album.zip", "active_album.zip", "future_album.zip", "older_album.zip"], _packages.Added.Select(static added => added.Key));
        Assert.All(_packages.Added, static added => Assert.Equal(EDownloadPriority.Low, added.Priority));
        Assert.True(_loader.IsCompleted);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public async Task A_second_load_waits_for_the_first_and_asks_for_no_package_already_fetched()
    {
        await _cards.Apply(CardSection.Event("e", "ACTIVE", -10, 90_000));
        var events = _cards.Provider.AllAlbumEvents!;

        var first = Start(() => _loader.LoadAssetsAsync(events, refreshAssetList: true, dispatchCompletionSignal: false));
        var second = Start(() => _loader.LoadAssetsAsync(events, refreshAssetList: true, dispatchCompletionSignal: false));
        // With nothing cached the first load cannot finish, so after five frames the second has
        // still asked for nothing and only one request is recorded.
        _runtime.RunFrames(5);
        Assert.False(first.IsCompleted);
        Assert.False(second.IsCompleted);
        Assert.Single(_packages.Added);

        _packages.Cached = true;
        // Only the second load is driven, yet the first must be complete as well, because the
        // second runs after it.
        await Run(second);
        Assert.True(first.IsCompleted);
        Assert.Single(_packages.Added);
        Assert.True(_loader.IsCompleted);
    }

    [Fact]
    public async Task An_album_or_set_without_rewards_is_logged_and_passed_over_while_the_others_chests_are_kept()
    {
        var section = CardSection.Event("e", "ACTIVE", -10, 90_000);
        ((JObject)section["albums"]![0]!["sets"]![0]!).Remove("rewards");
        await _cards.Apply(section);
        _packages.Cached = true;

        await Run(Start(() => _loader.LoadAssetsAsync(_cards.Provider.AllAlbumEvents!, refreshAssetList: true, dispatchCompletionSignal: false)));

        Assert.Contains(_log.Warnings, static line => line.Contains("set s1 of card event e has no \"rewards\"", StringComparison.Ordinal));
        Assert.Equal(["album", "bet1", "bet2", "bet3", "nobet", "set-s2"], _loader.ChestThemes.Keys.Order(StringComparer.Ordinal));
        Assert.True(_loader.IsCompleted);
    }

    /// <summary>
    /// The task is read straight after the hand-over, so this relies on the main-thread call having
    /// run the load by then.
    /// </summary>
    private Task Start(Func<Task> load)
    {
        Task? started = null;
        _runtime.RunOnMainThread(() => started = load());
        return started!;
    }

    private async Task Run(Task load)
    {
        for (int frame = 0; frame < 100 && !load.IsCompleted; frame++)
        {
            _runtime.RunFrames(1);
        }

        // Awaiting the finished task rethrows any exception the load ended with, which the frame
        // loop alone would hide.
        await load;
    }

    /// <summary>
    /// Records only single-package requests; the two bulk methods do nothing and leave no trace in
    /// Added. One flag answers for every key, so packages become cached all at once.
    /// </summary>
    private sealed class Packages : IBundleContentCache, IBundleUrlCache
    {
        public List<(string Key, EDownloadPriority Priority)> Added { get; } = [];

        public bool Cached { get; set; }

        public void AddBundle(string assetKey, string url, bool shouldPreload, EDownloadPriority priority) => Added.Add((assetKey, priority));

        public void AddBundles(string[] urls, bool shouldPreload, EDownloadPriority priority)
        {
        }

        public void AddBundles(IReadOnlyList<IAssetBundleModel?> imageAssetData, bool shouldPreload, EDownloadPriority priority)
        {
        }

        public string? GetBundleUrlByName(string assetKey) => null;

        public bool IsBundleCached(string assetKey) => Cached;
    }
}
