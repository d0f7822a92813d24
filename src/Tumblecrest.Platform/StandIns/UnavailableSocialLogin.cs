using Tumblecrest.Platform.Device;

namespace Tumblecrest.Platform.StandIns;

/// <summary>The desktop offers no outside accounts: every login fails with a plain reason, so the game stays a guest.</summary>
public sealed class UnavailableSocialLogin : ISocialLogin
{
    public bool IsAvailable(SocialProvider provider) => false;

    public bool IsLoggedIn(SocialProvider provider) => false;

    public Task<SocialLoginResult> LoginAsync(SocialProvider provider)
    {
        DeviceLog.WouldDo("SocialLogin", "log in with " + provider, Foundation.Logs.ReportLogTag.Social);
        return Task.FromResult(SocialLoginResult.Failed(provider + " login is not available on this device"));
    }

    public void Logout(SocialProvider provider) => DeviceLog.WouldDo("SocialLogin", "log out of " + provider, Foundation.Logs.ReportLogTag.Social);
}
