using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;

/// <summary>What the callers of the welcome popup use: opening and closing, and the waits for its end.</summary>
public interface IFtueWelcomePopupPresenter : IMvpPresenter
{
    ActivityValidData ActivityValidData { get; }

    void CancelFbLogin();

    Task WaitPopupClosed();

    Task WaitFbLogin();

    bool OnActivityValidCheck();
}
