/*
 * Checks the adapters that present requests and answers to the network logger. Most tests wrap a
 * request without sending it and read its address parts and content type. One sends a request
 * through a RestClient whose message handler answers from memory, so no network is involved.
 * Absent data is reported as null, or as -1 for the port and the status.
 */
using System.Net;
using System.Text;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Core.Tests.Network;

public sealed class NetworkLoggerAdapterTests
{
    /// <summary>
    /// The first row keeps its explicit port 8443, and the second gets 80 from the http scheme. The
    /// relative address in the third has no scheme or host and reports port -1, but is still split
    /// into path and query at the question mark. The query keeps its question mark, and is empty
    /// rather than null when there is none.
    /// </summary>
    [Theory]
    [InlineData("https://api.example.test:8443/api/v1/users/7?v=4&dlb=20", "https", "api.example.test", 8443, "/api/v1/users/7", "?v=4&dlb=20")]
    [InlineData("http://static.example.test/data/file.json", "http", "static.example.test", 80, "/data/file.json", "")]
    [InlineData("/blast/sync?v=4", null, null, -1, "/blast/sync", "?v=4")]
    public void A_request_reports_the_parts_of_its_address(string uri, string? scheme, string? host, int port, string path, string query)
    {
        var info = new WwwRequestInfo(RestRequest.Get(uri), null);

        Assert.Equal((scheme, host, port, path, query), (info.Scheme, info.Host, info.Port, info.Path, info.Query));
        Assert.Equal("GET", info.Method);
    }

    /// <summary>
    /// The cases run from strongest to weakest: the ContentType property beats a Content-Type
    /// header, a header beats the JSON default, form fields give the form type, a plain body counts
    /// as JSON, and with the JSON label switched off the type is null.
    /// </summary>
    [Fact]
    public void The_content_type_is_the_one_the_client_labels_the_body_with()
    {
        var custom = RestRequest.Post("https://h.test/a", "x");
        custom.ContentType = "text/plain";
        // Set to a different value than the property, so the result shows which of the two wins.
        custom.Headers["Content-Type"] = "application/xml";
        var header = RestRequest.Post("https://h.test/a", "x").WithHeader("Content-Type", "application/xml");
        var form = RestRequest.Post("https://h.test/a");
        form.FormFields = [new("a", "1")];
        var unlabelled = RestRequest.Post("https://h.test/a", "x");
        unlabelled.UseJsonContentType = false;

        Assert.Equal(
            ["text/plain", "application/xml", "application/x-www-form-urlencoded", "application/json", null],
            new[] { custom, header, form, RestRequest.Post("https://h.test/a", "x"), unlabelled }.Select(r => new WwwRequestInfo(r, null).ContentType));
    }

    /// <summary>
    /// Headers come from the second argument and not from the request, so they are available, as
    /// the same dictionary instance, even when the request is null.
    /// </summary>
    [Fact]
    public void Without_an_underlying_request_or_answer_the_adapters_read_empty()
    {
        var headers = new Dictionary<string, string> { ["Authorization"] = "Bearer t" };
        var request = new WwwRequestInfo(null, headers);
        var response = new WwwResponseWrapper(null);

        Assert.Equal((null, null, null, null, null, -1, null), (request.Method, request.Path, request.Host, request.Query, request.Scheme, request.Port, request.ContentType));
        Assert.Same(headers, request.Headers);
        Assert.Equal((-1L, null, null), (response.StatusCode, response.Headers, response.BodyText));
    }

    /// <summary>
    /// A 404 comes back as an answer rather than an exception, with its body and headers intact.
    /// </summary>
    [Fact]
    public async Task An_answer_reports_its_status_headers_and_body_also_for_an_http_error()
    {
        using var client = new RestClient(new HttpClient(new CannedAnswer(HttpStatusCode.NotFound, "{\"error\":\"missing\"}")));

        var answer = await client.SendAsync(RestRequest.Get("https://h.test/x"));
        IResponseInfo wrapper = new WwwResponseWrapper(answer);
        // This one is given no status directly; the 404 it reports has to come from the error
        // passed in.
        IResponseInfo result = new ResponseResult(answer.Error, answer.Text, answer.Headers);

        Assert.Equal((404L, "{\"error\":\"missing\"}", "canned"), (wrapper.StatusCode, wrapper.BodyText, wrapper.Headers!["X-Source"]));
        Assert.Equal((404L, "{\"error\":\"missing\"}", "canned"), (result.StatusCode, result.BodyText, result.Headers!["X-Source"]));
    }

    /// <summary>
    /// Replaces the transport under HttpClient and returns the given status and body for any
    /// request, plus a marker header that shows headers are carried through.
    /// </summary>
    private sealed class CannedAnswer(HttpStatusCode status, string body) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var answer = new HttpResponseMessage(status) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            answer.Headers.Add("X-Source", "canned");
            return Task.FromResult(answer);
        }
    }
}
