using Tumblecrest.Client.Lobby.Features.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Store.PopupPromotion;

/// <summary>
/// Keeps which external promotions were shown: in a set for this run and, across runs, in the promotions' viewed
/// preference of the promotion's name. The name is escaped into the key as a promotion id is, so a name the server
/// sends never reaches the preference store as a raw key.
/// </summary>
public sealed class PromotionsDisplayController : IPromotionDisplayController, IDisposable
{
    private readonly HashSet<string> _viewedPromotion = new(StringComparer.Ordinal);
    private readonly ExternalPromotionShowedSignal? _externalPromotionShowedSignal;
    private readonly IKeyValueStorage _preferences;
    private readonly GameRuntime _runtime;

    public PromotionsDisplayController(ExternalPromotionShowedSignal? externalPromotionShowedSignal, IKeyValueStorage preferences, GameRuntime runtime)
    {
        _externalPromotionShowedSignal = externalPromotionShowedSignal;
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _externalPromotionShowedSignal?.AddListener(HandlePromotionViewed);
    }

    /// <summary>The preference that marks a promotion of this name as shown.</summary>
    public static string PreferenceKey(string? promotionName) => PromotionKeys.ViewedPreference(promotionName);

    public bool IsPromotionViewed(string? promotionName)
    {
        string name = promotionName ?? string.Empty;
        return _viewedPromotion.Contains(name)
            || string.Equals(_preferences.GetString(PreferenceKey(name), string.Empty), PromotionConstants.ViewedValue, StringComparison.Ordinal);
    }

    public void SavePromotionDisplayed(string? promotionName)
    {
        string name = promotionName ?? string.Empty;
        if (_viewedPromotion.Add(name))
        {
            _preferences.SetValue(PreferenceKey(name), PromotionConstants.ViewedValue, false);
        }
    }

    public void HandlePromotionViewed(IStoreBundleController bundleController) => SavePromotionDisplayed(bundleController?.Name);

    public void DisplayPromotionWhichWasViewed(IReadOnlyList<IStoreBundleController> storeBundleControllers)
    {
        foreach (var controller in storeBundleControllers ?? [])
        {
            string name = controller?.Name ?? string.Empty;
            if (controller is null || _viewedPromotion.Contains(name) || !IsPromotionViewed(name))
            {
                continue;
            }

            _viewedPromotion.Add(name);
            _externalPromotionShowedSignal?.Dispatch(controller);
        }
    }

    public async Task ViewNewPromotion(IPopupPromotionsController storeController, IReadOnlyList<IStoreBundleController> externalControllers)
    {
        foreach (var controller in externalControllers ?? [])
        {
            if (controller is not null && !IsPromotionViewed(controller.Name))
            {
                await ShowPromotionPopup(storeController, controller).ConfigureAwait(true);
            }
        }
    }

    /// <summary>Asks the store to show the promotion and completes once its callback has run (at once when it cannot show it).</summary>
    public async Task ShowPromotionPopup(IPopupPromotionsController storeController, IStoreBundleController? storeBundleController)
    {
        if (storeBundleController is null || storeController is null)
        {
            return;
        }

        bool done = false;
        storeController.ShowPromotions(
            new Dictionary<string, object?> { [StorePromotionConstants.PromotionNameKey] = storeBundleController.Name },
            () => done = true);
        await PromotionWaits.Until(_runtime, () => done, double.PositiveInfinity).ConfigureAwait(true);
    }

    public void NavigationFinishedHandler(object? state)
    {
    }

    public void Dispose() => _externalPromotionShowedSignal?.RemoveListener(HandlePromotionViewed);
}
