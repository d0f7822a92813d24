/*
 * Passes each popup request on to the injected SystemPopups, so that callers need only
 * IViewExtensionsWrapper; arguments go through unchanged, except for the Facebook login, where the
 * wrapper supplies most of them itself.
 */
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>The shared popups for services that take them by injection: the network error handlers above all.</summary>
public sealed class ViewExtensionsWrapper : IViewExtensionsWrapper
{
    public const string FacebookLoginSource = "InvitePopup";

    private readonly SystemPopups _popups;

    public ViewExtensionsWrapper(SystemPopups popups)
    {
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
    }

    public void ShowInternetConnectionErrorWithScreenOverlayPopup(Action callback) =>
        _popups.ShowInternetConnectionErrorWithScreenOverlayPopup(callback);

    public void ShowInviteFriendPopup(Action? callback, string? source, string? reason, DateTime startDate, DateTime endDate) =>
        _popups.ShowInviteFriendPopup(callback, source, reason, startDate, endDate);

    public void ShowRateUsPopup(string? triggerType, DateTime startDate, DateTime endDate) =>
        _popups.ShowRateUsPopup(triggerType, startDate, endDate);

    /// <summary>
    /// The caller chooses only the view manager: the two arguments after it are null, the flag is
    /// false, and the source is InvitePopup whichever code asked.
    /// </summary>
    public void ShowFacebookLoginPopup(IViewManager viewManager) =>
        _popups.ShowFacebookLoginPopup(viewManager, null, null, false, FacebookLoginSource, FacebookCallbackEndpoint.LoginComplete);

    public void ShowInternetConnectionErrorPopup(Action? callback) => _popups.ShowInternetConnectionErrorPopup(callback);
}
