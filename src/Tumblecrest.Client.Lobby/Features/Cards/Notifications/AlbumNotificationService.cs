using Newtonsoft.Json;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Cards.Notifications;

/// <summary>
/// Which cards are new to the player: a card's first copy makes it new until it is seen, more copies of a seen card
/// never do. Kept across runs under one preference; the lobby badge's dot and the set counts read it.
/// </summary>
public sealed class AlbumNotificationService : IAlbumNotificationService, IDisposable
{
    public const string StorageKey = "cardNotificationService";

    private readonly IKeyValueStorage _storage;
    private readonly IAlbumDataProvider _provider;
    private readonly AlbumEventDataModelUpdatedSignal _updated;
    private readonly Dictionary<string, AlbumNotificationState> _albums;

    public AlbumNotificationService(IKeyValueStorage storage, IAlbumDataProvider provider, AlbumEventDataModelUpdatedSignal updated)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _provider = provider ?? throw new ArgumentNullException(nameof(provider));
        _updated = updated ?? throw new ArgumentNullException(nameof(updated));
        _albums = Load(storage.GetString(StorageKey, string.Empty));
        _updated.AddListener(OnDataUpdated);
    }

    public event Action? NotificationUpdated;

    public int TotalNewCards =>
        FirstAlbumState() is { } album ? album.SetState.Values.Sum(static set => set.AmountOfCardWithNotification) : 0;

    public int TotalNewCardsForSet(string setId) =>
        FirstAlbumState() is { } album && album.SetState.TryGetValue(setId, out var set) ? Math.Max(0, set.AmountOfCardWithNotification) : 0;

    /// <summary>The album's state; an unknown album gets a new empty one, kept but not saved.</summary>
    public AlbumNotificationState GetAlbumState(string albumId)
    {
        if (!_albums.TryGetValue(albumId, out var state))
        {
            state = new AlbumNotificationState();
            _albums[albumId] = state;
        }

        return state;
    }

    /// <summary>
    /// The player has looked at the card: a new card becomes old, the set's count and the album's flag follow, and the
    /// badge and the set icons are told. A card that is not new changes nothing.
    /// </summary>
    public void ClearCardNotification(string albumId, string setId, string cardId)
    {
        if (!_albums.TryGetValue(albumId, out var album) || !album.SetState.TryGetValue(setId, out var set)
            || set.CardState.GetValueOrDefault(cardId) != CardNotificationState.New)
        {
            return;
        }

        set.CardState[cardId] = CardNotificationState.Old;
        set.Refresh();
        album.HasNotification = album.SetState.Values.Any(static item => item.HasNotification);
        SaveAndTell();
    }

    public void ClearAll()
    {
        _albums.Clear();
        SaveAndTell();
    }

    /// <summary>Drops the states of every album of the event; saves and tells even when no event has the id.</summary>
    public void ClearEvent(string eventId)
    {
        var ended = _provider.AllAlbumEvents?.FirstOrDefault(item => item.Id == eventId);
        foreach (var album in ended?.Albums ?? [])
        {
            _albums.Remove(album.Id);
        }

        SaveAndTell();
    }

    public void Dispose() => _updated.RemoveListener(OnDataUpdated);

    private static Dictionary<string, AlbumNotificationState> Load(string stored)
    {
        var empty = new Dictionary<string, AlbumNotificationState>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(stored))
        {
            return empty;
        }

        try
        {
            var read = JsonConvert.DeserializeObject<Dictionary<string, AlbumNotificationState>>(stored);
            if (read is null)
            {
                return empty;
            }

            foreach (var set in read.Values.SelectMany(static album => album.SetState.Values))
            {
                set.Refresh();
            }

            return new Dictionary<string, AlbumNotificationState>(read, StringComparer.Ordinal);
        }
        catch (JsonException exception)
        {
            Logger.LogError("Exception:" + exception.Message + " in AlbumNotificationService constructor", ReportLogTag.Global);
            return empty;
        }
    }

    private AlbumNotificationState? FirstAlbumState() =>
        _provider.ActiveAlbumEvent?.Albums.FirstOrDefault() is { } album && _albums.TryGetValue(album.Id, out var state) ? state : null;

    private void OnDataUpdated(AlbumEventDataModelUpdatedSignal.Data data)
    {
        if (data.IsInitialUpdate)
        {
            foreach (var album in (_provider.AllAlbumEvents ?? []).SelectMany(static item => item.Albums))
            {
                var state = GetAlbumState(album.Id);
                foreach (var set in album.Sets)
                {
                    state.SetState.TryAdd(set.Id, new SetNotificationState());
                }
            }
        }

        var touched = new List<SetNotificationState>();
        foreach (var (key, change) in data.CardUpdateDiff)
        {
            var album = GetAlbumState(key.AlbumId);
            if (!album.SetState.TryGetValue(key.SetId, out var set))
            {
                set = new SetNotificationState();
                album.SetState[key.SetId] = set;
            }

            var card = set.CardState.GetValueOrDefault(key.CardId, CardNotificationState.NotOwned);
            if (change > 0 && card == CardNotificationState.NotOwned)
            {
                card = CardNotificationState.New;
            }

            set.CardState[key.CardId] = card;
            if (card == CardNotificationState.New)
            {
                if (!touched.Contains(set))
                {
                    touched.Add(set);
                }

                album.HasNotification = true;
            }
        }

        if (touched.Count > 0)
        {
            touched.ForEach(static set => set.Refresh());
            SaveAndTell();
        }
        else if (data.IsInitialUpdate)
        {
            Save();
        }
    }

    private void SaveAndTell()
    {
        Save();
        NotificationUpdated?.Invoke();
    }

    private void Save() => _storage.SetValue(StorageKey, JsonConvert.SerializeObject(_albums), save: false);
}
