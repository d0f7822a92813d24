namespace Tumblecrest.Client.MetaCore.Popups;

public interface ITutorialViewManager
{
    void SetPopupFilter(IPopupFilter? filter);
}
