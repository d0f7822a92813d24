namespace Tumblecrest.Platform.Device;

/// <summary>Logging in through an outside account (Facebook, Apple).</summary>
public interface ISocialLogin
{
    bool IsAvailable(SocialProvider provider);

    bool IsLoggedIn(SocialProvider provider);

    Task<SocialLoginResult> LoginAsync(SocialProvider provider);

    void Logout(SocialProvider provider);
}
