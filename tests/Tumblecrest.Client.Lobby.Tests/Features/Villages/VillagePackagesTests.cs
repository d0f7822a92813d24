using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages;

/// <summary>Which village packages the background work fetches and deletes, and that profile text never picks the files.</summary>
public sealed class VillagePackagesTests
{
    private static readonly (string, string?) Meadow = ("Meadow", "/static/villages/meadow.zip");
    private static readonly (string, string?) Harbour = ("Harbour", "/static/villages/harbour.zip");
    private static readonly (string, string?) Orchard = ("Orchard", "/static/villages/orchard.zip");
    private static readonly (string, string?) Glade = ("Glade", "/static/villages/glade.zip");

    public static TheoryData<string, (string, string?)[], int, string[], string[]> Ranges => new()
    {
        // The first village: the second's package is fetched, nothing is deleted.
        { "first of three", [Meadow, Harbour, Orchard], 0, ["village-harbour.100"], [] },

        // The third village: the fourth's is fetched and those of the two finished villages go.
        { "third of four", [Meadow, Harbour, Orchard, Glade], 2, ["village-glade.100"], ["/static/villages/meadow.zip", "/static/villages/harbour.zip"] },

        // The last village: there is nothing to fetch.
        { "last", [Meadow, Harbour, Orchard], 2, [], ["/static/villages/meadow.zip", "/static/villages/harbour.zip"] },

        // Villages the profile gives no package, or an address that names no file, are neither fetched nor deleted.
        { "without packages", [("Meadow", null), Harbour, ("Orchard", null)], 1, [], [] },
        { "next without a file name", [Meadow, ("Harbour", "/static/villages/")], 0, [], [] },

        // A finished village naming the current village's address must not take the current package with it.
        { "shared address", [("Meadow", "/static/villages/orchard.zip"), Harbour, Orchard], 2, [], ["/static/villages/harbour.zip"] },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void The_next_village_is_fetched_and_the_finished_ones_are_deleted(string range, (string, string?)[] villages, int level, string[] fetched, string[] deleted)
    {
        var packages = new RecordingPackages();
        var contentCache = new RecordingBundleContentCache();
        var manager = new VillageResourcesManager(packages, contentCache) { WorldData = VillageWorld.Of(villages), PlayerDataProvider = new VillagePlayer(level) };

        manager.DownloadVillageAssetsInRange();

        Assert.True(manager.LastDownload.IsCompletedSuccessfully, range);
        Assert.Equal(deleted, packages.Deleted);
        Assert.Equal([false], packages.DeletedAddsToDownloads);
        Assert.Equal(fetched.Select(key => (key, EDownloadPriority.Medium)), packages.Asked);
        Assert.Equal(fetched.Length, packages.Released);
        Assert.All(fetched, key => Assert.Equal((EDownloadPriority.Low, false), (contentCache.Bundles[key].Priority, contentCache.Bundles[key].ShouldPreload)));
        Assert.All(contentCache.Bundles.Values.Where(bundle => bundle.ShouldPreload), bundle => Assert.Equal(EDownloadPriority.Low, bundle.Priority));
        Assert.Equal(fetched.Length, contentCache.Bundles.Values.Count(bundle => bundle.ShouldPreload));
        Assert.Equal(1, packages.Unloads);
    }

    [Fact]
    public void Without_a_village_list_or_a_player_the_background_work_gives_up_and_logs_why()
    {
        using var log = new Tumblecrest.Tests.Shared.Client.Scenes.LogListener();
        var packages = new RecordingPackages();
        var noPlayer = new VillageResourcesManager(packages, new RecordingBundleContentCache()) { WorldData = VillageWorld.Of(Meadow, Harbour) };
        var noList = new VillageResourcesManager(packages, new RecordingBundleContentCache()) { WorldData = null!, PlayerDataProvider = new VillagePlayer(0) };

        noPlayer.DownloadVillageAssetsInRange();
        noList.DownloadVillageAssetsInRange();

        Assert.Equal(2, log.Count("The village packages could not be fetched in the background"));
        Assert.Empty(packages.Asked);
        Assert.Empty(packages.Deleted);
    }

    // The profile's package names are raw text: a finished village whose record is named "../orchard.zip" or "../x"
    // deletes its own package, found by its address, and nothing else inside the cache or beside it.
    [Fact]
    public void A_hostile_package_name_deletes_only_the_finished_villages_own_package_and_nothing_outside_the_cache()
    {
        using var scene = new PopupScene();
        string cache = scene.Content.CacheDir;
        string outside = Path.GetDirectoryName(Path.GetFullPath(cache).TrimEnd(Path.DirectorySeparatorChar))!;
        Directory.CreateDirectory(cache);
        string[] cached = ["meadow.zip", "harbour.zip", "orchard.zip", "x", "x.100"];
        foreach (string name in cached)
        {
            File.WriteAllText(Path.Combine(cache, name), "package");
        }

        File.WriteAllText(Path.Combine(outside, "x"), "not the cache's");
        File.WriteAllText(Path.Combine(outside, "orchard.zip"), "not the cache's");
        var world = VillageWorld.Of(("../x", "/static/villages/meadow.zip"), ("../../x", "/static/villages/harbour.zip"), Orchard);
        world[0].VillageBundleHD!.Name = "../orchard.zip";
        world[1].VillageBundleHD!.Name = "../x";
        var manager = new VillageResourcesManager(scene.Bundles, scene.Packages, scene.Runtime) { WorldData = world, PlayerDataProvider = new VillagePlayer(2) };

        scene.Do(manager.DownloadVillageAssetsInRange);
        scene.RunUntil(() => manager.LastDownload.IsCompleted);

        Assert.Equal(["orchard.zip", "x", "x.100"], Directory.GetFiles(cache).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(["not the cache's", "not the cache's"], new[] { "x", "orchard.zip" }.Select(name => File.ReadAllText(Path.Combine(outside, name))));
    }
}
