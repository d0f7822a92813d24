using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Logging;
using Tumblecrest.Server.Hosting;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// Requests that the HTTP layer itself finds at fault, sent over a raw socket so that the test decides every byte:
/// they are the client's mistakes, answered with their own status and logged in one line, never as a server failure.
/// </summary>
public sealed class RefusedRequestTests
{
    private const string Devices = "/api/v1/auth/devices";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_body_over_the_limit_is_refused_with_413_and_logged_as_the_clients_mistake(bool chunked)
    {
        var log = new LogCapture();
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, LoggerProvider = log });

        // Declared, it is refused before a byte of it is read; sent in chunks, once it passes the limit.
        string answer = chunked
            ? await ExchangeAsync(fixture, Head("Transfer-Encoding: chunked"), Chunked(ServerApp.MaxRequestBodyBytes + 1))
            : await ExchangeAsync(fixture, Head("Content-Length: " + (100 * 1024 * 1024)), []);

        AssertRefused(answer, 413, log);
        Assert.Equal(200, (await fixture.SendAsync(HttpMethod.Post, Devices, "{}")).Status);
    }

    [Fact]
    public async Task A_body_that_stops_coming_is_refused_with_408_and_logged_as_the_clients_mistake()
    {
        var log = new LogCapture();
        await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions
        {
            DataFolder = folder,
            LoggerProvider = log,
            RequestBodyTimeout = TimeSpan.FromSeconds(1.1),
        });
        var waited = Stopwatch.StartNew();

        string answer = await ExchangeAsync(fixture, Head("Content-Length: 100"), "{\"os\":"u8.ToArray());

        AssertRefused(answer, 408, log);
        Assert.True(waited.Elapsed < TimeSpan.FromSeconds(5), "the configured timeout, not the default one, ended the request: " + waited.Elapsed);
    }

    private static void AssertRefused(string answer, int status, LogCapture log)
    {
        Assert.StartsWith("HTTP/1.1 " + status + " ", answer, StringComparison.Ordinal);
        Assert.Contains("\"status\":" + status, answer, StringComparison.Ordinal);
        Assert.DoesNotContain(" at ", answer, StringComparison.Ordinal);
        var line = Assert.Single(log.Lines, line => line.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Null(line.Exception);
        Assert.Contains("refused with " + status, line.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line.Message);
    }

    private static string Head(string framing) =>
        "POST " + Devices + " HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\nContent-Type: application/json\r\n" + framing + "\r\n\r\n";

    // A JSON string that goes on and on, so that the endpoint keeps reading until the limit stops it.
    private static byte[] Chunked(long length)
    {
        using var body = new MemoryStream();
        byte[] filler = Encoding.ASCII.GetBytes(new string('a', 64 * 1024));
        WriteChunk(body, "{\"deviceId\":\""u8);
        for (long left = length; left > 0; left -= filler.Length)
        {
            WriteChunk(body, filler.AsSpan(0, (int)Math.Min(left, filler.Length)));
        }

        WriteChunk(body, "\"}"u8);
        body.Write("0\r\n\r\n"u8);
        return body.ToArray();
    }

    private static void WriteChunk(MemoryStream body, ReadOnlySpan<byte> chunk)
    {
        body.Write(Encoding.ASCII.GetBytes(chunk.Length.ToString("x", System.Globalization.CultureInfo.InvariantCulture) + "\r\n"));
        body.Write(chunk);
        body.Write("\r\n"u8);
    }

    /// <summary>Sends the request and reads the answer until the server closes the connection.</summary>
    private static async Task<string> ExchangeAsync(ServerFixture fixture, string head, byte[] body)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        using var client = new TcpClient();
        await client.ConnectAsync(fixture.Server.BaseAddress.Host, fixture.Server.BaseAddress.Port, timeout.Token);
        var stream = client.GetStream();
        var sending = SendAsync(stream, Encoding.ASCII.GetBytes(head), body, timeout.Token);
        using var answer = new MemoryStream();
        try
        {
            await stream.CopyToAsync(answer, timeout.Token);
        }
        catch (IOException)
        {
            // A reset after the answer: what arrived before it is the answer.
        }

        await sending;
        return Encoding.UTF8.GetString(answer.ToArray());
    }

    private static async Task SendAsync(NetworkStream stream, byte[] head, byte[] body, CancellationToken cancellation)
    {
        try
        {
            await stream.WriteAsync(head, cancellation);
            await stream.WriteAsync(body, cancellation);
        }
        catch (IOException)
        {
            // The server may answer and close before the whole body is sent; the answer is what the test reads.
        }
    }
}
