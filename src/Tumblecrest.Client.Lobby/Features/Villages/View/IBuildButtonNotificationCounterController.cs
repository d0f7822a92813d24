/*
 * Lets commands drive the badges while mediators add and remove the views behind them.
 */
namespace Tumblecrest.Client.Lobby.Features.Villages.View;

public interface IBuildButtonNotificationCounterController
{
    void SetCounter(long count);

    void RegisterView(BuildButtonNotificationCounterView view);

    void UnregisterView(BuildButtonNotificationCounterView view);

    void HideCounter();

    void ShowCounter();
}
