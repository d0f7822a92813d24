using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>The top HUD's slot for the active server event's item; it holds one at most.</summary>
public interface IServerEventHudView
{
    event Action OnEventHudChange;

    RectTransform? GMSProgressBarSpawnPoint { get; }

    T? GetServerEventHUDView<T>() where T : class, IServerEventHudViewItem;

    bool HasHudViewItem();

    void SetServerEventHUDView(IServerEventHudViewItem item);

    void RemoveServerEventHUDView(IServerEventHudViewItem item);
}
