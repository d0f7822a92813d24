/*
 * Runs one popup in two variants, out of lives and lives information, chosen by the source type in
 * its data. SetData resets the state of the last showing, writes the texts and stores the signals;
 * AddHandlers then subscribes to them, so the data has to come first. Update counts the wait down,
 * while lives, timer, promotion and purchase events change what is shown. Closing can start from
 * the player, from full lives, from a claimed gift or from a refill the coins cover, and
 * _isClosing lets just the first through. A refill closes the popup before its outcome is known,
 * so OnClosed hands the unfinished purchase to FinishClosingAsync, which waits for it before
 * reporting.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Promotions.Views;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;

/// <summary>
/// The out-of-lives popup and, opened from the HUD, the lives information: the lives and the wait for the next one, a
/// refill for coins, a gifted life and (out of lives only) the placement's promotion. It closes by itself once the
/// lives are full; a refill closes it as soon as the coins cover it, and a close while the purchase is still under way
/// waits for the outcome behind the spinner before it reports the closing.
/// </summary>
public sealed class OutOfLivesPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.OutOfLivesPopup;
    public const string HAS_PROMOTION_TRIGGER = "HasPromotion";
    public const string NO_PROMOTION_TRIGGER = "NoPromotion";
    public const string APPEAR_STATE = "AppearState";
    public const string InputLockKey = "OutOfLivesPopup";

    private OutOfLivesPopupData? _popupData;
    private OutOfLivesSourceType _sourceType;
    private DateTime _timeOfNextRefill;
    private int _livesRefillAmount;
    /// <summary>
    /// Set by the first close and cleared by SetData; taps and the countdown are ignored while it
    /// holds.
    /// </summary>
    private bool _isClosing;
    /// <summary>
    /// A purchase is under way while this is true and _purchaseFinished is false; the refill tap
    /// and OnClosed both test that pair.
    /// </summary>
    private bool _purchaseStarted;
    private bool _purchaseFinished;
    private bool _purchaseSuccessful;
    /// <summary>
    /// Keeps the promotion hidden for the rest of this showing once it is bought, even if the
    /// promotions still list it.
    /// </summary>
    private bool _promotionPurchased;
    /// <summary>
    /// The stat and the lives controller subscribed to are kept here, so that RemoveHandlers leaves
    /// the very objects AddHandlers joined, even if the popup data has been replaced since.
    /// </summary>
    private IValueProperty<long>? _valueProperty;
    private ILivesController? _subscribedLives;
    private PromotionsDataUpdatedSignal? _promotionsDataUpdatedSignal;
    private Store.Controller.StorePurchaseFinishedSignal? _purchaseFinishedSignal;
    /// <summary>
    /// Completed when the refill purchase ends in any way; a closing popup awaits its task.
    /// </summary>
    private TaskCompletionSource? _purchaseDone;
    /// <summary>
    /// The seconds last written to the label; -1 means that the text must be written again.
    /// </summary>
    private long _shownSeconds = -1;
    private string _timeLeftFormat = string.Empty;
    private string _livesWord = string.Empty;

    public Label? TitleText { get; set; }

    public Label? LivesAmountText { get; set; }

    public Label? TimeLeftText { get; set; }

    public Label? LifePriceText { get; set; }

    public Label? DescriptionText { get; set; }

    public ButtonWithAnimatorComponent? RefillButton { get; set; }

    public Label? RefillButtonText { get; set; }

    public SceneObject? RefillEffect { get; set; }

    public ButtonWithAnimatorComponent? GetLivesButton { get; set; }

    public SceneObject? DisabledGetLivesButton { get; set; }

    public Label? GetLivesButtonText { get; set; }

    public Animator? PopupAnimator { get; set; }

    /// <summary>Where the out-of-lives promotion shows; enabled exactly while the popup offers one.</summary>
    public SceneObject? PromotionPlacement { get; set; }

    /// <summary>The tile of the placement's promotion, inside <see cref="PromotionPlacement"/>.</summary>
    public PromotionPlacementView? PromotionPlacementView { get; set; }

    /// <summary>The device's clock; none reads the system's.</summary>
    public Func<DateTime>? UtcNow { get; set; }

    public override bool IsShowingCoinsCounter => true;

    public OutOfLivesPopupData? PopupData => _popupData;

    /// <summary>Whether the promotion is shown, as last given to the animator.</summary>
    public bool AppearState { get; private set; }

    /// <summary>The promotion trigger fired last, none before the first.</summary>
    public string? LastPromotionTrigger { get; private set; }

    public bool PurchaseSuccessful => _purchaseSuccessful;

    /// <summary>The refill tap's work while it runs; the tests await it.</summary>
    public Task? Refill { get; private set; }

    /// <summary>The gifted life's claim while it runs.</summary>
    public Task? GiftedLife { get; private set; }

    /// <summary>What follows the closing: the wait for a purchase still under way, then the closed event.</summary>
    public Task? AfterClosing { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Arguments without popup data leave the earlier data and flags as they were.
        if (args?.SomeData is not OutOfLivesPopupData data)
        {
            return;
        }

        _popupData = data;
        // The flags belong to one showing: a leftover _isClosing would block both buttons and the
        // closing, and a leftover _promotionPurchased would hide a new promotion.
        _isClosing = false;
        _purchaseStarted = false;
        _purchaseFinished = false;
        _purchaseSuccessful = false;
        _promotionPurchased = false;
        _sourceType = data.SourceType;
        string prefix = data.LocalisationPrefix;
        PopupTexts.SetText(TitleText, data.IsInfoPopup ? PopupTexts.Of("lives_info_popup_banner", "Lives") : PopupTexts.Of("out_of_lives_popup_banner", "Out of Lives!"));
        PopupTexts.SetText(GetLivesButtonText, data.IsInfoPopup ? PopupTexts.Of("lives_info_popup_get_lives", "Get Lives") : PopupTexts.Of("out_of_lives_popup_use_gifted_lives", "Use Gifted Life"));
        PopupTexts.SetText(DescriptionText, PopupTexts.Of(prefix + "text", "Need more Lives?"));
        PopupTexts.SetText(RefillButtonText, PopupTexts.Of(prefix + "refill_button_text", "Refill"));
        // Without a price the placeholder is filled with empty text, so the button shows no number
        // rather than a zero.
        string price = data.RefillPrice() is { } coins ? coins.ToString(CultureInfo.InvariantCulture) : string.Empty;
        PopupTexts.SetText(LifePriceText, Format(PopupTexts.Of(prefix + "refill_button_amount", "{0}"), price));

        _timeOfNextRefill = data.LivesController?.GetTimeOfNextLife() ?? DateTime.MinValue;
        PopupTexts.SetText(LivesAmountText, Lives(data).ToString(CultureInfo.InvariantCulture));
        _livesRefillAmount = data.LivesController?.LivesRefillAmount ?? 1;
        // An amount of 1 takes the single word, 2 and above the plural one.
        _livesWord = _livesRefillAmount < 2
            ? PopupTexts.Of(prefix + "lives_refill_amount_postfix_single", "life")
            : PopupTexts.Of(prefix + "lives_refill_amount_postfix_multiple", "lives");
        // The format takes minutes, seconds, amount and word: 125 seconds left with a refill
        // amount of 1 gives "Or wait 2:05 for 1 life".
        _timeLeftFormat = PopupTexts.Of(prefix + "refill_text", "Or wait {0}:{1:00} for {2} {3}");
        // Forces the UpdateTimeLeft call below to write the label in the new variant's wording,
        // even when the seconds equal those of the last showing.
        _shownSeconds = -1;
        _promotionsDataUpdatedSignal = data.PromotionsDataUpdatedSignal;
        _purchaseFinishedSignal = data.PurchaseFinishedSignal;
        if (PromotionPlacementView)
        {
            data.Fill(PromotionPlacementView!);
        }

        if (RefillEffect)
        {
            RefillEffect!.SetActive(false);
        }

        // Uses _sourceType, which therefore has to be set above.
        SetAppearState(data.HasPromotions());
        SetupGetLivesButton(data);
        UpdateTimeLeft();
    }

    public void OnRefillClick()
    {
        // A second tap during a purchase does nothing; after a failed one _purchaseFinished is
        // true again, so the player can retry as long as the popup is open.
        if (_popupData is null || _isClosing || (_purchaseStarted && !_purchaseFinished))
        {
            return;
        }

        Refill = RefillAsync(_popupData);
    }

    public void OnGetLivesClick()
    {
        // One claim at a time: a further tap is dropped until the running task completes.
        if (_popupData is null || _isClosing || GiftedLife is { IsCompleted: false })
        {
            return;
        }

        GiftedLife = GiftedLifeAsync(_popupData);
    }

    public override void ClosePopupClick()
    {
        // Full lives can be noticed by both Update and OnLivesChanged, and a refill closes the
        // popup as well; this check keeps the base closing from running more than once in a
        // showing.
        if (_isClosing)
        {
            return;
        }

        _isClosing = true;
        base.ClosePopupClick();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        RefillButton?.OnClick.AddListener(OnRefillClick);
        GetLivesButton?.OnClick.AddListener(OnGetLivesClick);
        // The signals were stored by SetData; one that is missing is passed over here and again in
        // RemoveHandlers.
        _promotionsDataUpdatedSignal?.AddListener(OnPromotionsUpdated);
        _purchaseFinishedSignal?.AddListener(OnPurchaseFinished);
        _valueProperty = _popupData?.StatsManager?.GetStat(StatKind.Lives);
        if (_valueProperty is not null)
        {
            _valueProperty.ValueChanged += OnLivesChanged;
        }

        _subscribedLives = _popupData?.LivesController;
        if (_subscribedLives is not null)
        {
            _subscribedLives.TimerUpdated += OnTimerUpdated;
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        RefillButton?.OnClick.RemoveListener(OnRefillClick);
        GetLivesButton?.OnClick.RemoveListener(OnGetLivesClick);
        _promotionsDataUpdatedSignal?.RemoveListener(OnPromotionsUpdated);
        _purchaseFinishedSignal?.RemoveListener(OnPurchaseFinished);
        if (_valueProperty is not null)
        {
            _valueProperty.ValueChanged -= OnLivesChanged;
            _valueProperty = null;
        }

        if (_subscribedLives is not null)
        {
            _subscribedLives.TimerUpdated -= OnTimerUpdated;
            _subscribedLives = null;
        }
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        if (_popupData is { } data)
        {
            // The promotions may have changed, or the promotion been bought, since SetData, so the
            // state is worked out again and given to the animator.
            SetAppearState(data.HasPromotions() && !_promotionPurchased);
        }
    }

    protected override void OnStartOpening()
    {
        // Sent for both variants and also without a promotion; the information popup adds its own
        // opening event in OnOpened.
        _popupData?.TrackPromotionOpened();
        base.OnStartOpening();
    }

    protected override void OnOpened()
    {
        base.OnOpened();
        if (_popupData is { IsInfoPopup: true, LivesAnalyticsController: { } analytics })
        {
            analytics.TrackLivesInfoPopupOpened();
        }
    }

    protected override void OnClosed()
    {
        // Data, purchase state and task are read before the base closing runs, so that what
        // follows works with the values of this showing. After a covered refill the purchase is
        // normally still started and unfinished here, which is the case that has to wait.
        var data = _popupData;
        bool waitForPurchase = _purchaseStarted && !_purchaseFinished;
        var purchase = _purchaseDone?.Task;
        base.OnClosed();
        if (data is not null)
        {
            AfterClosing = FinishClosingAsync(data, waitForPurchase ? purchase : null);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (_popupData is null || _isClosing)
        {
            return;
        }

        // A wait of zero alone is not enough: the next life may just have come due while others
        // are still missing, so the lives must also be full.
        if (UpdateTimeLeft() == 0 && _popupData.LivesController is { IsFull: true })
        {
            ClosePopupClick();
        }
    }

    // The wait's text is rebuilt only when its whole seconds change.
    private long UpdateTimeLeft()
    {
        // The popup's own clock comes first, then the one in its data, then the system's.
        var now = UtcNow?.Invoke() ?? _popupData?.UtcNow?.Invoke() ?? DateTime.UtcNow;
        long seconds = LivesTimeFormat.SecondsLeft(_timeOfNextRefill, now);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;

            // Whole minutes, hours included: a wait of an hour and a half reads 90:00, never 30:00.
            PopupTexts.SetText(TimeLeftText, Format(_timeLeftFormat, seconds / 60, seconds % 60, _livesRefillAmount, _livesWord));
        }

        return seconds;
    }

    private async Task RefillAsync(OutOfLivesPopupData data)
    {
        // Input stays locked for the whole purchase, and the finally block releases it however the
        // purchase ends; otherwise the lock would outlive the popup.
        data.InputLocker?.Lock(InputLockKey);
        try
        {
            await PurchaseAsync(data).ConfigureAwait(true);
        }
        finally
        {
            data.InputLocker?.Unlock(InputLockKey);
        }
    }

    private async Task PurchaseAsync(OutOfLivesPopupData data)
    {
        // The state is set before the first await, because the success callback may close the
        // popup during the purchase and OnClosed then reads these fields. The completion source
        // runs its continuations asynchronously, so the waiting close does not resume inside the
        // finally block below.
        _purchaseFinished = false;
        _purchaseStarted = true;
        _purchaseDone = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            var source = data.IsInfoPopup ? ELivesRefillSource.lives_info_popup : ELivesRefillSource.out_of_lives_popup;
            // Without a mediator the purchase counts as unsuccessful and nothing is awaited. The
            // callback runs from within the purchase, before its result is returned.
            _purchaseSuccessful = data.LivesStoreMediator is { } mediator
                && await mediator.TryBuyLivesRefill(source, () => OnSuccessPredict(data)).ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            // A refill that cannot be bought (no product, no coins price) ends as an unsuccessful purchase.
            Logger.LogError("[OutOfLivesPopup] the refill failed: " + exception.Message, ReportLogTag.Purchases);
            _purchaseSuccessful = false;
        }
        finally
        {
            // The flag is set before the task completes, so whoever the task wakes already sees a
            // finished purchase. Being in the finally block, this also releases a waiting close
            // after a failure.
            _purchaseFinished = true;
            _purchaseDone.TrySetResult();
        }
    }

    // The coins cover the refill and it is about to be sent: the HUD takes the new amount without counting up.
    private void OnSuccessPredict(OutOfLivesPopupData data)
    {
        // The glow is switched on just before the closing; the next SetData hides it again.
        if (RefillEffect)
        {
            RefillEffect!.SetActive(true);
        }

        if (data.IsInfoPopup)
        {
            data.LivesAnalyticsController?.TrackLivesInfoPopupLivesRefilled();
        }
        else
        {
            data.LivesAnalyticsController?.TrackOutOfLivesLivesRefilled();
        }

        data.LivesController?.SetAnimationActive(false);
        // Closes ahead of the purchase's result; OnClosed finds it unfinished and waits for
        // _purchaseDone.
        ClosePopupClick();
    }

    private async Task GiftedLifeAsync(OutOfLivesPopupData data)
    {
        try
        {
            // Without a lives controller there is nothing to await, and a claim that throws is
            // logged; in both cases the popup goes on to close.
            if (data.LivesController is { } lives)
            {
                await lives.TryClaimGiftedLifeAsync().ConfigureAwait(true);
            }
        }
        catch (Exception exception)
        {
            Logger.LogError("[OutOfLivesPopup] the gifted life could not be claimed: " + exception.Message, ReportLogTag.Global);
        }

        ClosePopupClick();
        if (data.IsInfoPopup)
        {
            data.LivesAnalyticsController?.TrackGetLivesFromLivesInfoPopup();
        }
        else
        {
            data.LivesAnalyticsController?.TrackOutOfLivesGiftedLivesUsed();
        }
    }

    private static async Task FinishClosingAsync(OutOfLivesPopupData data, Task? purchase)
    {
        // A null task means that no purchase was under way, so the closing is reported at once and
        // no spinner appears. Otherwise the spinner is hidden in the finally block before the
        // event is sent. The task carries no purchase error, since PurchaseAsync logs it and
        // completes the task normally.
        if (purchase is not null)
        {
            data.LoadingScreen?.ShowDelayedLoading();
            try
            {
                await purchase.ConfigureAwait(true);
            }
            finally
            {
                data.LoadingScreen?.HideLoading();
            }
        }

        if (data.IsInfoPopup)
        {
            data.LivesAnalyticsController?.TrackLivesInfoPopupClosed();
        }
        else
        {
            data.LivesAnalyticsController?.TrackOutOfLivesPopupClosed();
        }
    }

    private void SetupGetLivesButton(OutOfLivesPopupData data)
    {
        // The button first shows what the controller already knows, then a lookup is started
        // without being awaited, so the popup opens without a delay. CheckGiftedLivesAsync catches
        // the lookup's exceptions itself, as nobody observes the discarded task.
        bool exists = data.LivesController?.IsGiftedLivesExist() == true;
        ShowGetLives(exists);
        if (data.LivesController is { } lives)
        {
            _ = CheckGiftedLivesAsync(lives);
        }
    }

    private async Task CheckGiftedLivesAsync(ILivesController lives)
    {
        try
        {
            // The lookup can only switch the button on; a negative answer or a failure leaves the
            // first state standing.
            if (await lives.CheckIfGiftedLivesExistAsync().ConfigureAwait(true))
            {
                ShowGetLives(true);
            }
        }
        catch (Exception exception)
        {
            Logger.LogWarning("[OutOfLivesPopup] the gifted lives could not be looked up: " + exception.Message, ReportLogTag.Global);
        }
    }

    private void ShowGetLives(bool enabled)
    {
        // The live button and its grey twin share one place, so exactly one of them is to be
        // active.
        if (GetLivesButton)
        {
            GetLivesButton!.SceneObject.SetActive(enabled);
        }

        if (DisabledGetLivesButton)
        {
            DisabledGetLivesButton!.SetActive(!enabled);
        }
    }

    private void SetAppearState(bool state)
    {
        // The information popup never shows a promotion, whatever its callers ask for; this is the
        // same boundary as IsInfoPopup, so a new out-of-lives source has to rank below InfoPopup.
        state = state && _sourceType < OutOfLivesSourceType.InfoPopup;
        AppearState = state;
        if (PromotionPlacement)
        {
            PromotionPlacement!.SetActive(state);
        }

        PopupAnimator?.SetBool(APPEAR_STATE, state);
    }

    private void FireTrigger(string trigger)
    {
        // Recorded even when there is no animator to receive it.
        LastPromotionTrigger = trigger;
        PopupAnimator?.SetTrigger(trigger);
    }

    private void OnPromotionsUpdated(PromotionsModel model)
    {
        if (_popupData is not { } data)
        {
            return;
        }

        // An update arriving after the purchase may still list the bought promotion; the flag
        // keeps it from coming back.
        bool has = data.HasPromotions() && !_promotionPurchased;
        FireTrigger(has ? HAS_PROMOTION_TRIGGER : NO_PROMOTION_TRIGGER);
        SetAppearState(has);
    }

    private void OnPurchaseFinished(BuyClickArgs args, bool success)
    {
        // Other store purchases, failed ones and promotions bought at another placement leave the
        // tile as it is. The enum is written with its namespace because this class has a property
        // named PromotionPlacement.
        if (success && args is { EStoreType: EStoreType.Promotions, PromotionPlacement: Store.Promotions.PromotionPlacement.OutOfLives })
        {
            _promotionPurchased = true;
            FireTrigger(NO_PROMOTION_TRIGGER);
            SetAppearState(false);
        }
    }

    private void OnLivesChanged(long lives)
    {
        // Full lives close the popup without writing the new amount; below full the label follows
        // the stat.
        if (_popupData?.LivesController is { IsFull: true })
        {
            ClosePopupClick();
            return;
        }

        PopupTexts.SetText(LivesAmountText, lives.ToString(CultureInfo.InvariantCulture));
    }

    private void OnTimerUpdated(DateTime next)
    {
        _timeOfNextRefill = next;
        // The new time is shown by the next Update, which rewrites the text even if the seconds
        // happen to match.
        _shownSeconds = -1;
    }

    /// <summary>
    /// A missing stats manager counts as 0, and a negative stat is shown as 0 too.
    /// </summary>
    private static long Lives(OutOfLivesPopupData data) => Math.Max(0, data.StatsManager?.GetStatValue(StatKind.Lives) ?? 0);

    private static string Format(string format, params object[] arguments)
    {
        // The format may come from a translation: one that is malformed or asks for a missing
        // argument, such as {4} when four are given, is shown as it stands instead of breaking the
        // popup.
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, arguments);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
