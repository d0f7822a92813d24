using Microsoft.Extensions.Hosting;

namespace Tumblecrest.Server.Hosting;

/// <summary>
/// The host's lifetime while the server runs inside another program (the game, a test): the signals that end a
/// process (SIGINT, SIGTERM) are that program's to answer, and it stops the server when it has done with it. The
/// console's lifetime would stop the server at the signal on its own, and fail a start the signal came in the middle
/// of, while the program still saves through it.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
