using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Core.Views;

/// <summary>The popup utilities that the core layer calls without knowing the view layer.</summary>
public interface IViewExtensionsWrapper
{
    /// <summary>
    /// Shows the connection-error popup ("Sorry...", "Something went wrong\nPlease try again", one "OK" button) above
    /// everything; the callback runs when it closes, and also when it is blocked or fails to load.
    /// </summary>
    void ShowInternetConnectionErrorWithScreenOverlayPopup(Action callback);

    /// <summary>Asks the lobby for the invite popup of a timed invitation campaign; the callback runs when it closes.</summary>
    void ShowInviteFriendPopup(Action? callback, string? source, string? reason, DateTime startDate, DateTime endDate);

    /// <summary>Asks for the rate-us popup, which its own feature opens when it is enabled.</summary>
    void ShowRateUsPopup(string? triggerType, DateTime startDate, DateTime endDate);

    /// <summary>The social login for a player who asked to see friends: done at once when already signed in.</summary>
    void ShowFacebookLoginPopup(IViewManager viewManager);

    /// <summary>The connection-error popup on the popup canvas; the callback, when given, runs when it closes.</summary>
    void ShowInternetConnectionErrorPopup(Action? callback);
}
