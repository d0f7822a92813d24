/*
 * Tests how the store controller shows promotions as popups and keeps track of them, from a parsed
 * catalogue document to the final callback. Fetch and FetchTimed build that document from JSON
 * pieces and hand it to the controller, which asks the recording view manager for popups; a test
 * closes a popup by invoking its Callback. The bench supplies clock and frames, so the next popup
 * or the callback appears only after frames have run. Ends, announcements and activation requests
 * are gathered in lists, and the activation's answer is held back until a test sets it.
 */
using Tumblecrest.Client.Lobby.Features.Store.BundleControllers;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.BundleControllers;

/// <summary>The store controller's own promotions: external ones from the catalogue and time-limited ones by group.</summary>
public sealed class StorePromotionPopupsTests : IDisposable
{
    private readonly StoreBench _store = new();
    private readonly BundleBench _bench = new();
    private readonly RecordingViewManager _views = new();
    private readonly ExternalFinishedSignal _externalFinished = new();
    private readonly ExternalPromotionShowedSignal _showed = new();
    private readonly List<string> _ended = [];
    private readonly List<string?> _announced = [];
    private readonly List<string> _activations = [];
    private int _callbacks;

    public StorePromotionPopupsTests()
    {
        _externalFinished.AddListener(_ended.Add);
        _showed.AddListener(controller => _announced.Add(controller.Name));
        // Views and Stats are passed as functions and Activate as a stub: it notes the groups
        // asked for and returns a task that stays open until the test completes it.
        _store.Controller.AttachPromotions(new StorePromotionServices
        {
            Bundles = _bench.Services,
            Stats = () => _bench.Stats,
            Views = () => _views,
            ExternalFinished = _externalFinished,
            Showed = _showed,
            Activate = groups =>
            {
                _activations.Add(groups);
                return Activation.Task;
            },
        });
    }

    /// <summary>
    /// Can be completed once only, which is enough because xUnit creates a new instance of the
    /// class for each test case.
    /// </summary>
    private TaskCompletionSource<TimeLimitedActivationModel?> Activation { get; } = new();

    public void Dispose() => _store.Dispose();

    [Fact]
    public void A_group_shows_its_promotions_one_after_another_and_wins_over_a_name()
    {
        Fetch(External(" spring ", "g1"), External("summer", "g1"), External("autumn", "g1"), External("winter", "g2"));

        // Both keys are given: the group g1 has to win, so "winter" from g2 must not appear among
        // the popups.
        _store.Controller.ShowPromotions(Parameters(("promotion_name", "winter"), ("promotion_group", "g1")), () => _callbacks++);
        var shown = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            _bench.Runtime.RunFrames(2);
            // One more popup per round: the next is requested only after the previous one's
            // Callback was invoked, and the caller's callback waits for the last.
            Assert.Equal(i + 1, _views.Requested.Count);
            Assert.Equal(0, _callbacks);
            var popup = _views.Requested[^1];
            // The name keeps its blanks here, although lookups by name go by the trimmed form.
            shown.Add(((IStoreBundleController)popup.SomeData!).Name);
            Assert.Equal(("promo_pkg", "ShowPromotions"), (popup.BundleName, popup.Source));
            popup.Callback!.Invoke();
        }

        _bench.Runtime.RunFrames(2);
        Assert.Equal([" spring ", "summer", "autumn"], shown);
        Assert.Equal(1, _callbacks);
    }

    [Theory]
    [InlineData("promotion_name", "", 2)]
    [InlineData("unknown", "x", 1)]
    [InlineData("promotion_name", "nobody", 0)]
    [InlineData("promotion_group", "g9", 1)]
    public void What_cannot_be_shown_still_calls_back_once(string key, string value, int errors)
    {
        Fetch(External("spring", "g1"));

        _store.Controller.ShowPromotions(Parameters((key, value)), () => _callbacks++);
        // Null parameters add one callback and one error to each row, hence the 2 callbacks and
        // the errors + 1 below.
        _store.Controller.ShowPromotions(null, () => _callbacks++);
        _bench.Runtime.RunFrames(2);

        Assert.Equal(2, _callbacks);
        Assert.Empty(_views.Requested);
        // An empty name logs two errors, an unknown key or group one, and a name that matches no
        // promotion none.
        Assert.Equal(errors + 1, _store.Logs.Errors.Count(line => line.StartsWith("[GrovewickStoreController]", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_is_done_once_when_its_promotion_was_bought_or_else_when_it_closes(bool buyThePromotion)
    {
        Fetch(External("spring", "g1"));
        _store.Controller.ShowPromotions(Parameters(("promotion_name", "spring")), () => _callbacks++);
        var popup = Assert.Single(_views.Requested);

        // The click is matched by its sku: "spring_pack" belongs to the promotion on show, "other"
        // does not.
        var click = new BuyClickArgs(null, EStoreType.Bundles, buyThePromotion ? "spring_pack" : "other", "default", "store_default");
        _store.Signals.BuyClick.Dispatch(click);
        // The purchase ends with false and still completes the popup: it is the end of the
        // promotion's purchase that counts here, not its success.
        _store.Signals.PurchaseFinished.Dispatch(click, false);
        Assert.Equal(buyThePromotion ? 1 : 0, _callbacks);
        // After a matching purchase this close must not call back a second time; otherwise it is
        // what brings the only callback.
        popup.Callback!.Invoke();

        Assert.Equal(1, _callbacks);
    }

    [Fact]
    public void Rebuilding_keeps_a_running_promotion_under_its_trimmed_name_and_skips_those_not_started()
    {
        Fetch(External("  spring ", "g1"), External("later", "g1", startInSeconds: 600));
        var first = Assert.Single(_store.Controller.GetAllActiveExternalControllers());

        // The same catalogue arrives again. The running controller has to be kept as the same
        // object, and "later", which starts in 600 seconds, stays out both times.
        Fetch(External("  spring ", "g1"), External("later", "g1", startInSeconds: 600));

        Assert.Same(first, Assert.Single(_store.Controller.GetAllActiveExternalControllers()));
        _store.Controller.ShowPromotions(Parameters(("promotion_name", "spring")), null);
        Assert.Single(_views.Requested);
    }

    [Fact]
    public void An_external_promotion_that_ends_leaves_the_store_and_is_reported_by_name()
    {
        Fetch(External("spring", "g1", endInSeconds: 5));

        _bench.SecondsUntil(() => _ended.Count > 0);

        Assert.Equal(["spring"], _ended);
        Assert.Empty(_store.Controller.GetAllActiveExternalControllers());
    }

    [Fact]
    public void Time_limited_promotions_are_shown_while_activated_and_those_refused_are_dropped_after_their_popup()
    {
        FetchTimed(Timed("spring", "g1"), Timed("autumn", "g2"), Timed("other", "g3"));

        // The task is kept rather than awaited, because it can finish only after the popups are
        // closed and the activation has answered, both of which happen further down.
        var run = _store.Controller.ShowTimeLimitedPromotion(Parameters(("promotionsGroups", "g1,g2")), () => _callbacks++);
        _bench.Runtime.RunFrames(2);
        // The groups go to the activation as one string in one request, and the first popup is up
        // before any answer has come.
        Assert.Equal(["g1,g2"], _activations);
        var first = Assert.Single(_views.Requested);
        Assert.Equal("spring_g1", ((IStoreBundleController)first.SomeData!).Name);
        first.Callback!.Invoke();
        _bench.Runtime.RunFrames(2);
        Assert.Equal("autumn_g2", ((IStoreBundleController)_views.Requested[^1].SomeData!).Name);
        _views.Requested[^1].Callback!.Invoke();
        _bench.Runtime.RunFrames(2);
        // Both popups are closed, but the activation is still open, so the caller must not be
        // called back yet.
        Assert.Equal(0, _callbacks);

        long expires = BundleBench.Start.AddHours(5).ToUnixTimeMilliseconds();
        // The answer refuses g2, so "autumn_g2" is dropped, and moves the end of "spring" from one
        // hour to five. It names the promotion "spring", while its controller is called
        // "spring_g1".
        Activation.SetResult(new TimeLimitedActivationModel
        {
            NotActivatedGroups = ["g2"],
            TimedPromotions = [new TimeLimitedStoreBundleModel { Name = "spring", ExpiresAt = expires }],
        });
        _bench.Runtime.RunUntil(() => run.IsCompleted, 10);

        Assert.Equal(1, _callbacks);
        Assert.Equal(["autumn_g2"], _ended);
        // "other_g3" was fetched too but belongs to no requested group, so it must not be among
        // the active ones.
        var kept = Assert.Single(_store.Controller.GetAllActiveExternalControllers());
        Assert.Equal("spring_g1", kept.Name);
        _bench.Runtime.RunFrames(2);
        Assert.InRange(kept.LeftTime.TotalHours, 4.9, 5);
    }

    [Fact]
    public void A_failed_activation_drops_every_promotion_shown()
    {
        FetchTimed(Timed("spring", "g1"));

        var run = _store.Controller.ShowTimeLimitedPromotion(Parameters(("promotion_group", "g1")), () => _callbacks++);
        // Null stands for a failed activation. It arrives before the popup is closed, and the run
        // still has to end with one callback.
        Activation.SetResult(null);
        _bench.Runtime.RunFrames(2);
        _views.Requested[^1].Callback!.Invoke();
        _bench.Runtime.RunUntil(() => run.IsCompleted, 10);

        Assert.Equal(1, _callbacks);
        Assert.Equal(["spring_g1"], _ended);
        Assert.Empty(_store.Controller.GetAllActiveExternalControllers());
    }

    [Fact]
    public void A_time_limited_promotion_that_ended_with_time_left_is_held_back_until_that_time_has_passed()
    {
        FetchTimed(Timed("spring", "g1", status: "active", limits: new LimitModel { Max = 1, Current = 0 }));
        _store.Controller.ShowActiveTimeLimitedPromotion();
        Assert.Equal(["spring_g1"], _announced);

        // With Max = 1 this purchase sells the promotion out while about an hour is left. It
        // carries the package name "spring", not the controller's "spring_g1".
        _store.Signals.PurchaseFinished.Dispatch(new BuyClickArgs(null, EStoreType.Bundles, "spring_pack", "default", "store_default", "spring"), true);
        _bench.Runtime.RunFrames(2);
        Assert.Equal(["spring_g1"], _ended);
        Assert.Contains("spring_g1", _store.Controller.HeldBackPromotions);

        // The catalogue still lists the promotion as active, so only the hold keeps it from being
        // announced again.
        _store.Controller.ShowActiveTimeLimitedPromotion();
        Assert.Single(_announced);
        // Once the remaining time has passed the name leaves HeldBackPromotions, and the next call
        // announces it again without a new fetch.
        _bench.SecondsUntil(() => _store.Controller.HeldBackPromotions.Count == 0);
        _store.Controller.ShowActiveTimeLimitedPromotion();

        Assert.Equal(["spring_g1", "spring_g1"], _announced);
    }

    private static Dictionary<string, object?> Parameters(params (string Key, string Value)[] pairs) =>
        pairs.ToDictionary(static pair => pair.Key, static pair => (object?)pair.Value);

    /// <summary>
    /// By default a promotion began a minute ago and ends in an hour. Only the sku uses the trimmed
    /// name: "  spring " gives "spring_pack" but is sent with its blanks.
    /// </summary>
    private static string External(string name, string group, double startInSeconds = -60, double endInSeconds = 3600) =>
        $$"""{"sku":"{{name.Trim()}}_pack","name":"{{name}}","group":"{{group}}","themeId":"t1","startDate":{{BundleBench.Start.AddSeconds(startInSeconds).ToUnixTimeMilliseconds()}},"endDate":{{BundleBench.Start.AddSeconds(endInSeconds).ToUnixTimeMilliseconds()}}}""";

    /// <summary>
    /// Without limits the whole property is left out rather than sent as null; Max = 1 and Current
    /// = 0 append ,"limits":{"max":1,"current":0}.
    /// </summary>
    private static string Timed(string name, string group, string status = "pending", LimitModel? limits = null) =>
        $$"""{"sku":"{{name}}_pack","name":"{{name}}","group":"{{group}}","themeId":"t1","status":"{{status}}","duration":3600,"expiresAt":{{BundleBench.Start.AddHours(1).ToUnixTimeMilliseconds()}}{{(limits is null ? string.Empty : $",\"limits\":{{\"max\":{limits.Max},\"current\":{limits.Current}}}")}}}""";

    private void Fetch(params string[] external) => Take(external, []);

    private void FetchTimed(params string[] timed) => Take([], timed);

    private void Take(string[] external, string[] timed)
    {
        // The theme's id has to match the "t1" written by External and Timed, since its
        // bundle_name is what a popup request carries as BundleName.
        string document = $$"""
            {
              "store": {},
              "themes": [{ "id": "t1", "clientAssets": { "bundle_name": "promo_pkg" }, "clientAssetsParameters": { "scene_name": "PromotionPopup" } }],
              "promotions": [{{string.Join(",", external)}}],
              "TimedPromotions": [{{string.Join(",", timed)}}]
            }
            """;
        _store.Controller.TakeFetched(StoreCatalogueTests.Parse<StoreResponseModel>(document));
    }
}
