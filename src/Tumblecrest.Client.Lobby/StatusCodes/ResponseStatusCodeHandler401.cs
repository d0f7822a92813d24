using System.Globalization;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.StatusCodes;

/// <summary>
/// A login the server no longer takes: the player is logged out of the social account and the game starts again.
/// A 401 to a login by the device token says the server knows no such device (its players were lost, or set aside
/// as damaged): the device forgets its registration first, so the start after the restart registers it again and
/// logs in, as the recovery of a deleted player does, instead of being refused the same way for ever.
/// During a return from the background the re-login of that chain answers it instead.
/// </summary>
public sealed class ResponseStatusCodeHandler401 : IResponseStatusCodeHandler
{
    public const string MessageFormat = "Request '{0}' failed with status code 401! status {1} result {2}";

    private readonly IServiceHolder _services;
    private readonly ISocialLogout _socialLogout;
    public const string UnknownDeviceMessage = "[ResponseStatusCodeHandler401] the server knows no such device, so it registers again after the restart";

    private readonly IGameRestarter _restarter;
    private readonly LoginUserRecord _record;

    public ResponseStatusCodeHandler401(IServiceHolder services, ISocialLogout socialLogout, IGameRestarter restarter, LoginUserRecord record)
    {
        _record = record ?? throw new ArgumentNullException(nameof(record));
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _socialLogout = socialLogout ?? throw new ArgumentNullException(nameof(socialLogout));
        _restarter = restarter ?? throw new ArgumentNullException(nameof(restarter));
    }

    public void Handle(string url, BaseNetworkRequest request, ResponseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (_services.BackFromBackgroundStateHandler.IsBackFromBackgroundInProgress)
        {
            return;
        }

        Logger.LogError(string.Format(CultureInfo.InvariantCulture, MessageFormat, url, result.Exception?.Text, result.RawText), ReportLogTag.Networking);
        if (request is DeviceTokenRequest && _record.DeviceToken.Length > 0)
        {
            Logger.LogWarning(UnknownDeviceMessage, ReportLogTag.Networking);
            _record.DeviceToken = string.Empty;
            _record.DeviceId = string.Empty;
            _record.Save();
        }

        _socialLogout.Logout();
        _restarter.Restart();
    }
}
