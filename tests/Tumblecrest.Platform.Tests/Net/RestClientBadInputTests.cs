/*
 * Feeds the REST client bad addresses, odd character sets, oversized bodies, broken framing and
 * impossible timeouts, and checks that the failure comes back as an error on the result instead of
 * an exception. Most tests send the same address twice, once through SendAsync and once through
 * Download, because the two report differently. LoopbackServer supplies the well-formed answers
 * and RawAnswerServer the malformed ones. xUnit makes a new instance per test case, so each case
 * has its own server and client.
 */
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Tests.Data;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.Net;

public sealed class RestClientBadInputTests : IAsyncLifetime
{
    /// <summary>
    /// A real-time limit on the awaited calls: a client that hangs fails the test with a
    /// TimeoutException instead of stalling the run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    private LoopbackServer _server = null!;
    private RestClient _client = null!;

    public async Task InitializeAsync()
    {
        _server = await LoopbackServer.StartAsync();
        _client = new RestClient();
    }

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _server.DisposeAsync();
    }

    [Theory]
    [InlineData("not an address", "is not an address")]
    [InlineData("http://", "is not an address")]
    [InlineData("file:///etc/hostname", "is not an http or https address")]
    [InlineData("ftp://127.0.0.1/file", "is not an http or https address")]
    [InlineData("mailto:player@example.com", "is not an http or https address")]
    public async Task An_address_that_cannot_be_fetched_fails_the_request_and_ends_the_download(string address, string reason)
    {
        using var folder = new TempFolder();

        // Awaiting must not throw even for an address that cannot be parsed; the reason is read
        // from Error.
        var response = await _client.SendAsync(RestRequest.Get(address)).WaitAsync(Bound);
        var download = await _client.Download(address, folder.File("x.pkg")).Task.WaitAsync(Bound);

        Assert.True(response.Error!.IsNetworkError);
        Assert.Contains(reason, response.Error.Message);
        Assert.True(download.IsDone);
        Assert.True(download.Error!.IsNetworkError);
        Assert.Contains(reason, download.Error.Message);
        // Neither the target nor a partial file may be created for a request that never went out.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// An unknown character set is an error only when the answer would otherwise be a success. With
    /// status 500 the text is still read as well as it can be, and the byte for "é" becomes U+FFFD.
    /// The last row shows that a quoted, upper-case name is understood.
    /// </summary>
    [Theory]
    [InlineData(200, "no-such-set", false, "")]
    [InlineData(500, "no-such-set", true, "caf\uFFFD")]
    [InlineData(200, "iso-8859-1", true, "café")]
    [InlineData(404, "\"ISO-8859-1\"", true, "café")]
    public async Task An_answer_is_read_in_its_character_set_and_an_unknown_one_fails_without_throwing(int code, string charset, bool readable, string text)
    {
        // Escaping carries the quotation marks of the last row through the path; routing decodes
        // them again.
        var response = await _client.SendAsync(RestRequest.Get(_server.BaseAddress + "/charset/" + code + "/" + Uri.EscapeDataString(charset))).WaitAsync(Bound);
        var download = await _client.Download(_server.BaseAddress + "/charset/" + code + "/" + Uri.EscapeDataString(charset)).Task.WaitAsync(Bound);

        Assert.Equal(code, response.StatusCode);
        Assert.Equal(text, response.Text);
        // A readable text does not make a success by itself: the 404 row is readable and still
        // fails.
        Assert.Equal(code == 200 && readable, response.IsSuccess);
        if (!readable && code == 200)
        {
            // Neither an HTTP nor a network error: the server answered 200 and the bytes arrived,
            // but they could not be turned into text.
            Assert.False(response.Error!.IsHttpError);
            Assert.False(response.Error.IsNetworkError);
            Assert.Equal(200, response.Error.StatusCode);
            Assert.Contains("unknown character set \"no-such-set\"", response.Error.Message);
        }

        Assert.True(download.IsDone);
        // A download keeps bytes and decodes no text on success, so the unknown character set does
        // not fail it with 200.
        Assert.Equal(code == 200, download.Error is null);
        if (code != 200)
        {
            Assert.Equal(code, download.Error!.StatusCode);
            Assert.Equal(text, download.Error.Text);
        }
    }

    /// <summary>
    /// The limit is inclusive: 1000 bytes pass and 1001 fail. The failing rows cover a length that
    /// is not announced, one announced and sent, and one announced but never delivered.
    /// </summary>
    [Theory]
    [InlineData("/bytes/1000", true)]
    [InlineData("/bytes/1001", false)]
    [InlineData("/blob/1001", false)]
    [InlineData("/announced/300000000", false)]
    public async Task An_answer_over_the_size_limit_fails_and_says_so(string path, bool taken)
    {
        // Opened beforehand so that "/blob" sends both halves without a pause.
        _server.ReleaseSecondHalf();
        using var client = new RestClient { MaxAnswerBytes = 1000 };
        var request = RestRequest.Get(_server.BaseAddress + path);
        request.Timeout = Bound;

        var response = await client.SendAsync(request).WaitAsync(Bound);
        var inMemory = await client.Download(_server.BaseAddress + path).Task.WaitAsync(Bound);

        Assert.Equal(taken, response.IsSuccess);
        Assert.Equal(taken, inMemory.Error is null);
        if (!taken)
        {
            Assert.Contains("larger than the limit of 1000 bytes", response.Error!.Message);
            // The status that really came is kept although the request failed, while the text is
            // dropped and not cut at the limit.
            Assert.Equal(200, response.StatusCode);
            Assert.Empty(response.Text);
            Assert.Contains("larger than the limit of 1000 bytes", inMemory.Error!.Message);
            Assert.Null(inMemory.Data);
        }
    }

    // A body many reads long: the limit holds over all the reads together, and a whole one comes as it was sent.
    [Theory]
    [InlineData("/bytes/100000", 100000, true)]
    [InlineData("/bytes/100000", 99999, false)]
    [InlineData("/blob/100000", 100000, true)]
    public async Task An_answer_read_in_many_pieces_comes_whole_and_is_held_to_the_limit_over_them_all(string path, int limit, bool taken)
    {
        _server.ReleaseSecondHalf();
        using var client = new RestClient { MaxAnswerBytes = limit };

        var inMemory = await client.Download(_server.BaseAddress + path).Task.WaitAsync(Bound);

        Assert.Equal(taken, inMemory.Error is null);
        // One byte over the limit leaves no data at all, not the first 99999 bytes.
        Assert.Equal(taken ? LoopbackServer.Pattern(0, 100000) : null, inMemory.Data);
    }

    [Fact]
    public async Task By_default_an_answer_of_300_MB_is_refused_before_it_is_read()
    {
        var request = RestRequest.Get(_server.BaseAddress + "/announced/300000000");
        request.Timeout = Bound;

        var response = await _client.SendAsync(request).WaitAsync(Bound);

        Assert.Contains("larger than the limit of " + RestClient.DefaultMaxAnswerBytes + " bytes", response.Error!.Message);
        // The server sends 1024 bytes and then waits, so a client that tried to read the body
        // would end in a timeout. No timeout means the announced length was enough to refuse it.
        Assert.False(response.Error.IsTimeout);
    }

    [Fact]
    public async Task A_failing_status_with_a_body_over_the_limit_stays_an_http_error()
    {
        // The body {"code":"failure 503"} is 22 bytes, over the limit of 10. The status decides
        // the kind of error and the oversized text is left empty.
        using var client = new RestClient { MaxAnswerBytes = 10 };

        var response = await client.SendAsync(RestRequest.Get(_server.BaseAddress + "/status/503")).WaitAsync(Bound);

        Assert.True(response.Error!.IsHttpError);
        Assert.Equal(503, response.Error.StatusCode);
        Assert.Empty(response.Text);
    }

    [Fact]
    public async Task A_download_to_a_file_is_not_held_to_the_limit_for_answers_in_memory()
    {
        using var folder = new TempFolder();
        using var client = new RestClient { MaxAnswerBytes = 1000 };

        var download = await client.Download(_server.BaseAddress + "/bytes/50000", folder.File("big.pkg")).Task.WaitAsync(Bound);

        Assert.Null(download.Error);
        // 50000 bytes pass a limit of 1000, since that limit guards memory and a file is written
        // to disk.
        Assert.Equal(LoopbackServer.Pattern(0, 50000), await File.ReadAllBytesAsync(folder.File("big.pkg")));
    }

    /// <summary>
    /// The whole rows are a repeated but equal length (3, 3) that matches the body, and a body
    /// without a length that ends with the connection. The others promise 100 bytes and send 3,
    /// give a length that is no valid number, or stop before the closing zero-size chunk.
    /// </summary>
    [Theory]
    [InlineData("Content-Length: 100\r\n\r\nabc", false)]
    [InlineData("Content-Length: abc\r\n\r\nabc", false)]
    [InlineData("Content-Length: -5\r\n\r\nabc", false)]
    [InlineData("Content-Length: 100, 100\r\n\r\nabc", false)]
    [InlineData("Content-Length: 3, 3\r\n\r\nabc", true)]
    [InlineData("Transfer-Encoding: chunked\r\n\r\n3\r\nabc\r\n", false)]
    [InlineData("Connection: close\r\n\r\nabc", true)]
    public async Task A_body_that_cannot_be_told_complete_is_a_failure_and_never_lands_as_a_file(string rest, bool whole)
    {
        // Each row carries the rest of the head, the blank line and the body, so the status line
        // is all that is added here.
        await using var raw = new RawAnswerServer("HTTP/1.1 200 OK\r\n" + rest);
        using var folder = new TempFolder();
        string target = folder.File("village.pkg");

        var response = await _client.SendAsync(RestRequest.Get(raw.BaseAddress + "/x")).WaitAsync(Bound);
        var download = await _client.Download(raw.BaseAddress + "/x", target).Task.WaitAsync(Bound);

        Assert.Equal(whole, response.IsSuccess);
        Assert.Equal(whole, download.Error is null);
        Assert.Equal(whole, File.Exists(target));
        Assert.False(File.Exists(target + ".part"));
        if (whole)
        {
            Assert.Equal("abc", response.Text);
            Assert.Equal("abc", await File.ReadAllTextAsync(target));
        }
        else
        {
            Assert.True(response.Error!.IsNetworkError);
            Assert.True(download.Error!.IsNetworkError);
            // Progress must not reach 1 on a cut body, or a loading bar would show a finished
            // download.
            Assert.True(download.Progress < 1f);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_timeout_that_is_no_span_of_time_is_refused_where_it_is_given(int seconds)
    {
        var request = RestRequest.Get("http://127.0.0.1/");

        Assert.Throws<ArgumentOutOfRangeException>(() => request.Timeout = TimeSpan.FromSeconds(seconds));
        // The exception comes from the call itself and not through the download's Error, so a
        // wrong argument shows up at the caller.
        Assert.Throws<ArgumentOutOfRangeException>(() => _client.Download("http://127.0.0.1/", timeout: TimeSpan.FromSeconds(seconds)));
        // InfiniteTimeSpan is -1 millisecond, so a plain check for negative values would wrongly
        // refuse it.
        request.Timeout = Timeout.InfiniteTimeSpan;
    }
}
