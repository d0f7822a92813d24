/*
 * Gives the promotion tests a real PromotionsController with everything around it replaced by
 * objects they can script and read. A test builds JSON with Promotion and Theme, feeds it through
 * Update, then moves the clock, expires timers or fills the bundle cache and looks at the lists,
 * recorded signals and held locks. The fakes answer with completed tasks, so much of the
 * controller's work ends inside the call that starts it; RunUntil covers the work that needs
 * frames or other threads.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Tests.Features.Promotions;

/// <summary>
/// A promotions controller over scripted neighbours: the server's activation answers, the server clock, countdowns
/// that expire when told, packages that are cached when told, a popup manager that records requests, and the locks.
/// </summary>
internal sealed class PromotionsBench
{
    /// <param name="store">The store the controller finds; none by default.</param>
    public PromotionsBench(Lobby.Features.Store.Controller.IStoreController? store = null)
    {
        // The runtime gets an empty "Lobby" scene before the controller is made, so the controller
        // starts on a runtime that already has a scene loaded.
        Runtime = new GameRuntime(new FixedStepClock());
        Runtime.Scenes.Register("Lobby", static _ => { });
        Runtime.Scenes.Load("Lobby");
        // The clock, timers, popups and locks go in as functions that read the bench when called,
        // so a test can move ServerTime without sending new data. TimeUntil stops at zero: with
        // the clock at 1,000,000, a start of 1,001,000 gives 1000 and a start of 0 gives 0.
        Controller = new PromotionsController(new PromotionsControllerServices
        {
            Runtime = Runtime,
            DataUpdated = DataUpdated,
            Expired = Expired,
            PopupClosed = new PromotionPopupClosedSignal(),
            PurchaseFinished = PurchaseFinished,
            ProfileLoaded = ProfileLoaded,
            Store = () => store,
            Prioritization = new PromotionPrioritizationController(null, static () => "{single}"),
            BundleContent = Bundles,
            BundleUrls = Bundles,
            Templates = Templates,
            StaticContentUrl = "http://127.0.0.1:1",
            Timers = () => Timers,
            Views = () => Popups,
            Input = () => Input,
            Preferences = Preferences,
            ServerTime = () => ServerTime,
            TimeUntil = start => Math.Max(0, start - ServerTime),
            Activate = ids =>
            {
                // The ids are copied, so the record keeps what was asked at that moment even if
                // the caller changes its list later. With no Answer set, the result is a completed
                // task holding null.
                Activations.Add([.. ids]);
                return Task.FromResult(Answer?.Invoke(ids));
            },
        });
        // These listeners turn the two signals into lists, so a test can count announcements as
        // well as read them.
        DataUpdated.AddListener(model => Updates.Add(model));
        Expired.AddListener(Gone.Add);
    }

    public GameRuntime Runtime { get; }

    public PromotionsController Controller { get; }

    public PromotionsDataUpdatedSignal DataUpdated { get; } = new();

    public PromotionExpiredSignal Expired { get; } = new();

    public Lobby.Features.Store.Controller.StorePurchaseFinishedSignal PurchaseFinished { get; } = new();

    public Lobby.Root.Chains.Signals.ProfileLoadedSignal ProfileLoaded { get; } = new();

    public FakeTimers Timers { get; } = new();

    public FakeBundles Bundles { get; } = new();

    public FakeTemplates Templates { get; } = new();

    public RecordingViewManager Popups { get; } = new();

    public FakeInput Input { get; } = new();

    public InMemoryKeyValueStorage Preferences { get; } = new();

    /// <summary>
    /// The default promotion runs from 0 to 5,000,000, so at this starting time it has begun and
    /// not ended. A test that needs a future start adds to this value.
    /// </summary>
    public long ServerTime { get; set; } = 1_000_000;

    /// <summary>What the server answers to an activation; none is a failed exchange.</summary>
    public Func<IReadOnlyList<string>, PromotionsActivationResponse?>? Answer { get; set; }

    public List<IReadOnlyList<string>> Activations { get; } = [];

    public List<PromotionsModel> Updates { get; } = [];

    public List<string> Gone { get; } = [];

    /// <summary>
    /// Writes a promotion as the server's JSON. The arguments are pasted in unescaped: placements
    /// is the inside of an array with its own quotes, such as "lobby","store", and an id must not
    /// contain a quote. The limits leave two of three purchases, and several promotions are joined
    /// by the caller with commas.
    /// </summary>
    public static string Promotion(string id, string status = "Active", string placements = "\"lobby\"", long start = 0, long end = 5_000_000, string theme = "t",
        string mode = "one_time", string type = "single") =>
        "{\"id\":\"" + id + "\",\"sku\":\"sku_" + id + "\",\"name\":\"" + id + "\",\"type\":\"" + type + "\",\"themeId\":\"" + theme + "\",\"status\":\"" + status
        + "\",\"placement\":[" + placements + "],\"pinToTop\":[],\"startDate\":" + start + ",\"endDate\":" + end + ",\"showPopupEveryLaunch\":\"" + mode
        + "\",\"limits\":{\"max\":3,\"current\":1}}";

    /// <summary>
    /// The package names follow the id: Theme("a") gives a_badge.zip for the badge, a_lobby.zip for
    /// the popup and a_store.zip for the store tile. The options are a whole JSON object, braces
    /// included.
    /// </summary>
    public static string Theme(string id = "t", string options = "{}") =>
        "{\"id\":\"" + id + "\",\"clientOptions\":" + options + ",\"clientAssets\":{\"promotion_badge\":\"/static/promotions/" + id + "_badge.zip\",\"lobby\":\"/static/promotions/" + id
        + "_lobby.zip\",\"store\":\"/static/promotions/" + id + "_store.zip\"}}";

    /// <summary>
    /// An empty themes text stands for the default theme "t", not for a section without themes. To
    /// leave a promotion without its theme, a test gives it a theme id that the section does not
    /// list.
    /// </summary>
    public static PromotionsModel Section(string promotions, string themes = "") =>
        JsonConvert.DeserializeObject<PromotionsModel>("{\"timedPromotions\":[" + promotions + "],\"themes\":[" + (themes.Length == 0 ? Theme() : themes) + "]}", Json.Settings)!;

    public static TimeLimitedStoreBundleModel Model(string json) => JsonConvert.DeserializeObject<TimeLimitedStoreBundleModel>(json, Json.Settings)!;

    /// <summary>
    /// Blocks until the controller has taken the section, so the lists are ready on return.
    /// GetResult throws the controller's own exception and does not wrap it in an
    /// AggregateException.
    /// </summary>
    public void Update(string promotions, string themes = "") => Controller.OnDataUpdated(Section(promotions, themes)).GetAwaiter().GetResult();

    /// <summary>
    /// A placement for which the controller returns null reads as empty here, so a test that must
    /// tell the two apart asks the controller itself.
    /// </summary>
    public IReadOnlyList<string?> Ids(PromotionPlacement placement) => [.. (Controller.GetPromotionsForPlacement(placement) ?? []).Select(static promotion => promotion.Id)];

    /// <summary>
    /// Steps frames until the condition holds. Package loads and answers finish on the thread pool, so the wait is
    /// bounded by real time, which a loaded machine stretches, not by a count of frames that may pass before they do.
    /// </summary>
    public void RunUntil(Func<bool> condition)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        // The condition is checked before the first step, so one that already holds costs no
        // frame. The yield gives pool threads a chance to finish what the condition waits for.
        while (!condition())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(60), "the condition did not come");
            Runtime.StepAfterOffThreadWork();
            Thread.Yield();
        }
    }

    internal sealed class FakeTimer : ITimer
    {
        public long Value { get; set; }

        /// <summary>
        /// Does not count down with frames: it stays at 100 until Expire or a test changes it.
        /// Setting it to zero by hand makes a timer that has run out but has not yet told anyone.
        /// </summary>
        public double TimeLeft { get; set; } = 100;

        public event Action<double>? OnTick;

        /// <summary>
        /// The count below compares each handler's Target with the owner, so it finds the owner's
        /// instance methods. A lambda that captures locals has a closure as its Target and is not
        /// counted.
        /// </summary>
        public event Action? OnExpire;

        /// <summary>How many of the expiry's handlers are the given object's own.</summary>
        public int ExpireHandlersOf(object owner) => OnExpire?.GetInvocationList().Count(handler => ReferenceEquals(handler.Target, owner)) ?? 0;

        public void Set(LongProperty value) => Value = value.Value;

        /// <summary>
        /// The time left is zeroed before the events, so a handler that reads it sees an ended
        /// timer. The tick comes before the expiry.
        /// </summary>
        public void Expire()
        {
            TimeLeft = 0;
            OnTick?.Invoke(0);
            OnExpire?.Invoke();
        }
    }

    internal sealed class FakeTimers : ITimerService
    {
        public Dictionary<string, FakeTimer> All { get; } = [];

        public ITimer ScheduleTimer(string timerKey, long endTimeStamp, bool updateTimeIfExists)
        {
            // With the flag set, a known key keeps its timer and the handlers on it, and just the
            // end time moves. Without the flag the entry is replaced by a new timer, and handlers
            // on the old one are no longer reached through All.
            if (!updateTimeIfExists || !All.TryGetValue(timerKey, out var timer))
            {
                timer = new FakeTimer();
                All[timerKey] = timer;
            }

            timer.Value = endTimeStamp;
            return timer;
        }

        public ITimer? GetTimer(string timerKey) => All.GetValueOrDefault(timerKey);

        public bool HasTimer(string timerKey) => All.ContainsKey(timerKey);

        public void RemoveTimer(string timerKey) => All.Remove(timerKey);
    }

    internal sealed class FakeBundles : IBundleContentCache, IBundleUrlCache
    {
        public Dictionary<string, string> Added { get; } = [];

        /// <summary>
        /// Registering a bundle does not put it here. A test adds the keys itself, which is how it
        /// decides when a download counts as finished.
        /// </summary>
        public HashSet<string> Cached { get; } = [];

        public void AddBundle(string assetKey, string url, bool shouldPreload, EDownloadPriority priority) => Added[assetKey] = url;

        public void AddBundles(string[] urls, bool shouldPreload, EDownloadPriority priority)
        {
        }

        public void AddBundles(IReadOnlyList<IAssetBundleModel?> imageAssetData, bool shouldPreload, EDownloadPriority priority)
        {
        }

        public string? GetBundleUrlByName(string assetKey) => Added.GetValueOrDefault(assetKey);

        public bool IsBundleCached(string assetKey) => Cached.Contains(assetKey);
    }

    internal sealed class FakeTemplates : IPromotionTemplateSource
    {
        public HashSet<string> Missing { get; } = [];

        /// <summary>Whether placement tiles are the game's own tile (else an empty template named by its package).</summary>
        public bool RealTiles { get; set; }

        public List<string?> Asked { get; } = [];

        /// <summary>
        /// The request is recorded before the answer is chosen, so Asked also lists null and
        /// missing packages. Missing is checked ahead of the kind and therefore applies to badges
        /// and tiles alike.
        /// </summary>
        public Task<Template?> LoadTemplate(string? assetKey, PromotionArtKind kind)
        {
            Asked.Add(assetKey);
            return Task.FromResult<Template?>(assetKey is null || Missing.Contains(assetKey) ? null
                : kind == PromotionArtKind.Badge ? new PromotionBadgeTemplate(new PromotionStyle(), null, null)
                : RealTiles ? new PromotionItemTemplate(new PromotionStyle(), null, null) : new Empty(assetKey));
        }

        /// <summary>
        /// Carries the package key as the template's name, so a test can tell from a tile which
        /// package it was made from.
        /// </summary>
        private sealed class Empty(string name) : Template(name)
        {
            protected override void Build(SceneObject root)
            {
            }
        }
    }

    internal sealed class FakeInput : IInputLockerService
    {
        public List<string> Held { get; } = [];

        /// <summary>
        /// A key is held once however often it is locked, so one Unlock clears it.
        /// </summary>
        public void Lock(string key)
        {
            if (!Held.Contains(key))
            {
                Held.Add(key);
            }
        }

        public void Unlock(string key) => Held.Remove(key);

        /// <summary>
        /// Runs the task and leaves Held as it was.
        /// </summary>
        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }
}
