using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Villages.Model;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>Every build-button badge of the lobby, in the order they registered; each call goes to all of them.</summary>
public sealed class BuildButtonNotificationCounterController : IBuildButtonNotificationCounterController
{
    private readonly List<BuildButtonNotificationCounterView> _views = [];

    private IStatsManager? _stats;

    private VillageDataProvider? _prices;

    public IReadOnlyList<BuildButtonNotificationCounterView> Views => _views;

    /// <summary>
    /// Counts again whenever the stars or the prices change, however they change: a spending, a reward, a server state
    /// or a new prices record, so the badge never shows a count the stars no longer pay for.
    /// </summary>
    public void Follow(IStatsManager stats, VillageDataProvider prices)
    {
        _stats = stats ?? throw new ArgumentNullException(nameof(stats));
        _prices = prices ?? throw new ArgumentNullException(nameof(prices));
        stats.AmountChanged += kind =>
        {
            if (kind == StatKind.Stars)
            {
                CountAgain();
            }
        };
        prices.PricesChanged += CountAgain;
        CountAgain();
    }

    public void SetCounter(long count)
    {
        foreach (var view in _views)
        {
            view.SetCounter(count);
        }
    }

    public void RegisterView(BuildButtonNotificationCounterView view) => _views.Add(view ?? throw new ArgumentNullException(nameof(view)));

    public void UnregisterView(BuildButtonNotificationCounterView view) => _views.Remove(view);

    public void HideCounter()
    {
        foreach (var view in _views)
        {
            view.HideCounter();
        }
    }

    public void ShowCounter()
    {
        foreach (var view in _views)
        {
            view.ShowCounter();
        }
    }

    private void CountAgain()
    {
        if (_stats is { } stats && _prices is { VillagePricesData.Prices: not null } prices)
        {
            SetCounter(VillageHelper.GetAffordableVillageItemsCount(prices, stats));
        }
    }
}
