using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Analytics.DefaultProperties;
using Tumblecrest.Client.Lobby.Features.Cards.Analytics;
using Tumblecrest.Client.Lobby.Features.HardLevels.Analytics;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>
/// Reports the badge's tooltip opening and closing, with the level's type and event multipliers, and passes the chest
/// tooltip's opening on to the card reports with the name of the chest the level plays for (the current bet mode's
/// chest of the running album event, empty without one).
/// </summary>
public sealed class HardLevelsBadgeAnalyticsListener : IDisposable
{
    public const string BadgeRewardsTooltipOpened = "level_start_popup_rewards_tooltip_opened";
    public const string BadgeRewardsTooltipClosed = "level_start_popup_rewards_tooltip_closed";

    private readonly IHardLevelsBadgeWidgetPresenter _badge;
    private readonly IHardLevelsAdo _ado;
    private readonly IAnalyticsManager _analytics;
    private readonly IHardLevelsBadgeChestWidgetPresenter? _chest;
    private readonly LevelStartPopUpChestToolTipClickedSignal? _chestClicked;
    private readonly Func<string> _chestName;

    public HardLevelsBadgeAnalyticsListener(IHardLevelsBadgeWidgetPresenter badge, IHardLevelsAdo ado, IAnalyticsManager analytics,
        IHardLevelsBadgeChestWidgetPresenter? chest = null, LevelStartPopUpChestToolTipClickedSignal? chestClicked = null, Func<string>? chestName = null)
    {
        _badge = badge ?? throw new ArgumentNullException(nameof(badge));
        _ado = ado ?? throw new ArgumentNullException(nameof(ado));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _chest = chest;
        _chestClicked = chestClicked;
        _chestName = chestName ?? (static () => string.Empty);
        _badge.TooltipShown += OnTooltipShown;
        _badge.TooltipHidden += OnTooltipHidden;
        if (_chest is not null)
        {
            _chest.TooltipShown += OnChestTooltipShown;
        }
    }

    public void Dispose()
    {
        _badge.TooltipShown -= OnTooltipShown;
        _badge.TooltipHidden -= OnTooltipHidden;
        if (_chest is not null)
        {
            _chest.TooltipShown -= OnChestTooltipShown;
        }
    }

    private void OnTooltipShown() => Track(BadgeRewardsTooltipOpened);

    private void OnTooltipHidden() => Track(BadgeRewardsTooltipClosed);

    private void OnChestTooltipShown() => _chestClicked?.Dispatch(new ChestNameSignalData(_chestName() ?? string.Empty));

    private void Track(string eventName) =>
        _analytics.Track(eventName, DataSetPairs.From(_ado.ToDictionary(null)));
}
