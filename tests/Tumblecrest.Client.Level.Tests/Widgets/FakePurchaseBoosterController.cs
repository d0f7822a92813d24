/*
 * Records popup requests and finished animations, and leaves the outcome of a purchase to the
 * test. Showing a popup neither buys nor cancels, so Buy or Cancel must be called before listeners
 * hear anything.
 */
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Widgets;

/// <summary>The store's booster purchase: writes down the popups asked for and buys when the test says so.</summary>
internal sealed class FakePurchaseBoosterController : IPurchaseBoosterController
{
    public List<(BoosterType Type, string Source, ILevelSessionDataHolder Session)> PopupsShown { get; } = [];

    public int AnimationsFinished { get; private set; }

    /// <summary>
    /// An event without handlers is null, hence the fallback to 0; the count reveals whether a
    /// subscriber has attached or let go.
    /// </summary>
    public int PurchaseListeners => BoosterPurchased?.GetInvocationList().Length ?? 0;

    public event Action<BoosterType, int, bool>? BoosterPurchased;

    public event Action<BoosterType>? BoosterPurchaseCanceled;

    public void ShowBoosterPurchasePopup(BoosterType type, string source, ILevelSessionDataHolder levelSessionDataHolder) =>
        PopupsShown.Add((type, source, levelSessionDataHolder));

    public void OnPurchaseAnimationFinished() => AnimationsFinished++;

    public void Buy(BoosterType type, int amount, bool bundle = false) => BoosterPurchased?.Invoke(type, amount, bundle);

    public void Cancel(BoosterType type) => BoosterPurchaseCanceled?.Invoke(type);
}
