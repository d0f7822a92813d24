using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Lobby.Features.Store.BundleControllers;

/// <summary>
/// Follows a time-limited promotion of a store promotion group. It is active from creation; its end is known for
/// sure only once the group's activation has answered, so until then it ends provisionally after the promotion's
/// duration. A buy waits for the activation and goes ahead only when the owner's purchase test allows it.
/// </summary>
public sealed class TimeLimitedStoreBundleController : StoreBundleController
{
    /// <summary>The provisional lifetime of a pending promotion whose duration is not given.</summary>
    public const int DefaultDurationSeconds = 300;

    /// <summary>A buy stops waiting for an activation that has not answered after this long, and fails.</summary>
    public const double ActivationWaitLimitSeconds = 60;

    private readonly Func<string, bool>? _canPurchase;
    private readonly IProperty<bool> _isRequestComplete;
    private readonly string _name;
    private readonly TimeLimitedPromotionFailActivationSignal? _failActivation;
    private IProperty<DateTime>? _endTimeProperty;

    public TimeLimitedStoreBundleController(
        StoreBundleModel? bundle,
        StoreThemeModel? theme,
        Action<IStoreBundleController>? onActionFinished,
        Action? onTimeCome,
        string? type,
        Func<string, bool>? canPurchase,
        IProperty<bool> isRequestComplete,
        string name,
        IProperty<DateTime>? endTimeProperty,
        StorePurchaseFinishedSignal storePurchaseFinishedSignal,
        StoreBuyClickSignal storeBuyClickSignal,
        IStatsManager? statsManager,
        StoreBundleServices services,
        TimeLimitedPromotionFailActivationSignal? failActivationSignal = null)
        : base(bundle, theme, onActionFinished, onTimeCome, type, storePurchaseFinishedSignal, storeBuyClickSignal, statsManager, services, startNow: false)
    {
        _canPurchase = canPurchase;
        _isRequestComplete = isRequestComplete ?? throw new ArgumentNullException(nameof(isRequestComplete));
        _name = name ?? string.Empty;
        _failActivation = failActivationSignal;
        var now = Now;
        IsActive = true;
        EndTime = ProvisionalEnd(bundle, now);
        if (endTimeProperty is not null)
        {
            _endTimeProperty = endTimeProperty;
            endTimeProperty.ValueChanged += OnEndTimeChanged;
        }

        SetUp(now);
    }

    public override string? Name => _name;

    /// <summary>
    /// The end of an activated promotion whose expiry lies ahead; otherwise now plus its duration (300 seconds when
    /// none is given); now for a bundle that is not a time-limited promotion.
    /// </summary>
    public static DateTime ProvisionalEnd(StoreBundleModel? bundle, DateTime now)
    {
        if (bundle is not TimeLimitedStoreBundleModel promotion)
        {
            return now;
        }

        var expires = FromUnixMilliseconds(promotion.ExpiresAt);
        if (promotion.TimeLimitedPromotionStatus == TimeLimitedPromotionStatus.Active && expires > now)
        {
            return expires;
        }

        return now.AddSeconds(promotion.Duration == 0 ? DefaultDurationSeconds : promotion.Duration);
    }

    public override void BuyClick()
    {
        if (IsBuyPending)
        {
            return;
        }

        Launch(BuyWhenActivated);
    }

    private async Task BuyWhenActivated()
    {
        HoldTaps(null);
        Services.Loading?.ShowLoading(LoadingScreenKind.Spinner);
        bool answered = await PromotionWaits.Until(Services.Runtime, () => _isRequestComplete.Value, ActivationWaitLimitSeconds).ConfigureAwait(true);
        ReleaseTaps();
        if (answered && _canPurchase is not null && _canPurchase(_name))
        {
            if (!TryBuy())
            {
                Services.Loading?.HideLoading(LoadingScreenKind.Spinner);
            }

            return;
        }

        _failActivation?.Dispatch();
        Services.Loading?.HideLoading(LoadingScreenKind.Spinner);
    }

    private void OnEndTimeChanged(DateTime endTime)
    {
        if (_endTimeProperty is { } property)
        {
            property.ValueChanged -= OnEndTimeChanged;
            _endTimeProperty = null;
        }

        EndTime = endTime;
    }
}
