using Tumblecrest.Server;

namespace Tumblecrest.Desktop;

/// <summary>
/// The server the game talks to: the configured address when there is one; without one, the stand-in server started
/// here in the game's own process, on a free loopback port, with its database beside the player's data, so that the
/// first request finds it listening and the player's progress is kept from one run to the next.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly StandInServer? _server;

    private EmbeddedServer(Uri address, StandInServer? server)
    {
        Address = address;
        _server = server;
    }

    public Uri Address { get; }

    public bool IsEmbedded => _server is not null;

    public static EmbeddedServer StartUnlessConfigured(Uri? configured, string dataRoot)
    {
        if (configured is not null)
        {
            return new EmbeddedServer(configured, null);
        }

        var server = StandInServer.StartAsync(new StandInServerOptions { Port = 0, DataFolder = Path.Combine(dataRoot, "server") })
            .GetAwaiter().GetResult();
        return new EmbeddedServer(server.BaseAddress, server);
    }

    public void Dispose() => _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
