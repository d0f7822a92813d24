using Tumblecrest.Client.Lobby.Login.Network;

namespace Tumblecrest.Client.Lobby.Login.Social;

/// <summary>The end of a Facebook login: whether it succeeded, whether the player changed, the answer and what to run after.</summary>
public delegate void LoginCompleteHandler(bool wasLoggedIn, bool userIdChanged, LoginResponseData? loginResponseData, Action? onComplete);
