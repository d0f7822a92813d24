using System.Collections;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Core.Network.ErrorHandlers;

/// <summary>
/// Shows the connection popup and lets the request go again once the player closed it. Requests failing while the
/// popup is open wait for that same popup, so any number of failures at once show it once.
/// </summary>
public class DefaultNetworkErrorHandler : INetworkErrorHandler
{
    private bool _isPopupClosed = true;

    public DefaultNetworkErrorHandler()
    {
    }

    public DefaultNetworkErrorHandler(IViewExtensionsWrapper viewExtensionsWrapper)
    {
        ViewExtensionsWrapper = viewExtensionsWrapper;
    }

    [Inject]
    public IViewExtensionsWrapper? ViewExtensionsWrapper { get; set; }

    /// <summary>True while no popup of this handler is open.</summary>
    public bool IsPopupClosed => _isPopupClosed;

    /// <summary>
    /// The game starts over and its popups went without closing: the restarted game's failures show a popup of their
    /// own instead of waiting for one that is gone.
    /// </summary>
    public void ForgetOpenPopup() => _isPopupClosed = true;

    public virtual IEnumerator ProcessError(string? rawResult, Exception? exception) => ShowPopupAndWait();

    protected IEnumerator ShowPopupAndWait(Func<IEnumerator>? afterClosed = null)
    {
        if (!_isPopupClosed)
        {
            yield return new WaitUntil(() => _isPopupClosed);
            yield break;
        }

        _isPopupClosed = false;
        var wrapper = ViewExtensionsWrapper;
        if (wrapper is null)
        {
            Logger.LogError("[" + GetType().Name + "] no popup utilities to show the connection error with", ReportLogTag.Networking);
            _isPopupClosed = true;
            yield break;
        }

        wrapper.ShowInternetConnectionErrorWithScreenOverlayPopup(() => _isPopupClosed = true);
        yield return new WaitUntil(() => _isPopupClosed);
        if (afterClosed is not null)
        {
            // The popup is closed: others waiting on it go now, while this request waits a little longer.
            yield return afterClosed();
        }

        _isPopupClosed = true;
    }
}
