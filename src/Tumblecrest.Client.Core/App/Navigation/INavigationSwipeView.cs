namespace Tumblecrest.Client.Core.App.Navigation;

/// <summary>The lobby's swiping strip of screens.</summary>
public interface INavigationSwipeView
{
    /// <summary>True while the strip scrolls to its end or is being dragged.</summary>
    bool IsInTransition();
}
