namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>The paths of the authentication requests.</summary>
public static class AuthPaths
{
    public const string Devices = "/api/v1/auth/devices";
    public const string Login = "/api/v1/auth/users/login";
    public const string LoginConfig = "/api/v1/auth/users/login/config";
    public const string FacebookLogin = "/api/v1/auth/users/login/facebook";
    public const string AppleLogin = "/api/v1/auth/users/login/apple";
    public const string ChooseFacebookLogin = "/api/v1/auth/users/login/choose/facebook";
    public const string ChooseAppleLogin = "/api/v1/auth/users/login/choose/apple";

    /// <summary>The platform every authentication body names.</summary>
    public const string Platform = "android";
}
