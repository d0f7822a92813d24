using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;

/// <summary>The presenter of the first-time welcome popup, where a new player names the village.</summary>
public interface IFtueWelcomePopupPresenter : IMvpPresenter;
