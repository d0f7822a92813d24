using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>The top HUD's server-event slot; badges listen to its change to move aside.</summary>
public sealed class ServerEventHudView : View, IServerEventHudView
{
    private IServerEventHudViewItem? _currentHudItem;

    public event Action OnEventHudChange = static () => { };

    public RectTransform? GMSProgressBarSpawnPoint { get; set; }

    /// <summary>The held item as <typeparamref name="T"/>; an item of another type is a caller's error.</summary>
    public T? GetServerEventHUDView<T>() where T : class, IServerEventHudViewItem =>
        _currentHudItem is null ? null : (T)_currentHudItem;

    public bool HasHudViewItem() => _currentHudItem is not null;

    public void SetServerEventHUDView(IServerEventHudViewItem item)
    {
        _currentHudItem = item;
        OnEventHudChange();
    }

    public void RemoveServerEventHUDView(IServerEventHudViewItem item)
    {
        if (ReferenceEquals(_currentHudItem, item))
        {
            _currentHudItem = null;
        }

        OnEventHudChange();
    }
}
