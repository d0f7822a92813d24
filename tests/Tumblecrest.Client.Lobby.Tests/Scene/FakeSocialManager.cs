/*
 * Replaces the social manager in tests with one that has no login flow and no login options. A
 * test sets the login type and the logged-in state itself, and Login adds the source and the
 * current Clock reading to Logins.
 */
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;

namespace Tumblecrest.Client.Lobby.Tests.Scene;

/// <summary>The player's login as a test sets it; each Facebook login asked for is written down with the game time.</summary>
public sealed class FakeSocialManager : ISocialManager
{
    public event Action? LoggedInFacebook { add { } remove { } }

    public Func<double> Clock { get; set; } = () => 0;

    public EUserLoginType LoginType { get; set; } = EUserLoginType.Guest;

    public bool IsLoggedInFacebook { get; set; }

    public bool IsLoginFlow => false;

    public IReadOnlyList<LoginOptionData>? LoginOptionData => null;

    public bool SkipSplashLogin => false;

    public List<(double Time, string? Source)> Logins { get; } = [];

    public Task<IReadOnlyList<LoginOptionData>?> GetLoginOptionsFromServer() => Task.FromResult(LoginOptionData);

    public void Init(Action callback) => callback();

    public void GuestLoggedIn() => LoginType = EUserLoginType.Guest;

    /// <summary>
    /// The completion handler is not called, so an asked login changes neither LoginType nor
    /// IsLoggedInFacebook.
    /// </summary>
    public void Login(string? source, LoginCompleteHandler onLoginComplete, bool reportLogin, bool noRestart) => Logins.Add((Clock(), source));

    public void LoginWithApple(string source, Action<bool, LoginResponseData?> loginHandler, bool force)
    {
    }
}
