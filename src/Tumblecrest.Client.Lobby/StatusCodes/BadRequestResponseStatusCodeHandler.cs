using System.Globalization;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.StatusCodes;

/// <summary>A request the server refused (400, 403, 404): logged, and the calling feature falls back on its own.</summary>
public sealed class BadRequestResponseStatusCodeHandler : IResponseStatusCodeHandler
{
    public const string MessageFormat = "Request '{0}' failed with status {1} result {2}";

    public void Handle(string url, BaseNetworkRequest request, ResponseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Logger.LogError(string.Format(CultureInfo.InvariantCulture, MessageFormat, url, result.Exception?.Text, result.RawText), ReportLogTag.Networking);
    }
}
