using System.Net;
using System.Text;

namespace Tumblecrest.Client.Lobby.Tests.Loading;

/// <summary>A server at the edge that answers every request at once with one small JSON object, for chains whose steps only need an answer.</summary>
internal sealed class CannedAnswers : HttpMessageHandler
{
    public const string Answer = "{\"canned\":true}";

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(Answer, Encoding.UTF8, "application/json") });
}
