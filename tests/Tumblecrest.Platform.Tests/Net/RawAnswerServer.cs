/*
 * Lets a test dictate an HTTP answer byte for byte, including its status line and headers. The
 * constructor starts listening and launches the accept loop, which serves one connection at a time
 * until DisposeAsync cancels it and waits for it to end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tumblecrest.Platform.Tests.Net;

/// <summary>
/// A bare TCP server on 127.0.0.1 that answers every request with the same bytes and closes the connection: for
/// answers no well-behaved server sends (a broken length, a body cut short).
/// </summary>
public sealed class RawAnswerServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly byte[] _answer;
    private readonly Task _accepting;

    public RawAnswerServer(string answer)
    {
        _answer = Encoding.Latin1.GetBytes(answer);
        _listener.Start();
        // The port is assigned by Start, so it is read after that call.
        BaseAddress = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = AcceptAsync();
    }

    public string BaseAddress { get; }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        try
        {
            // Waiting for the loop lets it leave its last use of the token before the source is
            // disposed. Cancellation is its normal way out.
            await _accepting;
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }

        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            using var connection = await _listener.AcceptTcpClientAsync(_stop.Token);
            var stream = connection.GetStream();
            // The request is read before answering, since closing a socket with unread input can
            // reset the connection and lose the answer.
            await ReadRequestHeadAsync(stream);
            await stream.WriteAsync(_answer, _stop.Token);
            await stream.FlushAsync(_stop.Token);
            connection.Client.Shutdown(SocketShutdown.Both);
        }
    }

    private async Task ReadRequestHeadAsync(NetworkStream stream)
    {
        var seen = new List<byte>();
        byte[] one = new byte[1];
        // Reading single bytes stops right at the blank line that ends the head; a closed
        // connection or 16384 bytes end it too.
        while (seen.Count < 16384 && await stream.ReadAsync(one, _stop.Token) == 1)
        {
            seen.Add(one[0]);
            if (seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n')
            {
                return;
            }
        }
    }
}
