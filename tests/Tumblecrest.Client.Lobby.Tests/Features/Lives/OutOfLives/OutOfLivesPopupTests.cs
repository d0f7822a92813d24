/*
 * Opens the out-of-lives popup on a PopupScene and checks its texts, its analytics events, its
 * purchase and when it closes. Show builds the popup data from the fields and waits until the
 * popup has its data or has already closed, so a test sets up the fakes before calling it. Three
 * things then tell the outcome: _built holds the view, _released counts the closings and the
 * scene's analytics hold the events. The nested fakes answer at once and record only what the
 * tests ask about.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Promotions;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Tests.Shared.Client.Popups;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Tests.Features.Lives.OutOfLives;

/// <summary>The out-of-lives popup's own rules, on the real popup manager with a lives controller and store it controls.</summary>
public sealed class OutOfLivesPopupTests : IDisposable
{
    /// <summary>
    /// The popup takes its time from here through UtcNow and it never moves, so a wait is exactly
    /// the distance between this moment and FakeLives.NextLife.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 30, 12, 0, 0, DateTimeKind.Utc);
    private readonly PopupScene _scene = new();
    private readonly FakeLives _lives = new();
    private readonly StatsManager _stats = new();
    private readonly Mediator _mediator = new();
    private readonly Locker _locker = new();
    private readonly Promotions _promotions = new();
    /// <summary>
    /// Raised by the callback that Show hands to the popup manager, so 1 means that the popup
    /// closed exactly once.
    /// </summary>
    private int _released;
    private OutOfLivesPopup? _built;

    public OutOfLivesPopupTests()
    {
        // Keeps the view as the scene is built, so that the tests can press its buttons and read
        // its texts, even after it has closed.
        _scene.Runtime.Scenes.Register(nameof(SceneKind.OutOfLivesPopup), scene => _built = OutOfLivesPopupTemplate.Build(scene, null, null));
        _stats.UpdateStatByKind(StatKind.Lives, 0, true, StatViewAnimationType.None);
    }

    // Each variant names itself and reports its opening; only the out-of-lives one shows a running promotion.
    [Theory]
    [InlineData(OutOfLivesSourceType.StartLevelPopup, true, "Out of Lives!", "Use Gifted Life", true, new[] { LivesAnalyticsController.PopupOpenEvent })]
    [InlineData(OutOfLivesSourceType.RestartLevelPopup, false, "Out of Lives!", "Use Gifted Life", false, new[] { LivesAnalyticsController.PopupOpenEvent })]
    [InlineData(OutOfLivesSourceType.InfoPopup, true, "Lives", "Get Lives", false,
        new[] { LivesAnalyticsController.PopupOpenEvent, LivesAnalyticsController.InfoPopupOpenEvent })]
    public void Each_variant_shows_its_texts_reports_its_opening_and_only_out_of_lives_shows_the_promotion(OutOfLivesSourceType source, bool promotion, string title,
        string getLives, bool appears, string[] opened)
    {
        // Set before the popup opens, because the promotion is decided while it is being set up.
        // The information variant gets a running promotion too, to prove that it leaves it out.
        _promotions.Running = promotion;
        var popup = Show(source);
        // The events may arrive some frames after the popup. Two further frames give an unexpected
        // extra event the chance to show up in the exact comparison below.
        _scene.RunUntil(() => Events().Count >= opened.Length);
        _scene.Frame(2);

        Assert.Equal((title, getLives, "Need more Lives?", "Refill"), (popup.TitleText!.Text, popup.GetLivesButtonText!.Text, popup.DescriptionText!.Text,
            popup.RefillButtonText!.Text));
        // The view's own flag and the visibility of the promotion's place have to agree.
        Assert.Equal((appears, appears), (popup.AppearState, popup.PromotionPlacement!.ActiveSelf));
        Assert.Equal(opened, Events());
    }

    // A gifted life that is not there, or whose claim fails, still closes the popup and reports the tap, each variant
    // under its own event.
    [Theory]
    [InlineData(OutOfLivesSourceType.StartLevelPopup, false, LivesAnalyticsController.GiftedLivesClaimedEvent, LivesAnalyticsController.PopupCloseEvent)]
    [InlineData(OutOfLivesSourceType.RestartLevelPopup, true, LivesAnalyticsController.GiftedLivesClaimedEvent, LivesAnalyticsController.PopupCloseEvent)]
    [InlineData(OutOfLivesSourceType.InfoPopup, true, LivesAnalyticsController.InfoGetLivesClickedEvent, LivesAnalyticsController.InfoPopupCloseEvent)]
    public void A_gifted_life_closes_the_popup_and_is_reported_even_when_its_claim_fails(OutOfLivesSourceType source, bool claimThrows, string claimed, string closed)
    {
        // Both ways of getting no life are covered: the claim either fails with an exception or
        // answers false.
        _lives.ClaimThrows = claimThrows;
        var popup = Show(source);

        _scene.Do(popup.OnGetLivesClick);
        _scene.RunUntil(() => _released == 1);

        Assert.Equal(1, _lives.Claims);
        // The popup is released before the work after its closing has ended. The events are read
        // only when that task is complete, or the tap's event could still be missing.
        _scene.RunUntil(() => popup.AfterClosing is { IsCompleted: true });
        // The opening events are filtered out. What remains must come in this order, the closing
        // before the claimed gift.
        Assert.Equal([closed, claimed], Events().Where(name => name == closed || name == claimed));
    }

    // A refill that cannot be bought ends as a failed purchase: the popup stays, nothing is reported, and the input
    // taken for it is given back.
    [Fact]
    public void A_refill_without_a_product_fails_cleanly_and_gives_the_input_back()
    {
        // Makes both the product lookup and the purchase fail. The lookup fails while the popup
        // opens, and it must open all the same with an empty price.
        _mediator.Throws = true;
        var popup = Show(OutOfLivesSourceType.StartLevelPopup);
        Assert.Equal(string.Empty, popup.LifePriceText!.Text);

        _scene.Do(popup.OnRefillClick);
        // The purchase runs as a task, so its end is awaited before the lock, the events and the
        // closing are checked.
        _scene.RunUntil(() => popup.Refill is { IsCompleted: true });

        Assert.False(popup.PurchaseSuccessful);
        // The exact list proves the order and that each call came once. Without the unlock the
        // player could no longer tap anything.
        Assert.Equal(["lock OutOfLivesPopup", "unlock OutOfLivesPopup"], _locker.Lines);
        Assert.DoesNotContain(LivesAnalyticsController.RefillClickedEvent, Events());
        Assert.Equal(0, _released);
        Assert.NotNull(_scene.OpenView<OutOfLivesPopup>(SceneKind.OutOfLivesPopup));
    }

    // The wait for the next life never reads negative; once it has run out the popup closes if the lives are full,
    // and stays with a zero wait while they are not.
    [Theory]
    [InlineData(5, -90, true, "Or wait 0:00 for 1 life")]
    [InlineData(3, -90, false, "Or wait 0:00 for 1 life")]
    [InlineData(3, 3599, false, "Or wait 59:59 for 1 life")]
    [InlineData(3, 3600, false, "Or wait 60:00 for 1 life")]
    [InlineData(3, 5400, false, "Or wait 90:00 for 1 life")]
    [InlineData(3, 90000, false, "Or wait 1500:00 for 1 life")]
    [InlineData(3, 65, false, "Or wait 1:05 for 2 lives", 2)]
    public void The_wait_for_the_next_life_closes_the_popup_once_it_has_run_out_with_full_lives(int lives, int secondsToNextLife, bool closes, string shown, int refill = 1)
    {
        // The lives, the refill amount and the next life all have to be in place before Show,
        // since a wait that has already run out can close the popup at once. The minutes are not
        // folded into hours here: 90000 seconds read 1500:00, where LivesTimeFormat would show
        // hours. A refill of 2 turns the text to the plural.
        _lives.Lives = lives;
        _lives.LivesRefillAmount = refill;
        _lives.NextLife = Now.AddSeconds(secondsToNextLife);
        var popup = Show(OutOfLivesSourceType.InfoPopup);
        // Gives the popup a few frames to close, so that a popup which stays is really staying and
        // not just about to go.
        _scene.Frame(3);

        Assert.Equal(closes, _released == 1);
        Assert.Equal(shown, popup.TimeLeftText!.Text);
    }

    [Fact]
    public void Lives_refilled_while_the_popup_is_open_close_it_and_a_change_short_of_full_is_shown()
    {
        // The next life is ten minutes off and the time stands still, so only the change of the
        // lives can close the popup.
        _lives.NextLife = Now.AddMinutes(10);
        var popup = Show(OutOfLivesSourceType.StartLevelPopup);

        // Two lives in the stats change the text, while the controller's own count stays at 0 and
        // IsFull stays false, so the popup must not close.
        _scene.Do(() => _stats.UpdateStatByKind(StatKind.Lives, 2, true, StatViewAnimationType.None));
        _scene.Frame();
        Assert.Equal(("2", 0), (popup.LivesAmountText!.Text, _released));

        // The controller's count is raised before the stat changes, so that IsFull already answers
        // true when the change reaches the popup.
        _lives.Lives = 5;
        _scene.Do(() => _stats.UpdateStatByKind(StatKind.Lives, 5, true, StatViewAnimationType.None));
        _scene.RunUntil(() => _released == 1);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Every call shares the test's fakes and the scene's analytics, so whatever the popup does can
    /// be read from the fields afterwards.
    /// </summary>
    private OutOfLivesPopup Show(OutOfLivesSourceType source)
    {
        var data = new OutOfLivesPopupData
        {
            SourceType = source,
            LivesController = _lives,
            StatsManager = _stats,
            LivesStoreMediator = _mediator,
            LivesAnalyticsController = new LivesAnalyticsController(_scene.Analytics, null, null, null),
            AnalyticsManager = _scene.Analytics,
            InputLocker = _locker,
            UtcNow = () => Now,
            PromotionsController = _promotions,
        };
        _scene.Show(new GameBaseViewArgs(SceneKind.OutOfLivesPopup, null, () => _released++, "test", data, deleteSceneComponents: true, applyCanvasSettings: true,
            canBeOnlyOne: false, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true));
        // The second condition is for a popup that closes as soon as it opens, as with full lives
        // and a wait that has run out; waiting for its data alone might never end.
        _scene.RunUntil(() => _built is { PopupData: not null } || _released > 0);
        _scene.Frame();
        return _built!;
    }

    private List<string> Events() => [.. _scene.Analytics.Events.Select(static tracked => tracked.Name)];

    /// <summary>
    /// A lives controller that changes only when a test sets it. Its Lives are separate from the
    /// count in StatsManager, so a test that fills up the lives has to set both.
    /// </summary>
    private sealed class FakeLives : ILivesController
    {
        // No buff and no refill wait starts in these tests: nothing is ever raised.
        public event Action? OnUnlimitedLivesActivated { add { } remove { } }

        public event Action? OnUnlimitedLivesExpired { add { } remove { } }

        public event Action? OnRegularLivesUpdated { add { } remove { } }

        public event Action<DateTime>? TimerUpdated { add { } remove { } }

        public int Lives { get; set; }

        /// <summary>
        /// Half an hour ahead by default, so that a test which does not care about the wait is not
        /// closed by it.
        /// </summary>
        public DateTime NextLife { get; set; } = Now.AddMinutes(30);

        public bool ClaimThrows { get; set; }

        public int Claims { get; private set; }

        /// <summary>
        /// Worked out from Lives on each read, so setting Lives to 5 or more is enough to make the
        /// controller full.
        /// </summary>
        public bool IsFull => Lives >= LivesMax;

        public bool IsUnlimitedLives => false;

        public int LivesMax => 5;

        public int LivesRefillAmount { get; set; } = 1;

        public bool PlayAnimation { get; private set; } = true;

        public ITimer? UnlimitedTimer => null;

        public void SetAnimationActive(bool flag) => PlayAnimation = flag;

        public DateTime GetTimeOfNextLife() => NextLife;

        /// <summary>
        /// The claim is counted before its result is made, so a failing one counts as well. The
        /// failure comes through the task, as it would from an async method, and without it the
        /// answer is false: no gift was there.
        /// </summary>
        public Task<bool> TryClaimGiftedLifeAsync()
        {
            Claims++;
            return ClaimThrows ? Task.FromException<bool>(new InvalidOperationException("the gifts could not be read")) : Task.FromResult(false);
        }

        public Task<bool> CheckIfGiftedLivesExistAsync() => Task.FromResult(false);

        public bool IsGiftedLivesExist() => false;

        public void SetupUnlimitedTimer()
        {
        }

        public void TriggerRegularLivesUpdated()
        {
        }
    }

    /// <summary>
    /// When it throws, the product lookup fails on the spot but the purchase fails through its
    /// task, so the popup has to handle both. Otherwise the product has no payments, the purchase
    /// answers false and the success callback is never called.
    /// </summary>
    private sealed class Mediator : ILivesStoreMediator
    {
        public bool Throws { get; set; }

        public Product GetRefillProduct() => Throws ? throw new InvalidOperationException("no refill") : new Product { Sku = "refill" };

        public Task<bool> TryBuyLivesRefill(ELivesRefillSource source, Action? onSuccessPredict) =>
            Throws ? Task.FromException<bool>(new InvalidOperationException("no refill")) : Task.FromResult(false);
    }

    /// <summary>
    /// Tells the popup that a promotion runs while its lists stay empty, so the promotion's place
    /// can be checked without any tile in it.
    /// </summary>
    private sealed class Promotions : IPromotionsController
    {
        public bool Running { get; set; }

        public List<TimeLimitedStoreBundleModel>? GetPromotionsForPlacement(PromotionPlacement placement) => [];

        /// <summary>
        /// Only the out-of-lives place has a promotion; a popup that asks for another placement
        /// gets false even while one is running.
        /// </summary>
        public bool HasPromotions(PromotionPlacement placement) => Running && placement == PromotionPlacement.OutOfLives;

        public List<StoreThemeModel> Themes { get; set; } = [];

        public IReadOnlyDictionary<string, PromotionAssetsKey> PromotionIdToAssetsKeys { get; } = new Dictionary<string, PromotionAssetsKey>();

        public ITimerService? TimerService { get; set; }

        public List<TimeLimitedStoreBundleModel> GetPromotionsForPlacementAvailable(PromotionPlacement placement) => [];

        public List<TimeLimitedStoreBundleModel> GetPromotionsForPlacementPending(PromotionPlacement placement) => [];

        public List<TimeLimitedStoreBundleModel> GetPromotionsForPlacementToActivate(PromotionPlacement placement) => [];

        /// <summary>
        /// Calls back before it returns, so nothing that waits for assets is left hanging.
        /// </summary>
        public void DownloadAssets(Action? onComplete) => onComplete?.Invoke();

        public Task ActivatePromotion(IReadOnlyCollection<string> ids) => Task.CompletedTask;

        public Task<List<PromotionPlacementData>> GetPromotionPlacementData(PromotionPlacement placement) => Task.FromResult(new List<PromotionPlacementData>());

        public void ShowPopup(TimeLimitedStoreBundleModel promo, string source, Action? onCloseClick) => onCloseClick?.Invoke();

        public bool WasPromotionPopupViewedThisSession(string id) => false;

        public TimeLimitedStoreBundleModel? GetPromotionFromAllPromotions(string id) => null;

        public bool IsPromotionViewed(string id) => false;
    }

    /// <summary>
    /// Writes down each lock and unlock with its key, in order, and never blocks any input.
    /// </summary>
    private sealed class Locker : IInputLockerService
    {
        public List<string> Lines { get; } = [];

        public void Lock(string key) => Lines.Add("lock " + key);

        public void Unlock(string key) => Lines.Add("unlock " + key);

        /// <summary>
        /// Runs the task without noting an unlock, so Lines holds only the direct Lock and Unlock
        /// calls.
        /// </summary>
        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }
}
