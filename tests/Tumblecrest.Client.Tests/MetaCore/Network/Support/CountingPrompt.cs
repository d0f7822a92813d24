using Tumblecrest.Client.MetaCore.Views;

namespace Tumblecrest.Client.Tests.MetaCore.Network.Support;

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

    public void CloseAll()
    {
        var open = _open.ToArray();
        _open.Clear();
        foreach (var callback in open)
        {
            callback();
        }
    }
}
