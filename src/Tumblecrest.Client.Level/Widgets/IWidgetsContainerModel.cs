/*
 * Accepts the container view, through which widget views are looked up by WidgetType.
 */
namespace Tumblecrest.Client.Level.Widgets;

public interface IWidgetsContainerModel
{
    void SetView(IWidgetsContainerView view);
}
