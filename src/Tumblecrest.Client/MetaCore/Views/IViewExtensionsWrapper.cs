namespace Tumblecrest.Client.MetaCore.Views;

/// <summary>The popup utilities that the core layer calls without knowing the view layer.</summary>
public interface IViewExtensionsWrapper
{
    /// <summary>
    /// Shows the connection-error popup ("Sorry...", "Something went wrong\nPlease try again", one "OK" button) above
    /// everything; the callback runs when it closes, and also when it is blocked or fails to load.
    /// </summary>
    void ShowInternetConnectionErrorWithScreenOverlayPopup(Action callback);
}
