using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Analytics.DefaultProperties;
using Tumblecrest.Client.Lobby.Features.HardLevels.Analytics;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>Reports the badge's tooltip opening and closing, with the level's type and event multipliers.</summary>
public sealed class HardLevelsBadgeAnalyticsListener : IDisposable
{
    public const string BadgeRewardsTooltipOpened = "level_start_popup_rewards_tooltip_opened";
    public const string BadgeRewardsTooltipClosed = "level_start_popup_rewards_tooltip_closed";

    private readonly IHardLevelsBadgeWidgetPresenter _badge;
    private readonly IHardLevelsAdo _ado;
    private readonly IAnalyticsManager _analytics;

    public HardLevelsBadgeAnalyticsListener(IHardLevelsBadgeWidgetPresenter badge, IHardLevelsAdo ado, IAnalyticsManager analytics)
    {
        _badge = badge ?? throw new ArgumentNullException(nameof(badge));
        _ado = ado ?? throw new ArgumentNullException(nameof(ado));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _badge.TooltipShown += OnTooltipShown;
        _badge.TooltipHidden += OnTooltipHidden;
    }

    public void Dispose()
    {
        _badge.TooltipShown -= OnTooltipShown;
        _badge.TooltipHidden -= OnTooltipHidden;
    }

    private void OnTooltipShown() => Track(BadgeRewardsTooltipOpened);

    private void OnTooltipHidden() => Track(BadgeRewardsTooltipClosed);

    private void Track(string eventName) =>
        _analytics.Track(eventName, DataSetPairs.From(_ado.ToDictionary(null)));
}
