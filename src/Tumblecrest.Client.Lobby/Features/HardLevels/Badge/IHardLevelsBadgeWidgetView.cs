/*
 * Redrawn through Initialize on each SetView, once the presenter has rebuilt its event queue.
 */
using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

public interface IHardLevelsBadgeWidgetView : ISimpleTooltipWidgetView
{
    void Initialize(IHardLevelsBadgeWidgetModel model);
}
