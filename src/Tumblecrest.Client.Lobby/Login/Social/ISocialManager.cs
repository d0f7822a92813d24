using Tumblecrest.Client.Lobby.Login.Network;

namespace Tumblecrest.Client.Lobby.Login.Social;

/// <summary>The player's way into the game: the server's login buttons, the stored login type and the social logins.</summary>
public interface ISocialManager
{
    /// <summary>Raised after each completed Facebook login.</summary>
    event Action? LoggedInFacebook;

    EUserLoginType LoginType { get; }

    bool IsLoggedInFacebook { get; }

    bool IsLoginFlow { get; }

    IReadOnlyList<LoginOptionData>? LoginOptionData { get; }

    bool SkipSplashLogin { get; }

    /// <summary>Asks the server which buttons to offer; a missing answer keeps what was known.</summary>
    Task<IReadOnlyList<LoginOptionData>?> GetLoginOptionsFromServer();

    void Init(Action callback);

    /// <summary>Records the guest login type, saved at once.</summary>
    void GuestLoggedIn();

    void Login(string? source, LoginCompleteHandler onLoginComplete, bool reportLogin, bool noRestart);

    void LoginWithApple(string source, Action<bool, LoginResponseData?> loginHandler, bool force);
}
