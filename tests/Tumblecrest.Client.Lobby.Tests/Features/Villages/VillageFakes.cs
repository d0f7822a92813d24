/*
 * Supplies simple doubles for code that reads a player, fetches village packages or looks up the
 * list of villages. The player is a plain holder of values that a test sets itself. The package
 * double plays both the bundle manager and the resources manager it hands out, so requests,
 * deletions and releases all end up in one object. Its answers are already complete, so a test
 * needs no waiting for them.
 */
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages;

/// <summary>A player in a village, with the items built there.</summary>
internal sealed class VillagePlayer(int villageLevel, params int[] built) : IPlayerDataProvider
{
    /// <summary>
    /// Empty accessors accept a subscriber and forget it. The events are therefore never raised,
    /// and a change of level has to be followed by a direct call of the code under test.
    /// </summary>
    public event Action<int>? VillageUpdated { add { } remove { } }

    public event Action<string?>? CountryUpdated { add { } remove { } }

    public int VillageLevel { get; set; } = villageLevel;

    public bool IsAllAvailableVillagesCompleted => false;

    /// <summary>
    /// With no items passed, this is an empty array, not null; a test that needs null can set it.
    /// </summary>
    public int[]? CurrentVillageCompletedBuildings { get; set; } = built;

    public PendingReward[]? PendingRewards => [];

    public long ServerTime => 0;

    public string? AvatarId => null;

    public string? PlayerName => null;

    public string BundleVersion => string.Empty;

    /// <summary>
    /// Server data is ignored, so the level and buildings change only when the test sets them.
    /// </summary>
    public void UpdateData(StateModel? state)
    {
    }

    public void UpdateBuffData(IBuffsModel? buffs)
    {
    }
}

/// <summary>The resources layer as the village packages use it: what is deleted and which packages are asked for, each answered at once.</summary>
internal sealed class RecordingPackages : IApplicationBundleManager, IGenericResourcesManager<ContentPackage>
{
    public List<string> Deleted { get; } = [];

    /// <summary>
    /// One entry per call, not per address: deleting three addresses at once adds three entries to
    /// the list above and one here.
    /// </summary>
    public List<bool> DeletedAddsToDownloads { get; } = [];

    public List<(string Key, EDownloadPriority Priority)> Asked { get; } = [];

    public int Released { get; private set; }

    public int Unloads { get; private set; }

    /// <summary>
    /// The object returns itself, which works for content packages because it implements that
    /// manager. A type for which the cast fails throws, so an unexpected request shows up in the
    /// test.
    /// </summary>
    public IGenericResourcesManager<T> GetResourcesManager<T>() where T : class =>
        this as IGenericResourcesManager<T> ?? throw new NotSupportedException(typeof(T).Name);

    public Task AddToDownloadList(IReadOnlyList<DownloadResourceData<ContentPackage>> items) => Task.CompletedTask;

    public void RestartApp()
    {
    }

    public void DeleteBundlesFromDisk(string[] urls, bool addToDownloadList)
    {
        Deleted.AddRange(urls);
        DeletedAddsToDownloads.Add(addToDownloadList);
    }

    /// <summary>
    /// The blocking way to get a package throws, so code that uses it instead of the asynchronous
    /// one fails its test.
    /// </summary>
    public IResourcesContext<ContentPackage>? GetAssetContext(string assetKey) => throw new NotSupportedException();

    /// <summary>
    /// Notes the key and priority, then answers with a context made from the key alone. The task is
    /// already complete, so an awaiting caller carries on without a frame in between.
    /// </summary>
    public Task<IResourcesContext<ContentPackage>?> GetAssetContextAsync(string assetKey, EDownloadPriority downloadPriority)
    {
        Asked.Add((assetKey, downloadPriority));
        return Task.FromResult<IResourcesContext<ContentPackage>?>(new ResourcesContext<ContentPackage>(assetKey));
    }

    /// <summary>
    /// Counts calls only, including those with a null context, and does not note which package was
    /// released.
    /// </summary>
    public void ReleaseAsset(IResourcesContext<ContentPackage>? context) => Released++;

    public Task TryUnloadAssets(bool unloadUnusedResources)
    {
        Unloads++;
        return Task.CompletedTask;
    }

    public void InitialiseContent(ISet<string>? alwaysLoaded)
    {
    }
}

/// <summary>
/// Builds a village list in which each index is the position in the arguments and every village
/// belongs to story 0. The package takes its name from the village in lower case plus a suffix, so
/// Alpha gives alpha_and.
/// </summary>
internal static class VillageWorld
{
    /// <summary>Villages by name; a name followed by no address has no package in the profile.</summary>
    public static IslandInfo[] Of(params (string Name, string? Url)[] villages) =>
    [
        .. villages.Select((village, i) => new IslandInfo(i, 0)
        {
            Name = village.Name,
            VillageBundleHD = village.Url is null ? null : new AssetBundleGameData { Name = village.Name.ToLowerInvariant() + "_and", File = new() { ["url"] = village.Url } },
        }),
    ];
}
