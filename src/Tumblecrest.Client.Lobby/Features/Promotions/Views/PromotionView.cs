/*
 * Fills a promotion tile and runs it to its end. SetData resets the labels and rewards, stores the
 * promotion and its theme, then sets the ribbon, title, timer and limits from them; UpdateView
 * renews only the promotion, timer and limits. The placement then picks the animator state, which
 * ViewState remembers for the next OnEnable. When the timer expires, OnTimerExpired waits out the
 * grace time, plays the out state and destroys the tile. Each fill has its own cancellation
 * source, so refilling or destroying the tile stops an end sequence still waiting.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Client.Lobby.Features.Store.Views;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Views;

/// <summary>
/// The tile of one time-limited promotion: its rewards, title, ribbon or bonus badge, purchases left and countdown,
/// four animator states, and its end: after the grace period it plays its out state and removes itself.
/// </summary>
public sealed class PromotionView : StoreItem
{
    public const string PROMOTION_IN_TRIGGER = "PromotionIn";
    public const string PROMOTION_OUT_TRIGGER = "PromotionOut";
    public const string PROMOTION_IDLE_TRIGGER = "Idle";
    public const string PROMOTION_HIDE_TRIGGER = "Hide";
    /// <summary>
    /// Seconds between the out trigger and the tile's removal; an out animation that runs longer
    /// would be cut off.
    /// </summary>
    public const float ANIMATION_DURATION = 1.0f;

    private ITimerService? _timerService;
    private ITimer? _timer;
    /// <summary>
    /// Stops the end sequence of the current fill. It is null before the first SetData and after a
    /// sequence has finished, and TimerExpired then does nothing.
    /// </summary>
    private CancellationTokenSource? _cancellationToken;
    private IPromotionsController? _controller;

    public UITimerComponent? UiTimerComponent { get; set; }

    public Label? CountAvailableText { get; set; }

    public Label? BundleName { get; set; }

    public SceneObject? SpRibbon { get; set; }

    public Label? SpRibbonText { get; set; }

    public SceneObject? SpBonusBadge { get; set; }

    public Label? SpBonusBadgeText { get; set; }

    public SceneObject? BundleGroupsHolder { get; set; }

    public PromotionArt? Art { get; set; }

    /// <summary>Minutes the tile stays after its promotion ends; the server setting "promotion_grace_min".</summary>
    public int GraceMinutes { get; set; }

    public TimeLimitedStoreBundleModel? Promotion { get; private set; }

    public PromotionViewState ViewState { get; private set; }

    public PromotionPlacement PromotionPlacement { get; private set; }

    public StoreThemeModel? Theme { get; private set; }

    /// <summary>
    /// Empty rather than null without a promotion, so it does not equal the null id of a promotion
    /// that has none.
    /// </summary>
    public string PromotionID => Promotion?.Id ?? string.Empty;

    /// <summary>
    /// Shows the timer unless the theme says otherwise: a missing option, or one that is no
    /// boolean, gives true, and only a value that parses as false hides it.
    /// </summary>
    public bool ShouldDisplayTimer =>
        Theme?.ClientOptions?.GetValueOrDefault(PromotionConstants.DisplayTimer) is not { } option || !bool.TryParse(option.ToString(), out bool display) || display;

    // Each fill starts the tile's countdown and its state anew.
    protected override bool KeepsWhatItShows => false;

    /// <summary>Takes the parts its template built.</summary>
    public void Init(PromotionViewParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        // The template's title becomes BundleName, which CheckPromotionTitle writes; TitleLabel is
        // not set here.
        Art = parts.Art;
        BundleName = parts.Title;
        PriceLabel = parts.Price;
        PriceCoinIcon = parts.PriceCoin;
        ItemButton = parts.Button;
        ItemAnimator = parts.Animator;
        UiTimerComponent = parts.Timer;
        CountAvailableText = parts.Count;
        SpRibbon = parts.Ribbon;
        SpRibbonText = parts.RibbonText;
        SpBonusBadge = parts.BonusBadge;
        SpBonusBadgeText = parts.BonusBadgeText;
        BundleGroupsHolder = parts.Rewards;
    }

    public override void SetData(Product product, EStoreType eStoreType, ObservableBool? clickBlock, OpenStoreSignalData? openStoreSignalData, string? storeTypeName,
        ITimerService? timerService, IAlbumDataProvider? albumDataProvider, ITooltipService? tooltipService, int priority, IPromotionsController? promotionsController,
        PromotionPlacement placement, IGeneralViewHelper? generalViewHelper, IViewManager? viewManager, bool ribbonNewLine, bool overrideSortingOrder)
    {
        // Each label goes back to a bare placeholder before the base fill, so no text of an
        // earlier product is left in it.
        if (TitleLabel is not null)
        {
            TitleLabel.Text = "{0}";
        }

        if (PriceLabel is not null)
        {
            PriceLabel.Text = "{0}";
        }

        if (BundleName is not null)
        {
            BundleName.Text = "{0}";
        }

        // Rewards of an earlier fill go first, as the row built further down would otherwise be
        // added beside them.
        if (BundleGroupsHolder is { } holder)
        {
            foreach (var child in holder.Children.ToList())
            {
                child.Destroy();
            }
        }

        base.SetData(product, eStoreType, clickBlock, openStoreSignalData, storeTypeName, timerService, albumDataProvider, tooltipService, priority, promotionsController,
            placement, generalViewHelper, viewManager, ribbonNewLine, overrideSortingOrder);
        _timerService = timerService;
        // Ends a grace wait left from the previous fill; without this it would later destroy the
        // tile while it shows the new promotion.
        _cancellationToken?.Cancel();
        _cancellationToken = new CancellationTokenSource();
        _controller = promotionsController;
        // Any other kind of product gives null here, and the theme, ribbon, title, timer and
        // limits steps below then have nothing to apply.
        Promotion = product as TimeLimitedStoreBundleModel;
        // The fill sends no trigger itself; the caller picks the state afterwards, as the
        // placement does with idle or in.
        ViewState = PromotionViewState.Hide;
        if (product is not null)
        {
            PromotionRewardsRow.Build(BundleGroupsHolder, product, Art);
        }

        // Themes without an id are passed over, so a promotion whose ThemeId is null does not
        // match one of them. The ribbon, title and timer steps read Theme, so it must be set
        // before them.
        Theme = Promotion is null ? null : promotionsController?.Themes.FirstOrDefault(theme => theme.Id is not null && theme.Id == Promotion.ThemeId);
        PromotionPlacement = placement;
        CheckProductRibbon(ribbonNewLine);
        CheckPromotionTitle(false);
        SubscribeTimer();
        SetLimits();
    }

    public void UpdateView(TimeLimitedStoreBundleModel promotion)
    {
        if (promotion is null)
        {
            return;
        }

        // The cancellation source and ViewState stay as they are, so an end sequence already
        // waiting goes on with the new data.
        Promotion = promotion;
        SubscribeTimer();
        SetLimits();
    }

    public void SetPromotionHideState() => SetState(PromotionViewState.Hide, PROMOTION_HIDE_TRIGGER);

    public void SetPromotionIdleState() => SetState(PromotionViewState.Idle, PROMOTION_IDLE_TRIGGER);

    public void SetPromotionInState() => SetState(PromotionViewState.PromotionIn, PROMOTION_IN_TRIGGER);

    public void SetPromotionOutState() => SetState(PromotionViewState.PromotionOut, PROMOTION_OUT_TRIGGER);

    public void RemoveHandlers() => UnsubscribeTimer();

    protected override void OnEnable()
    {
        base.OnEnable();
        // Sends the trigger of the remembered state again when the tile is enabled; Hide has no
        // case, so a tile in that state gets no trigger.
        switch (ViewState)
        {
            case PromotionViewState.Idle:
                ItemAnimator?.Animator.SetTrigger(PROMOTION_IDLE_TRIGGER);
                break;
            case PromotionViewState.PromotionIn:
                ItemAnimator?.Animator.SetTrigger(PROMOTION_IN_TRIGGER);
                break;
            case PromotionViewState.PromotionOut:
                ItemAnimator?.Animator.SetTrigger(PROMOTION_OUT_TRIGGER);
                break;
        }
    }

    protected override void OnDestroy()
    {
        // Stops a waiting end sequence, so it does not go on to animate a destroyed tile.
        _cancellationToken?.Cancel();
        UnsubscribeTimer();
        base.OnDestroy();
    }

    private void SetState(PromotionViewState state, string trigger)
    {
        ItemAnimator?.Animator.SetTrigger(trigger);
        ViewState = state;
    }

    private void CheckProductRibbon(bool addNewLine)
    {
        if (Theme?.ClientOptions is not { } options || Promotion is null)
        {
            return;
        }

        // The store uses the ribbon and every other placement the bonus badge; the one not chosen
        // is left untouched.
        var (target, text) = PromotionPlacement == PromotionPlacement.Store ? (SpRibbon, SpRibbonText) : (SpBonusBadge, SpBonusBadgeText);
        // A missing option hides the target, while one present but null leaves it as the template
        // or an earlier fill set it.
        if (!options.TryGetValue(PromotionConstants.DisplayRibbon, out var option))
        {
            target?.SetActive(false);
            return;
        }

        if (option is null || option.Type == Newtonsoft.Json.Linq.JTokenType.Null)
        {
            return;
        }

        // Text that is no boolean counts as false and hides the target. Without a text key, a
        // percentage or a label, a shown target keeps the text it has.
        bool show = bool.TryParse(option.ToString(), out bool parsed) && parsed;
        target?.SetActive(show);
        if (!show || options.GetValueOrDefault(PromotionConstants.OffRibbonKey)?.ToString() is not { Length: > 0 } key || Promotion.Percentage is null || text is null)
        {
            return;
        }

        string localized = new HarrowString(key, PromotionConstants.OffRibbonDefault).ToString() ?? string.Empty;
        // Breaks the text at its spaces before the number goes in: a localized "{0}% OFF" with a
        // percentage of 50 becomes "50%" above "OFF".
        if (addNewLine)
        {
            localized = localized.Replace(' ', '\n');
        }

        text.Text = string.Format(CultureInfo.InvariantCulture, localized, Promotion.Percentage);
    }

    private void CheckPromotionTitle(bool shouldUseNewLine)
    {
        if (Theme?.ClientOptions?.GetValueOrDefault(PromotionConstants.PromotionTitleKey)?.ToString() is not { Length: > 0 } key || BundleName is null)
        {
            return;
        }

        string title = new HarrowString(key, string.Empty).ToString() ?? string.Empty;
        // SetData passes false, so a title stored as two lines is joined by a space into one.
        BundleName.Text = shouldUseNewLine ? title : title.Replace('\n', ' ');
    }

    // The placement hands its tile the promotion again each time it shows it: the tile listens to one timer, once.
    private void SubscribeTimer()
    {
        UnsubscribeTimer();
        // Without a service, a promotion id or a timer for that id, the tile stays unsubscribed
        // and will not end by itself.
        if (_timerService is null || Promotion?.Id is not { } id || _timerService.GetTimer(id) is not { } timer)
        {
            return;
        }

        _timer = timer;
        _timer.OnExpire += TimerExpired;
        // Only the display depends on the option; the expiry handler is attached either way, so a
        // tile with a hidden timer still ends.
        if (ShouldDisplayTimer)
        {
            UiTimerComponent?.Initialise(timer, null);
        }
        else
        {
            UiTimerComponent?.SceneObject.SetActive(false);
        }
    }

    private void UnsubscribeTimer()
    {
        if (_timer is not null)
        {
            _timer.OnExpire -= TimerExpired;
            _timer = null;
        }
    }

    private void SetLimits()
    {
        // Purchases left over the maximum: 3 left of 5 reads "3/5". Without limits the label keeps
        // its text.
        if (Promotion?.Limits is { } limits && CountAvailableText is not null)
        {
            CountAvailableText.Text = limits.LeftAmount.ToString(CultureInfo.InvariantCulture) + "/" + limits.Max.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void TimerExpired()
    {
        if (_cancellationToken is { } source)
        {
            _ = OnTimerExpired(source);
        }
    }

    /// <summary>
    /// Takes the source as an argument because the field may hold a newer fill's source by the time
    /// a wait ends. With GraceMinutes at 2 it waits 120 seconds, sends the out trigger, waits 1
    /// more second and destroys the tile.
    /// </summary>
    private async Task OnTimerExpired(CancellationTokenSource source)
    {
        try
        {
            var token = source.Token;
            token.ThrowIfCancellationRequested();
            if (Runtime is not { } runtime)
            {
                return;
            }

            await PromotionWaits.Seconds(runtime, GraceMinutes * 60.0, token);
            // Unsubscribed before the out state, so another expiry of this timer cannot start a
            // second sequence while the animation plays.
            UnsubscribeTimer();
            SetPromotionOutState();
            await PromotionWaits.Seconds(runtime, ANIMATION_DURATION, token);
            if (SceneObject)
            {
                // The placement's ReloadAfterTileGone waits for this destruction before it loads
                // the next promotion.
                SceneObject.Destroy();
            }
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            // Clears the field only if it still holds this source: a refill may have put a new one
            // there, and a disposed one left behind would make the next Cancel throw.
            if (ReferenceEquals(_cancellationToken, source))
            {
                _cancellationToken = null;
            }

            source.Dispose();
        }
    }
}
