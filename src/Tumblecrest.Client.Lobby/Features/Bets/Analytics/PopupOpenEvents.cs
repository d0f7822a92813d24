namespace Tumblecrest.Client.Lobby.Features.Bets.Analytics;

/// <summary>When one popup starts opening and when it has closed, told by the popup to whoever listens.</summary>
public class PopupOpenEvents
{
    public event Action? OpenStarted;

    public event Action? CloseCompleted;

    public void InvokeOpenStarted() => OpenStarted?.Invoke();

    public void InvokeCloseCompleted() => CloseCompleted?.Invoke();
}
