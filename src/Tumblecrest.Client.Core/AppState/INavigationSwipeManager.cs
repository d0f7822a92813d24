using Tumblecrest.Client.Meta.App.Navigation;

namespace Tumblecrest.Client.MetaCore.AppState;

public interface INavigationSwipeManager
{
    void RegisterSwipeView(INavigationSwipeView view);

    bool IsInTransition();
}
