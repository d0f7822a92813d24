/*
 * Counts connection popups and either runs their callback at once or keeps it until CloseAll. Both
 * connection methods end in the same one, so they share the count and the list; the other popups
 * do nothing.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Tests.Shared.Client.Network;

/// <summary>The connection popup as a test sees it: counted, and closed at once unless the test holds it open.</summary>
internal sealed class CountingPrompt : IViewExtensionsWrapper
{
    private readonly List<Action> _open = [];

    public bool HoldOpen { get; set; }

    public int ShownCount { get; private set; }

    public int OpenCount => _open.Count;

    public void ShowInternetConnectionErrorWithScreenOverlayPopup(Action callback)
    {
        ShownCount++;
        if (HoldOpen)
        {
            _open.Add(callback);
            return;
        }

        callback();
    }

    public void ShowInternetConnectionErrorPopup(Action? callback) => ShowInternetConnectionErrorWithScreenOverlayPopup(callback ?? (() => { }));

    public void ShowInviteFriendPopup(Action? callback, string? source, string? reason, DateTime startDate, DateTime endDate)
    {
    }

    public void ShowRateUsPopup(string? triggerType, DateTime startDate, DateTime endDate)
    {
    }

    public void ShowFacebookLoginPopup(IViewManager viewManager)
    {
    }

    public void CloseAll()
    {
        // The list is copied and emptied before the callbacks run, since one may show the popup
        // again; if held, that new entry stays open for the next CloseAll.
        var open = _open.ToArray();
        _open.Clear();
        foreach (var callback in open)
        {
            callback();
        }
    }
}
