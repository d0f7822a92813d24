using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Tests.Shared.Client.Network;

/// <summary>Handles 400, 401, 403 and 404 as the login flow's service registers them, and remembers what it saw.</summary>
internal sealed class RecordingStatusCodes : IResponseStatusCodeHandlerService
{
    private static readonly long[] Registered = [400, 401, 403, 404];

    public List<(long Code, string Url)> Handled { get; } = [];

    public bool Handle(long statusCode, string url, BaseNetworkRequest request, ResponseResult result)
    {
        if (!Registered.Contains(statusCode))
        {
            return false;
        }

        Handled.Add((statusCode, url));
        return true;
    }
}
