using Tumblecrest.Client.MetaCore.Views;

namespace Tumblecrest.Client.MetaCore.Popups.Generic;

/// <summary>The connection popups for services that take them by injection: the network error handlers above all.</summary>
public sealed class ViewExtensionsWrapper : IViewExtensionsWrapper
{
    private readonly SystemPopups _popups;

    public ViewExtensionsWrapper(SystemPopups popups)
    {
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
    }

    public void ShowInternetConnectionErrorWithScreenOverlayPopup(Action callback) =>
        _popups.ShowInternetConnectionErrorWithScreenOverlayPopup(callback);

    public void ShowInternetConnectionErrorPopup(Action? callback) => _popups.ShowInternetConnectionErrorPopup(callback);
}
