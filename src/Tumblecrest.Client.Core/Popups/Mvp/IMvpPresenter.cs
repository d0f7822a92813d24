/*
 * Lets callers show and close one popup, await its animations and follow its steps by events,
 * without handling the view or the request.
 */
namespace Tumblecrest.Client.Core.Popups.Mvp;

/// <summary>What callers see of a popup's presenter.</summary>
public interface IMvpPresenter
{
    event Action? OpenStarted;

    event Action? OpenCompleted;

    event Action? CloseStarted;

    event Action? CloseCompleted;

    event Action? CloseClicked;

    void Show();

    void Close();

    void CloseImmediate();

    Task ShowAsync();

    Task CloseAsync();

    Task ShowAndWaitForClose();

    bool IsPopupOpened();
}
