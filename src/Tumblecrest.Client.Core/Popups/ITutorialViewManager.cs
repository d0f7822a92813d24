/*
 * Lets a popup filter be set, with null accepted for none.
 */
namespace Tumblecrest.Client.Core.Popups;

public interface ITutorialViewManager
{
    void SetPopupFilter(IPopupFilter? filter);
}
