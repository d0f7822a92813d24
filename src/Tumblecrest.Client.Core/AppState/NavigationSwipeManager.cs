using Tumblecrest.Client.Core.App.Navigation;

namespace Tumblecrest.Client.Core.AppState;

/// <summary>Knows the lobby's swipe view once its mediator registers it.</summary>
public sealed class NavigationSwipeManager : INavigationSwipeManager
{
    private INavigationSwipeView? _view;

    public void RegisterSwipeView(INavigationSwipeView view) => _view = view;

    public bool IsInTransition() => _view?.IsInTransition() ?? false;
}
