using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.Harvesting.Commands;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Tutorials.StandIns;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Login.StandIns;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;
using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Lobby.StandIns;

/// <summary>
/// The lobby's stand-ins: the services its compositions bind before the feature that owns them lands, and the steps of
/// its chains that pass straight through until their owner is built (each the key of its own entry).
/// </summary>
public static class LobbyStandIns
{
    public static IReadOnlyList<StandIn> All { get; } =
    [
        new(typeof(IAppleSignIn), typeof(AppleSignInStandIn), "Sign in with Apple on Apple's platforms"),
        new(typeof(IUserDataProvider), typeof(UserDataProviderStandIn), "the player data provider"),
        new(typeof(ISocialAccountPicker), typeof(Features.Account.StandIns.WindowSocialAccountPicker), "the social network's own login screen"),
        new(typeof(Features.Push.IOneSignalService), typeof(Features.Push.StandIns.DesktopPushService), "a device with a push service"),
    ];

    private static StandIn Step<T>(string replacedBy) where T : PassThroughCommand => new(typeof(T), typeof(T), replacedBy);
}
