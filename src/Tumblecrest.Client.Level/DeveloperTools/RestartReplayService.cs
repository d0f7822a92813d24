using Tumblecrest.Client.Level.Bridge;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>
/// Restarts the level as its restart button does: the board and the engine's step count go back to the start, and
/// the opening plays again, at whose end the replay starts over.
/// </summary>
public sealed class RestartReplayService(IBlastRestartDispatcher dispatcher) : IRestartService
{
    private readonly IBlastRestartDispatcher _dispatcher = dispatcher ?? throw new ArgumentNullException(nameof(dispatcher));

    public void Restart()
    {
        _dispatcher.FireRestartEvent();
        _dispatcher.FireCanPlayAfterRestartEvent();
    }
}
