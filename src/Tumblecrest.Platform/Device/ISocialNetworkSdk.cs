namespace Tumblecrest.Platform.Device;

/// <summary>
/// The social network's SDK, as the game uses it: initialisation, the app-event and purchase log, login with read permissions,
/// the current access token and its refresh, one graph request ("/me/permissions"), logout and link sharing. Every
/// answer arrives on the main thread.
/// </summary>
public interface ISocialNetworkSdk
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>The token of the logged-in account; none while logged out.</summary>
    SocialAccessToken? CurrentAccessToken { get; }

    void Init(Action onInitComplete);

    void ActivateApp();

    void LogAppEvent(string eventName, IReadOnlyDictionary<string, string>? parameters = null);

    /// <summary>A purchase's revenue, in the currency's ISO code, for the network's purchase reports.</summary>
    void LogPurchase(decimal amount, string currency, IReadOnlyDictionary<string, string>? parameters = null);

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginAnswer> onAnswer);

    void RefreshCurrentAccessToken(Action<SocialLoginAnswer> onAnswer);

    /// <summary>A graph request; the answer is its raw JSON text.</summary>
    void Api(string query, Action<string> onRawAnswer);

    void LogOut();

    void ShareLink(Uri url, Action<bool> onShared);
}
