using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Login.StandIns;
using Tumblecrest.Client.Lobby.StandIns;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>The login's services: the device's record, its registration, the deleted-player recovery and the social logins.</summary>
public static class LoginBindings
{
    /// <param name="prefs">The device's preferences, which keep the device token and the player's record.</param>
    /// <param name="tokenFile">The social login's own file of secrets; none keeps them in memory.</param>
    public static void Bind(InjectionBinder binder, IKeyValueStorage prefs, string? tokenFile = null)
    {
        ArgumentNullException.ThrowIfNull(binder);
        var record = new LoginUserRecord(prefs);
        var registration = new DeviceRegistration(record);
        binder.Bind<LoginUserRecord>().ToValue(record, inject: false).CrossContext();
        binder.Bind<DeviceRegistration>().ToValue(registration, inject: false).CrossContext();
        binder.Bind<DeletedUserProcessHelper>().ToValue(new DeletedUserProcessHelper(registration), inject: false).CrossContext();
        binder.Bind<SocialTokenStore>().ToValue(new SocialTokenStore(tokenFile), inject: false).CrossContext();
        binder.Bind<ISocialProvider>().To<FacebookSocialProvider>().ToSingleton().CrossContext();
        binder.Bind<IAppleSignIn>().ToValue(new AppleSignInStandIn(), inject: false).CrossContext();

        binder.Bind<ISocialManager, StatusCodes.ISocialLogout>().To<SocialManager>().ToSingleton().CrossContext();
    }
}
