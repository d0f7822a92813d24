/*
 * Gets the packages of the eligible tournaments onto the device and answers which content key
 * belongs to which asset type. LoadAssets takes the tournaments one at a time: for each it records
 * the keys, queues the typed packages, polls once a frame until they are cached or patience ends,
 * and then has the validator check the whole asset list. _keys serves the lookups and outlives
 * ReleaseAssets, while _fetched only spares a finished tournament another download.
 * GetTournamentAssetsKey can answer as soon as the keys are recorded, before the packages have
 * arrived.
 */
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Assets;

/// <summary>
/// Registers each tournament's typed packages with the content cache, waits until they are on the device and checks
/// that the configuration names a key for every asset. The keys recorded at a tournament's first check stay for the
/// run. A package that does not arrive in time is logged and the tournament goes on without it.
/// </summary>
public sealed class TournamentAssetsProvider(GameRuntime runtime, ITournamentDataProvider store, ITournamentValidator validator,
    Func<IBundleContentCache?> content, Func<IBundleUrlCache?> cached) : ITournamentAssetsProvider
{
    public const string ErrorWhileLoadingAssets = "[Tournament] Error while loading assets from server:";

    /// <summary>How long a check waits for its packages before it goes on without them, in seconds on the wall clock.</summary>
    public const double DownloadPatienceSeconds = 30;

    /// <summary>
    /// Maps the names in the configuration to asset types. Two types with the same description
    /// would make ToDictionary throw while the class initialises.
    /// </summary>
    private static readonly Dictionary<string, TournamentAssetType> TypesByName = Enum.GetValues<TournamentAssetType>().ToDictionary(NameOf, static type => type, StringComparer.Ordinal);

    private readonly Dictionary<string, TournamentAssetsKey> _keys = new(StringComparer.Ordinal);
    private readonly HashSet<string> _fetched = new(StringComparer.Ordinal);

    public bool IsLoading { get; private set; }

    public static string NameOf(TournamentAssetType type) =>
        (typeof(TournamentAssetType).GetField(type.ToString())?.GetCustomAttributes(typeof(System.ComponentModel.DescriptionAttribute), inherit: false)
            .OfType<System.ComponentModel.DescriptionAttribute>().FirstOrDefault()?.Description) ?? type.ToString();

    public async Task LoadAssets()
    {
        // Copied to a list because the loop awaits, and a change to the store meanwhile could
        // break the enumeration. The checks run one after another, so three tournaments whose
        // packages never arrive take about 3 × 30 = 90 seconds.
        foreach (var data in store.Data.Values.ToList())
        {
            if (data.Config is { Status: not TournamentStatus.InEligible } config)
            {
                await Check(config);
            }
        }
    }

    public Task ReleaseAssets(string tournamentId)
    {
        // Only the fetched mark goes, so the next LoadAssets queues the packages again; the
        // recorded keys still answer.
        _fetched.Remove(tournamentId ?? string.Empty);
        return Task.CompletedTask;
    }

    public string GetTournamentAssetsKey(string id, TournamentAssetType tournamentAssetType)
    {
        if (id is null || !_keys.TryGetValue(id, out var keys))
        {
            return string.Empty;
        }

        return tournamentAssetType switch
        {
            TournamentAssetType.Badge => keys.BadgeAssetKey,
            TournamentAssetType.InfoPopup => keys.InfoPopupAssetKey,
            TournamentAssetType.LeaderboardPopup => keys.LeaderboardPopupAssetKey,
            TournamentAssetType.RewardsPopup => keys.RewardsPopupAssetKey,
            TournamentAssetType.Ai => keys.AiAssetKey,
            _ => string.Empty,
        };
    }

    private async Task<bool> Check(ITournamentConfig config)
    {
        string id = config.TournamentId ?? string.Empty;
        RecordKeys(id, config);
        IsLoading = true;
        try
        {
            await Download(id, config);
        }
        finally
        {
            // Reset even when the download throws; the exception then passes on and ends
            // LoadAssets before the remaining tournaments.
            IsLoading = false;
        }

        var table = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var asset in config.Assets)
        {
            if (asset?.Name is { } name)
            {
                // Takes in every named asset, typed or not. The first entry of a name wins, and
                // one without an address gets the empty key whatever its AssetKey says.
                table.TryAdd(name, string.IsNullOrEmpty(asset.Value) ? string.Empty : asset.AssetKey);
            }
        }

        return validator.CheckAllAssetsExist(table, logging: true);
    }

    private void RecordKeys(string id, ITournamentConfig config)
    {
        if (_keys.ContainsKey(id))
        {
            return;
        }

        var keys = new TournamentAssetsKey();
        var seen = new HashSet<TournamentAssetType>();
        foreach (var (asset, type) in Typed(config))
        {
            // The first package of a type in configuration order gives the key; later ones are
            // still downloaded, as Download does not filter them.
            if (!seen.Add(type))
            {
                continue;
            }

            switch (type)
            {
                case TournamentAssetType.Badge: keys.BadgeAssetKey = asset.AssetKey; break;
                case TournamentAssetType.InfoPopup: keys.InfoPopupAssetKey = asset.AssetKey; break;
                case TournamentAssetType.LeaderboardPopup: keys.LeaderboardPopupAssetKey = asset.AssetKey; break;
                case TournamentAssetType.RewardsPopup: keys.RewardsPopupAssetKey = asset.AssetKey; break;
                // Only Ai reaches this case, since Typed yields known types; a new enum member
                // needs its own case here and in GetTournamentAssetsKey, or its key would
                // overwrite this one.
                default: keys.AiAssetKey = asset.AssetKey; break;
            }
        }

        _keys[id] = keys;
    }

    private async Task Download(string id, ITournamentConfig config)
    {
        // Without a content cache nothing is queued and the id stays unmarked, so a later
        // LoadAssets tries again.
        if (_fetched.Contains(id) || content() is not { } queue)
        {
            return;
        }

        var keys = new List<string>();
        foreach (var (asset, _) in Typed(config))
        {
            queue.AddBundle(asset.AssetKey, asset.AssetUrl, shouldPreload: true, EDownloadPriority.Medium);
            keys.Add(asset.AssetKey);
        }

        var patience = DownloadPatience.From(DownloadPatienceSeconds);
        while (cached() is { } urls && !urls.AllCached(keys))
        {
            if (runtime.IsQuitting || patience.IsOver)
            {
                Logger.LogError(ErrorWhileLoadingAssets + "\n" + id + ": " + string.Join(", ", keys.Where(key => !urls.IsBundleCached(key))) + " did not arrive", ReportLogTag.Global);
                // Leaves the id out of _fetched, so the next LoadAssets queues the packages and
                // waits again.
                return;
            }

            await runtime.NextFrame();
        }

        _fetched.Add(id);
    }

    // The typed packages with an address, in configuration order; a name that is no asset type is not downloaded.
    private static IEnumerable<(ResponseBundleModel Asset, TournamentAssetType Type)> Typed(ITournamentConfig config) =>
        config.Assets.Where(static asset => asset is not null && !string.IsNullOrEmpty(asset.Value) && asset.Name is not null && TypesByName.ContainsKey(asset.Name))
            .Select(static asset => (asset, TypesByName[asset.Name!]));
}
