/*
 * Builds "cards" sections as JSON and feeds them to a real AlbumDataProvider whose clock, storage
 * and asset loader are in the test's hands. A test makes events with Event and passes them to
 * Apply, which turns them into models through Root and hands them to the provider. It then reads
 * the provider's state, or the reports gathered from the Updated signal. Time stands still until
 * the test sets Realtime, so an event runs out only when the test moves the clock past its end.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards;

/// <summary>
/// Card sections written as the server writes them, and a provider over a server clock the test sets: one album of
/// two sets ("s1" with cards a, b, c; "s2" with card d), each set and the album rewarded with a themed chest.
/// </summary>
internal sealed class CardSection : IDisposable
{
    /// <summary>
    /// In milliseconds, as are the offsets given to Event, while Realtime counts seconds: an event
    /// ending at 5_000 is over once Realtime stands at 6.
    /// </summary>
    public const long ServerNow = 1_767_000_000_000;

    private readonly ServerTimeUpdatedSignal _serverTime = new();

    /// <summary>
    /// The property initialisers have run by now, so the storage, signal and realtime handed over
    /// here already exist.
    /// </summary>
    public CardSection()
    {
        Clock = new TimeStateManager(_serverTime, Realtime);
        // Dispatched only after the clock is built on the signal, so that the clock is there to
        // take the time.
        _serverTime.Dispatch(ServerNow);
        Provider = new AlbumDataProvider(Updated, Clock, Storage, () => Assets);
        // Added before any section can be applied, so Reports holds the provider's reports from
        // the first one on, in order.
        Updated.AddListener(Reports.Add);
    }

    public ManualRealtime Realtime { get; } = new();

    public TimeStateManager Clock { get; }

    public InMemoryKeyValueStorage Storage { get; } = new();

    public AlbumEventDataModelUpdatedSignal Updated { get; } = new();

    public List<AlbumEventDataModelUpdatedSignal.Data> Reports { get; } = [];

    public ReadyAssets Assets { get; } = new();

    public AlbumDataProvider Provider { get; }

    /// <summary>One event as JSON: its id, status and window relative to the server clock, and the player's copies.</summary>
    public static JObject Event(string id, string status, long startIn, long endIn, int a = 0, int b = 0, int c = 0, int d = 0, int minCards = 0, int blockMinutes = 0,
        bool dGolden = false)
    {
        // The status is written as given and not worked out from the window, so the caller has to
        // keep the two in agreement: "ACTIVE" with -10 and 9_000_000 is a window that opened 10 ms
        // ago.
        return JObject.FromObject(new Dictionary<string, object>
        {
            ["id"] = id,
            ["name"] = id,
            ["status"] = status,
            ["serverTime"] = ServerNow,
            ["startDateTime"] = ServerNow + startIn,
            ["endDateTime"] = ServerNow + endIn,
            ["clientAssets"] = new[] { new { name = "album", value = "http://host/static/" + id + "_album.zip" } },
            ["generalSettings"] = new Dictionary<string, object>
            {
                ["albumsMinCardsForSeasonOver"] = minCards,
                ["albumsBlockLastMinutes"] = blockMinutes,
                ["maximumDailyCardsSent"] = 5,
                ["bet1RewardId"] = "chest-bet1",
                ["bet2RewardId"] = "chest-bet2",
                ["bet3RewardId"] = "chest-bet3",
                ["noBetRewardId"] = "chest-nobet",
                ["noBetHardLevelRewardId"] = "chest-hard",
                ["noBetSuperHardLevelRewardId"] = "chest-superhard",
            },
            ["chestsInLevels"] = new Dictionary<string, object>
            {
                ["bet1"] = new[] { Chest("bet1", 2) },
                ["bet2"] = new[] { Chest("bet2", 3) },
                ["bet3"] = new[] { Chest("bet3", 4) },
                ["noBet"] = new[] { Chest("nobet", 1) },
                ["noBetHardLevel"] = new[] { Chest("hard", 2) },
                ["noBetSuperHardLevel"] = Array.Empty<object>(),
            },
            ["albums"] = new[]
            {
                new Dictionary<string, object>
                {
                    // Event "e" gets the album "e-album", the name its notification state is asked
                    // by. Set and card ids do not carry the event's id, so events in one section
                    // share them.
                    ["name"] = id + "-album",
                    ["rewards"] = new[] { Chest("album", 1) },
                    ["sets"] = new[]
                    {
                        Set("s1", Card("a", a), Card("b", b), Card("c", c)),
                        Set("s2", Card("d", d, dGolden ? "golden" : null)),
                    },
                },
            },
        });
    }

    /// <summary>
    /// Goes through text so that the models are read by the JSON deserializer, attributes and all,
    /// instead of being filled by hand.
    /// </summary>
    public static AlbumEventRootModel Root(params JObject[] events) =>
        JsonConvert.DeserializeObject<AlbumEventRootModel>(new JObject { ["events"] = new JArray(events) }.ToString())!;

    /// <summary>
    /// Await it before reading the provider, and pass all the events of a section in one call.
    /// </summary>
    public Task Apply(params JObject[] events) => Provider.OnDataUpdated(Root(events));

    public void Dispose() => Clock.Dispose();

    /// <summary>A card chest of a theme holding so many cards, as levels and sets reward them.</summary>
    public static object Chest(string theme, int cards) => new Dictionary<string, object>
    {
        ["name"] = "container",
        ["genericName"] = "chest-" + theme,
        ["clientOptions"] = new Dictionary<string, string> { ["ThemeID"] = theme },
        ["value"] = new[] { new Dictionary<string, object> { ["comboName"] = "cards-" + theme, ["cards"] = cards } },
    };

    /// <summary>
    /// The set's reward is one card of its own theme: "s1" gives the theme "set-s1" and the generic
    /// name "chest-set-s1".
    /// </summary>
    private static object Set(string id, params object[] cards) => new Dictionary<string, object>
    {
        ["name"] = id,
        ["rewards"] = new[] { Chest("set-" + id, 1) },
        ["cards"] = cards,
    };

    private static object Card(string id, int amount, string? type = null)
    {
        // A card the player lacks is still written, with amount 0. The type is left out altogether
        // when there is none, not written as null.
        var card = new Dictionary<string, object> { ["name"] = id, ["displayName"] = id.ToUpperInvariant(), ["rarity"] = 2, ["amount"] = amount };
        if (type is not null)
        {
            card["type"] = type;
        }

        return card;
    }

    internal sealed class ManualRealtime : IRealtimeClock
    {
        public double RealtimeSinceStartup { get; set; }
    }

    /// <summary>
    /// Loads and releases finish at once and fetch nothing; they only leave a trace for the test to
    /// check.
    /// </summary>
    internal sealed class ReadyAssets : IAlbumAssetsLoader
    {
        public bool IsCompleted { get; set; } = true;

        public List<string> Loads { get; } = [];

        public int Releases { get; private set; }

        public Task LoadAssetsAsync(IReadOnlyList<AlbumEventDataModel> events, bool refreshAssetList, bool dispatchCompletionSignal)
        {
            // Two events "x" and "y" loaded with a refresh are noted as "x,y refresh". The
            // completion signal flag is not noted.
            Loads.Add(string.Join(",", events.Select(static item => item.Id)) + (refreshAssetList ? " refresh" : string.Empty));
            return Task.CompletedTask;
        }

        /// <summary>The album and set visuals by event id and package name, as the loader would give them.</summary>
        public Dictionary<(string EventId, string Name), object> Contexts { get; } = [];

        public Task ReleaseAssetsAsync()
        {
            Releases++;
            return Task.CompletedTask;
        }

        public IResourcesContext<CardAlbumVisualsSO>? GetAlbumContext(string eventId) => Find<CardAlbumVisualsSO>(eventId, AlbumAssetsLoader.AlbumPackageName);

        public IResourcesContext<ContentPackage>? GetEventBadgeContext(string eventId) => Find<ContentPackage>(eventId, AlbumAssetsLoader.BadgePackageName);

        public IResourcesContext<SetVisualsSO>? GetSetContext(string eventId, string setId) => Find<SetVisualsSO>(eventId, setId);

        /// <summary>
        /// Gives null for an unknown key and also for an entry of another context type, since the
        /// cast does not throw.
        /// </summary>
        private IResourcesContext<T>? Find<T>(string eventId, string name) => Contexts.GetValueOrDefault((eventId, name)) as IResourcesContext<T>;
    }
}
