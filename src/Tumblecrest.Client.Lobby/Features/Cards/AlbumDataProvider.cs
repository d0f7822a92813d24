using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>
/// The one owner of the card events in memory: takes the "cards" section, orders the events by their end, picks the
/// active, grace-period and last event, indexes every card by its key, reports how the copies changed, and applies
/// the cards the client learns of before the next section. Remembers across runs which events ended on this device.
/// A section as the last one but for the server's clock on its events reports nothing: the events take the new clock,
/// and the update's chain, which every configuration update ran for nothing, stays quiet.
/// </summary>
public sealed partial class AlbumDataProvider : IAlbumDataProvider, IAlbumEventInfoProvider, IUnchangedDataUpdatable<AlbumEventRootModel>
{
    public const string SectionName = "cards";
    public const string EndedEventsKey = "EndedEventsSave";

    private static readonly string[] Stamps = ["serverTime"];

    private readonly Dictionary<CardKey, CardsDataModel> _cards = [];
    private readonly Dictionary<string, CardKey> _keys = new(StringComparer.Ordinal);
    private readonly List<(CardKey Key, int Change)> _differences = [];
    private readonly AlbumEventDataModelUpdatedSignal _updated;
    private readonly ITimeStateManager _clock;
    private readonly IKeyValueStorage _storage;
    private readonly Func<IAlbumAssetsLoader?> _assets;
    private HashSet<string>? _ended;
    private long _receivedAt;

    // Whether the events held may differ from what the last section built: none built yet, or the client added cards or
    // ended or picked an event itself since.
    private bool _changedSinceTaken = true;

    public AlbumDataProvider(AlbumEventDataModelUpdatedSignal updated, ITimeStateManager clock, IKeyValueStorage storage, Func<IAlbumAssetsLoader?> assets)
    {
        _updated = updated ?? throw new ArgumentNullException(nameof(updated));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _assets = assets ?? throw new ArgumentNullException(nameof(assets));
    }

    public AlbumEventDataModel? ActiveAlbumEvent { get; private set; }

    public AlbumEventDataModel? GracePeriodAlbumEvent { get; private set; }

    public IReadOnlyList<AlbumEventDataModel>? AllAlbumEvents { get; private set; }

    public AlbumEventDataModel? LastActiveAlbumEvent { get; private set; }

    public DateTime LastResponseTime { get; private set; } = DateTime.MinValue;

    public long MillisecondsSinceLastResponse => EventClock.MillisecondsSince(_receivedAt);

    public bool IsActiveEventReady => ActiveAlbumEvent is not null && _assets() is { IsCompleted: true };

    public IReadOnlyCollection<string> StampMembers => Stamps;

    public Task OnDataUpdated(AlbumEventRootModel model)
    {
        if (model?.AllEvents is not { } events)
        {
            return Task.FromException(new InvalidDataException("[AlbumDataProvider] the \"cards\" section has no \"events\""));
        }

        bool initial = AllAlbumEvents is not { Count: > 0 };
        var ordered = events.Where(static item => item is not null).OrderBy(static item => item.EndDateTime).ToList();
        foreach (var item in ordered)
        {
            if (item.Status is EventStatus.Active or EventStatus.GracePeriod && _clock.CalculateTimeLeft(item.EndDateTime) < 1)
            {
                item.Status = EventStatus.Expired;
            }
        }

        _differences.Clear();
        foreach (var item in ordered)
        {
            foreach (var (album, set, card) in item.AllCards())
            {
                var key = new CardKey(item.Id, album.Id, set.Id, card.Id);
                int before = _cards.TryGetValue(key, out var held) ? held.Amount : 0;
                _differences.Add((key, card.Amount - before));
                _cards[key] = card;
                _keys[card.Id] = key;
            }
        }

        AllAlbumEvents = ordered;
        LastResponseTime = DateTime.UtcNow;
        _receivedAt = EventClock.Timestamp();
        UpdateProviderProperties();
        _changedSinceTaken = false;
        _updated.Dispatch(new AlbumEventDataModelUpdatedSignal.Data(initial, SumDifferences()));
        return Task.CompletedTask;
    }

    /// <summary>
    /// The held events take the section's server clock; an event that has run out since, or a change the client made
    /// itself, has the section taken as new, as it was before.
    /// </summary>
    public Task OnDataUnchanged(AlbumEventRootModel model)
    {
        if (_changedSinceTaken || AllAlbumEvents is not { } held || model?.AllEvents is not { } events || AnyRunOut(held))
        {
            return OnDataUpdated(model!);
        }

        foreach (var fresh in events)
        {
            if (fresh is not null && Held(held, fresh.Id) is { } kept)
            {
                kept.ServerTime = fresh.ServerTime;
            }
        }

        LastResponseTime = DateTime.UtcNow;
        _receivedAt = EventClock.Timestamp();
        return Task.CompletedTask;
    }

    public bool HasEventEndedLocally(string eventId) => Ended().Contains(eventId);

    public void EndEventLocally(string eventId)
    {
        _changedSinceTaken = true;
        if (ActiveAlbumEvent is { } active && active.Id == eventId)
        {
            active.Status = EventStatus.Expired;
        }

        if (GracePeriodAlbumEvent is { } grace && grace.Id == eventId)
        {
            grace.Status = EventStatus.Expired;
        }

        UpdateProviderProperties();
        var ended = Ended();
        ended.Add(eventId);
        _storage.SetValue(EndedEventsKey, JsonConvert.SerializeObject(ended.ToArray()), save: true);
    }

    public void RemoveRestartedLiveOpsHash(string eventId) => Ended().Remove(eventId);

    public void SetActiveEvent(string eventId)
    {
        _changedSinceTaken = true;
        ActiveAlbumEvent = AllAlbumEvents?.FirstOrDefault(item => item.Id == eventId);
        if (ActiveAlbumEvent is not null)
        {
            ActiveAlbumEvent.Status = EventStatus.Active;
        }

        LastActiveAlbumEvent = ActiveAlbumEvent;
    }

    public bool CheckIfCurrentEventIsExpired() => ActiveAlbumEvent is not { } active || _clock.CalculateTimeLeft(active.EndDateTime) < 1;

    public void AddCardLocal(string cardId, int amount)
    {
        _changedSinceTaken = true;
        _differences.Clear();
        AddToCard(cardId, amount);
        _updated.Dispatch(new AlbumEventDataModelUpdatedSignal.Data(false, SumDifferences()));
    }

    /// <summary>One copy of each card of a card reward; any other reward changes nothing and reports nothing.</summary>
    public void AddCardFromRewardsLocal(RewardModel rewardModel)
    {
        if (rewardModel is null || !rewardModel.TryGetNestedCards(out var nested))
        {
            return;
        }

        AddCards(nested.SelectMany(static card => card?.Value?.CardIds ?? []));
    }

    private void AddCards(IEnumerable<string> cardIds)
    {
        _changedSinceTaken = true;
        _differences.Clear();
        foreach (string cardId in cardIds)
        {
            AddToCard(cardId, 1);
        }

        _updated.Dispatch(new AlbumEventDataModelUpdatedSignal.Data(false, SumDifferences()));
    }

    // A copy count never goes below none, whatever a local change asks for.
    private void AddToCard(string cardId, int amount)
    {
        if (!_keys.TryGetValue(cardId, out var key))
        {
            Logger.LogError("Cant find card key for card id:" + cardId, ReportLogTag.Global);
            return;
        }

        if (!_cards.TryGetValue(key, out var card))
        {
            Logger.LogError("Cant find card for key:" + key, ReportLogTag.Global);
            return;
        }

        int before = card.Amount;
        card.Amount = Math.Max(0, before + amount);
        _differences.Add((key, card.Amount - before));
    }

    private static AlbumEventDataModel? Held(IReadOnlyList<AlbumEventDataModel> held, string id)
    {
        for (int i = 0; i < held.Count; i++)
        {
            if (string.Equals(held[i].Id, id, StringComparison.Ordinal))
            {
                return held[i];
            }
        }

        return null;
    }

    private bool AnyRunOut(IReadOnlyList<AlbumEventDataModel> held)
    {
        for (int i = 0; i < held.Count; i++)
        {
            if (held[i].Status is EventStatus.Active or EventStatus.GracePeriod && _clock.CalculateTimeLeft(held[i].EndDateTime) < 1)
            {
                return true;
            }
        }

        return false;
    }

    private Dictionary<CardKey, int> SumDifferences()
    {
        var sums = new Dictionary<CardKey, int>();
        foreach (var (key, change) in _differences)
        {
            sums[key] = sums.GetValueOrDefault(key) + change;
        }

        return sums;
    }

    private void UpdateProviderProperties()
    {
        var events = AllAlbumEvents ?? [];
        ActiveAlbumEvent = events.FirstOrDefault(static item => item.Status == EventStatus.Active);
        GracePeriodAlbumEvent = events.FirstOrDefault(static item => item.Status == EventStatus.GracePeriod);
        LastActiveAlbumEvent = ActiveAlbumEvent ?? GracePeriodAlbumEvent ?? events.FirstOrDefault(static item => item.Status == EventStatus.Expired);
    }

    private HashSet<string> Ended()
    {
        if (_ended is not null)
        {
            return _ended;
        }

        if (_storage.HasKey(EndedEventsKey))
        {
            try
            {
                _ended = new HashSet<string>(JsonConvert.DeserializeObject<string[]>(_storage.GetString(EndedEventsKey, "[]")) ?? [], StringComparer.Ordinal);
                return _ended;
            }
            catch (JsonException exception)
            {
                Logger.LogError("[AlbumEnd]" + exception.Message, ReportLogTag.Global);
            }
        }

        _ended = new HashSet<string>(StringComparer.Ordinal);
        _storage.SetValue(EndedEventsKey, "[]", save: true);
        return _ended;
    }
}
