/*
 * Tests how PromotionsDisplayController shows unseen promotions in turn, remembers the viewed ones
 * and announces them. The tests work on one in-memory preference store and one showed signal,
 * which a test can dispatch itself to report a promotion as shown. Further controllers built over
 * the same preferences play the part of another run of the game, because the stored keys are all
 * they have in common. ScriptedPopups decides when a popup finishes, and CountingStorage records
 * the string writes on their way to the preferences.
 */
using Tumblecrest.Client.Lobby.Features.Store.BundleControllers;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.PopupPromotion;
using Tumblecrest.Client.Lobby.Tests.Features.Store.BundleControllers;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.PopupPromotion;

public sealed class PromotionsDisplayControllerTests : IDisposable
{
    private readonly BundleBench _bench = new();
    private readonly InMemoryKeyValueStorage _preferences = new();
    private readonly ExternalPromotionShowedSignal _showed = new();
    private readonly PromotionsDisplayController _display;
    /// <summary>
    /// Names from every dispatch of the signal, whether the controller or the test itself sent it.
    /// </summary>
    private readonly List<string?> _announced = [];

    public PromotionsDisplayControllerTests()
    {
        _display = new PromotionsDisplayController(_showed, _preferences, _bench.Runtime);
        _showed.AddListener(controller => _announced.Add(controller.Name));
    }

    public void Dispose() => _display.Dispose();

    [Fact]
    public void Unseen_promotions_are_shown_one_after_another_and_seen_ones_are_skipped()
    {
        // Leaves the same key and value behind that a viewing would, so "summer" must be passed
        // over.
        _preferences.SetValue(PromotionsDisplayController.PreferenceKey("summer"), "value", false);
        var store = new ScriptedPopups();

        var run = FrameRoutine.Start(_bench.Runtime, () => _display.ViewNewPromotion(store, [Bundle("spring"), Bundle("summer"), Bundle("autumn")]));
        // The callback is still held back, so these frames would bring up "autumn" too if the
        // controller did not wait for "spring" to finish.
        _bench.Runtime.RunFrames(3);
        Assert.Equal(["spring"], store.Asked);

        store.Finish();
        _bench.Runtime.RunFrames(3);
        Assert.Equal(["spring", "autumn"], store.Asked);
        // "autumn" is the last one, yet the run may not end before its popup has called back as
        // well.
        Assert.False(run.IsCompleted);

        store.Finish();
        Assert.True(_bench.Runtime.RunUntil(() => run.IsCompleted, 10));
    }

    [Fact]
    public void A_promotion_that_cannot_be_shown_lets_the_next_one_come()
    {
        // The callback comes while ShowPromotions is still running, before the caller can begin to
        // wait, and that early completion must not be lost.
        var store = new ScriptedPopups { CallBackAtOnce = true };

        var run = FrameRoutine.Start(_bench.Runtime, () => _display.ViewNewPromotion(store, [Bundle("spring"), Bundle("autumn")]));

        Assert.True(_bench.Runtime.RunUntil(() => run.IsCompleted, 20));
        Assert.Equal(["spring", "autumn"], store.Asked);
    }

    [Fact]
    public void A_promotion_seen_in_an_earlier_run_is_announced_once_per_run()
    {
        // Built without the signal, so its save reaches the preferences but cannot add a name to
        // _announced.
        var earlierRun = new PromotionsDisplayController(null, _preferences, _bench.Runtime);
        earlierRun.SavePromotionDisplayed("spring");

        _display.DisplayPromotionWhichWasViewed([Bundle("spring"), Bundle("autumn")]);
        // Repeats the call to show that "spring" is not announced again, while "autumn", never
        // viewed, is not announced at all.
        _display.DisplayPromotionWhichWasViewed([Bundle("spring"), Bundle("autumn")]);

        Assert.Equal(["spring"], _announced);
        Assert.True(_display.IsPromotionViewed("spring"));
        Assert.False(_display.IsPromotionViewed("autumn"));
    }

    /// <summary>
    /// The names hold characters that escaping changes: "a b/c?d" has to be stored under
    /// "M:Promotions:Viewed:a%20b%2Fc%3Fd".
    /// </summary>
    [Theory]
    [InlineData("spring")]
    [InlineData("M:App:Coins")]
    [InlineData("a b/c?d")]
    public void A_shown_promotion_is_kept_under_an_escaped_key_written_once(string name)
    {
        // _display is built on the same signal but writes to _preferences directly, so Written
        // holds the writes of the second controller alone.
        var counting = new CountingStorage(_preferences);
        using var display = new PromotionsDisplayController(_showed, counting, _bench.Runtime);

        _showed.Dispatch(Bundle(name));
        _showed.Dispatch(Bundle(name));

        string key = "M:Promotions:Viewed:" + Uri.EscapeDataString(name);
        Assert.Equal([key], counting.Written);
        Assert.Equal("value", _preferences.GetString(key, string.Empty));
        Assert.False(_preferences.HasKey(name));
        // A fresh controller without the signal can know of the viewing only from storage.
        Assert.True(new PromotionsDisplayController(null, _preferences, _bench.Runtime).IsPromotionViewed(name));
    }

    private StoreBundleController Bundle(string name) => _bench.Controller(BundleBench.Bundle(name: name));

    /// <summary>A store that records which promotions it was asked to show and calls back when told.</summary>
    private sealed class ScriptedPopups : IPopupPromotionsController
    {
        /// <summary>
        /// Callbacks of popups still open, finished in the order they were shown.
        /// </summary>
        private readonly Queue<Action?> _open = new();

        public bool CallBackAtOnce { get; init; }

        public List<string?> Asked { get; } = [];

        public void ShowPromotions(IReadOnlyDictionary<string, object?>? parameters, Action? callback)
        {
            Asked.Add(parameters?[StorePromotionConstants.PromotionNameKey]?.ToString());
            if (CallBackAtOnce)
            {
                callback?.Invoke();
                return;
            }

            _open.Enqueue(callback);
        }

        public List<IStoreBundleController> GetAllActiveExternalControllers() => [];

        /// <summary>
        /// Throws when no popup is open, so a test that finishes one too many fails right here. A
        /// null callback is dropped quietly.
        /// </summary>
        public void Finish() => _open.Dequeue()?.Invoke();
    }

    private sealed class CountingStorage(IKeyValueStorage inner) : IKeyValueStorage
    {
        /// <summary>
        /// Only the string overload adds to this list; int and float values pass through uncounted.
        /// </summary>
        public List<string> Written { get; } = [];

        public void SetValue(string key, string value, bool save)
        {
            Written.Add(key);
            inner.SetValue(key, value, save);
        }

        public void SetValue(string key, int value, bool save) => inner.SetValue(key, value, save);

        public void SetValue(string key, float value, bool save) => inner.SetValue(key, value, save);

        public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);

        public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);

        public bool HasKey(string key) => inner.HasKey(key);

        public void RemoveKey(string key) => inner.RemoveKey(key);

        public void RemoveAll() => inner.RemoveAll();

        public void Save() => inner.Save();
    }
}
