/*
 * Decides which card events need their packages on the device, downloads them and gives access to
 * their art. LoadAssetsAsync chains each load behind the last; a refreshing load first runs
 * Select, then UpdatePackages and UpdateChestThemes, which both walk the selection, and each load
 * ends with Download. The tables filled this way also serve the context getters, which look a
 * package up by event and name and leave the reading of it to AlbumPackageContexts.
 * ReleaseAssetsAsync empties the tables, after which a refreshing load is needed to fill them
 * again.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>
/// Picks the card events whose packages are wanted (the running and joinable ones, the next coming one, the last
/// ended one), asks the download queue for their packages at low priority and waits until they are on the device.
/// Loads run one at a time, each after the one before it, so no load walks the tables while another adds to them.
/// </summary>
public sealed class AlbumAssetsLoader(GameRuntime runtime, Func<IBundleContentCache?> content, Func<IBundleUrlCache?> cached, ITimeStateManager clock, Action? completed = null,
    AlbumPackageContexts? contexts = null)
    : IAlbumAssetsLoader
{
    public const string AlbumPackageName = "album";
    public const string BadgePackageName = "album_badge";

    /// <summary>
    /// Events that stay wanted keep their place here across refreshes, and new ones are appended.
    /// Each id listed must have an entry in _models, since the update steps index it directly.
    /// </summary>
    private readonly List<string> _selected = [];
    private readonly Dictionary<string, AlbumEventDataModel> _models = new(StringComparer.Ordinal);
    /// <summary>
    /// The event id is part of the key, so packages of the same name, such as "album", stay apart
    /// between events. Downloaded marks those Download need not ask for again.
    /// </summary>
    private readonly Dictionary<(string EventId, string Name), (ResponseBundleModel Package, bool Downloaded)> _packages = [];
    /// <summary>
    /// Lists the keys of _packages in the order they were first seen, which is the order they are
    /// queued in. Download indexes _packages with each key, so the two must be filled and cleared
    /// together.
    /// </summary>
    private readonly List<(string EventId, string Name)> _packageOrder = [];
    private readonly Dictionary<string, RewardModel> _chestThemes = new(StringComparer.Ordinal);
    /// <summary>
    /// The tail of the chain of loads; the next load awaits it before touching the tables.
    /// </summary>
    private Task _last = Task.CompletedTask;

    public bool IsCompleted { get; private set; }

    /// <summary>The chest rewards of the selected events by theme, which the chest art is preloaded for.</summary>
    public IReadOnlyDictionary<string, RewardModel> ChestThemes => _chestThemes;

    public IReadOnlyList<string> SelectedEventIds => _selected;

    /// <summary>
    /// A null or empty list returns at once, without joining the chain or signalling completion.
    /// Without a refresh the events are not read beyond that check, and the call serves to wait for
    /// running loads and for packages still pending, which is how AlbumVisualsProvider uses it.
    /// </summary>
    public Task LoadAssetsAsync(IReadOnlyList<AlbumEventDataModel> events, bool refreshAssetList, bool dispatchCompletionSignal)
    {
        if (events is not { Count: > 0 })
        {
            return Task.CompletedTask;
        }

        var previous = _last;
        var load = RunAfter(previous, events, refreshAssetList, dispatchCompletionSignal);
        _last = load;
        return load;
    }

    public Task ReleaseAssetsAsync()
    {
        _selected.Clear();
        _models.Clear();
        _packages.Clear();
        _packageOrder.Clear();
        _chestThemes.Clear();
        contexts?.ReleaseAll();
        return Task.CompletedTask;
    }

    public IResourcesContext<CardAlbumVisualsSO>? GetAlbumContext(string eventId)
    {
        // Both the album's package and the event's model are needed: the model tells which sets
        // belong to the album. A set's package is found under the set's id as its name, and a set
        // without one is left out.
        if (contexts is null || Package(eventId, AlbumPackageName) is not { } album || !_models.TryGetValue(eventId, out var model))
        {
            return null;
        }

        var sets = new List<(string SetId, ResponseBundleModel Package)>();
        foreach (var set in model.Albums.FirstOrDefault()?.Sets ?? [])
        {
            if (Package(eventId, set.Id) is { } package)
            {
                sets.Add((set.Id, package));
            }
        }

        return contexts.Album(eventId, album, sets);
    }

    public IResourcesContext<ContentPackage>? GetEventBadgeContext(string eventId) =>
        contexts is not null && Package(eventId, BadgePackageName) is { } badge ? contexts.Badge(eventId, badge) : null;

    public IResourcesContext<SetVisualsSO>? GetSetContext(string eventId, string setId) =>
        contexts is not null && Package(eventId, setId) is { } set ? contexts.Set(eventId, set) : null;

    /// <summary>
    /// Answers for a package as soon as it is known, whether or not its download has finished.
    /// </summary>
    private ResponseBundleModel? Package(string eventId, string name) =>
        _packages.TryGetValue((eventId, name), out var entry) ? entry.Package : null;

    private async Task RunAfter(Task previous, IReadOnlyList<AlbumEventDataModel> events, bool refresh, bool dispatch)
    {
        try
        {
            // A failed earlier load is logged and passed over so that it does not fail the loads
            // queued behind it; its own caller still sees the exception through the task it was
            // given.
            await previous;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogWarning("[AlbumAssetsLoader] the load before this one failed: " + exception.Message, ReportLogTag.Global);
        }

        // Reset only when this load's turn comes, so a load still waiting in the chain does not
        // change the flag.
        IsCompleted = false;
        if (refresh)
        {
            Select(events);
            UpdatePackages();
            UpdateChestThemes();
        }

        // Runs without a refresh too, which picks up packages an earlier load listed but did not
        // finish.
        await Download();
        IsCompleted = true;
        if (dispatch)
        {
            completed?.Invoke();
        }
    }

    /// <summary>
    /// Builds the wanted list from the events sorted by start. For example, with two expired events
    /// starting on days 1 and 2, an active one on day 3 and future ones on days 4 and 5, it keeps
    /// days 3, 4 and 2, in that order.
    /// </summary>
    private void Select(IReadOnlyList<AlbumEventDataModel> events)
    {
        var ordered = events.OrderBy(static item => item.StartDateTime).ToList();
        var keep = new List<AlbumEventDataModel>();
        keep.AddRange(ordered.Where(static item => item.Status is EventStatus.Active or EventStatus.GracePeriod or EventStatus.Eligible));
        if (ordered.FirstOrDefault(static item => item.Status == EventStatus.Future) is { } future)
        {
            // Only the future event with the earliest start is kept. An ineligible event with time
            // left is considered only when there is no future one.
            keep.Add(future);
        }
        else if (ordered.FirstOrDefault(item => item.Status == EventStatus.InEligible && clock.CalculateTimeLeft(item.EndDateTime) > 0) is { } ineligible)
        {
            keep.Add(ineligible);
        }

        // The list is sorted by start, so this is the expired event that started last.
        if (ordered.LastOrDefault(static item => item.Status == EventStatus.Expired) is { } expired)
        {
            keep.Add(expired);
        }

        var wanted = new HashSet<string>(keep.Select(static item => item.Id), StringComparer.Ordinal);
        // Ids no longer wanted are dropped first; the loop below then adds only the missing ones,
        // so an event that stays selected keeps both its place and its model.
        _selected.RemoveAll(id => !wanted.Contains(id));
        foreach (var item in keep)
        {
            if (!_selected.Contains(item.Id))
            {
                _selected.Add(item.Id);
                _models[item.Id] = item;
            }
        }
    }

    private void UpdatePackages()
    {
        foreach (string id in _selected)
        {
            foreach (var package in _models[id].Assets)
            {
                if (package?.Name is not { } name)
                {
                    continue;
                }

                var key = (id, name);
                // A package already known is left alone, as writing it again would clear its
                // Downloaded flag and queue it anew.
                if (!_packages.ContainsKey(key))
                {
                    _packages[key] = (package, false);
                    _packageOrder.Add(key);
                }
            }
        }
    }

    // An album or set without rewards has no chest art to preload: it is logged and passed over.
    private void UpdateChestThemes()
    {
        foreach (string id in _selected)
        {
            var model = _models[id];
            foreach (var album in model.Albums)
            {
                TakeFirstReward(album.Rewards, "album " + album.Id, id);
                foreach (var set in album.Sets)
                {
                    TakeFirstReward(set.RewardModels, "set " + set.Id, id);
                }
            }

            var chests = model.ChestsInLevelsModel;
            // Takes the first reward of each of the four lists. A list that is null, empty or
            // starts with null is passed over without a log entry, unlike the rewards of albums
            // and sets.
            foreach (var list in new[] { chests?.Bet1DataModel, chests?.Bet2DataModel, chests?.Bet3DataModel, chests?.NoBetDataModel })
            {
                if (list is [{ } first, ..])
                {
                    TakeChest(first);
                }
            }
        }
    }

    private void TakeFirstReward(RewardModel[]? rewards, string owner, string eventId)
    {
        if (rewards is not [{ } first, ..])
        {
            Logger.LogWarning("[AlbumAssetsLoader] the " + owner + " of card event " + eventId + " has no \"rewards\"; no chest art is loaded for it", ReportLogTag.Global);
            return;
        }

        TakeChest(first);
    }

    private void TakeChest(RewardModel reward)
    {
        string theme = reward.GetThemeId();
        // Only containers with a theme other than the default one are recorded. Rewards sharing a
        // theme collapse into one entry, the last one taken.
        if (reward.RewardType == RewardType.Container && theme != RewardModel.DefaultThemeId)
        {
            _chestThemes[theme] = reward;
        }
    }

    private async Task Download()
    {
        // Copied to a list because the last loop sets the Downloaded flags this filter reads; that
        // loop and the wait must work on the same fixed set of keys.
        var pending = _packageOrder.Where(key => !_packages[key].Downloaded).ToList();
        if (pending.Count == 0)
        {
            return;
        }

        var queue = content();
        foreach (var key in pending)
        {
            var package = _packages[key].Package;
            queue?.AddBundle(package.AssetKey, package.AssetUrl, shouldPreload: true, EDownloadPriority.Low);
        }

        // Checks once a frame until each pending package is in the cache. The wait also ends when
        // there is no cache to ask or the game is quitting, so callers are not held up then.
        while (cached() is { } urls && !AllCached(urls, pending) && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }

        foreach (var key in pending)
        {
            _packages[key] = (_packages[key].Package, true);
        }
    }

    // Asked every frame while the packages download: no closure is made for it.
    private bool AllCached(IBundleUrlCache urls, List<(string EventId, string Name)> pending)
    {
        foreach (var key in pending)
        {
            if (!urls.IsBundleCached(_packages[key].Package.AssetKey))
            {
                return false;
            }
        }

        return true;
    }
}
