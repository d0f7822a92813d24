using System.Text;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Core.Network.Requests;

/// <summary>Posts a chat message to a webhook and forgets it: nothing waits for the answer.</summary>
public sealed class SlackPostRequest
{
    private readonly string _url;
    private readonly SlackMessage _message;
    private readonly RestClient _client;

    public SlackPostRequest(string url, SlackMessage message, RestClient? client = null)
    {
        _url = url ?? string.Empty;
        _message = message ?? throw new ArgumentNullException(nameof(message));
        _client = client ?? BaseNetworkRequest.Context.RestClient;
    }

    /// <summary>The request, or none when the webhook address is not set or is not an http(s) address.</summary>
    public RestRequest? Build()
    {
        if (!Uri.TryCreate(_url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            return null;
        }

        var request = RestRequest.Post(_url, Encoding.UTF8.GetBytes(_message.ToString()));
        request.Headers["Content-Type"] = "application/json";
        return request;
    }

    public void Post()
    {
        if (Build() is not { } request)
        {
            Logger.LogWarning("[SlackPostRequest] no chat webhook is set; the message is not sent", ReportLogTag.Networking);
            return;
        }

        _ = _client.SendAsync(request);
    }
}
