/*
 * Answers whether a swipe is in transition, for the view registered here.
 */
using Tumblecrest.Client.Core.App.Navigation;

namespace Tumblecrest.Client.Core.AppState;

public interface INavigationSwipeManager
{
    void RegisterSwipeView(INavigationSwipeView view);

    bool IsInTransition();
}
