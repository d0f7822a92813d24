using System.Globalization;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.StatusCodes;

/// <summary>
/// A login the server no longer takes: the player is logged out of the social account and the game starts again.
/// During a return from the background the re-login of that chain answers it instead.
/// </summary>
public sealed class ResponseStatusCodeHandler401 : IResponseStatusCodeHandler
{
    public const string MessageFormat = "Request '{0}' failed with status code 401! status {1} result {2}";

    private readonly IServiceHolder _services;
    private readonly ISocialLogout _socialLogout;
    private readonly IGameRestarter _restarter;

    public ResponseStatusCodeHandler401(IServiceHolder services, ISocialLogout socialLogout, IGameRestarter restarter)
    {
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
        _socialLogout.Logout();
        _restarter.Restart();
    }
}
