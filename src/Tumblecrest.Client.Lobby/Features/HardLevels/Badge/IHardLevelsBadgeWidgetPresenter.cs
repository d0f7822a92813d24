using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>The badge as the popup and the analytics see it: shown or hidden, its tooltip opened and closed.</summary>
public interface IHardLevelsBadgeWidgetPresenter : ISimpleTooltipWidgetPresenter, IWidgetModel;
