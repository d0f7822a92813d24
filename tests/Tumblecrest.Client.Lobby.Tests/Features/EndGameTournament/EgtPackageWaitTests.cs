using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>
/// The league's packages are waited for on the wall clock: frames stepped back to back pass many seconds of play in
/// one real second, and a package that comes after more play than the patience, but well within it in real time, is
/// still taken.
/// </summary>
public sealed class EgtPackageWaitTests
{
    private const double ArrivesAfterPlaySeconds = EgtAssetsProvider.DownloadPatienceSeconds + 10;

    [Fact]
    public void A_package_that_comes_after_more_play_than_the_patience_but_within_it_on_the_wall_clock_is_waited_for()
    {
        using var scene = new SceneTest(SceneTestOptions.RoundNumbers);
        using var log = new LogListener();
        var packages = new SlowPackages(() => scene.Runtime.Time.Time > ArrivesAfterPlaySeconds);
        var assets = new EgtAssetsProvider(scene.Runtime, new EgtValidator(), () => packages, () => packages, static () => false);
        var config = new TournamentConfig("league", 0, null, null);
        config.Assets.Add(new ResponseBundleModel(EgtAssetKeys.JoinPopup, "join_popup.zip"));

        var load = scene.Start(() => assets.LoadAssets(config));
        scene.RunUntil(() => load.IsCompleted, TimeSpan.FromSeconds(EgtAssetsProvider.DownloadPatienceSeconds));

        Assert.True(scene.Runtime.Time.Time > ArrivesAfterPlaySeconds, "the load ended after " + scene.Runtime.Time.Time + " s of play");
        Assert.Equal(0, log.Count(EgtAssetsProvider.ErrorWhileLoadingAssets));
        Assert.Equal(["join_popup.zip"], packages.Asked);
    }

    private sealed class SlowPackages(Func<bool> arrived) : IBundleContentCache, IBundleUrlCache
    {
        public List<string> Asked { get; } = [];

        public void AddBundle(string assetKey, string url, bool shouldPreload, EDownloadPriority priority) => Asked.Add(assetKey);

        public void AddBundles(string[] urls, bool shouldPreload, EDownloadPriority priority) => Asked.AddRange(urls);

        public void AddBundles(IReadOnlyList<IAssetBundleModel?> imageAssetData, bool shouldPreload, EDownloadPriority priority)
        {
        }

        public string? GetBundleUrlByName(string assetKey) => null;

        public bool IsBundleCached(string assetKey) => arrived();
    }
}
