using Tumblecrest.Client.Lobby.Login.Network;

namespace Tumblecrest.Client.Lobby.Login.Social;

/// <summary>The social network's side of the social login.</summary>
public interface ISocialProvider
{
    string? AccessToken { get; }

    string? UserID { get; }

    string? Name { get; }

    bool IsLoggedIn { get; }

    /// <summary>Keeps the game server's login answer; true when it changed the game's user id from another one.</summary>
    bool UpdateServerResponseForLogin(LoginResponseData? response);

    void Init(Action callBack);

    void ShareLink(Uri url, Action<bool>? onComplete);

    /// <summary>Starts a login; the handler hears its success or each failure, until a later login replaces it.</summary>
    void Login(Action<LoginResultData> onLoginSuccess);

    void Logout();
}
