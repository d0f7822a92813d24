/*
 * Takes the popup's chest view through SetView, then subscribes and unsubscribes it.
 */
using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

public interface IHardLevelsBadgeChestWidgetPresenter : ISimpleTooltipWidgetPresenter, IWidgetModel;
