using Tumblecrest.Client.Core.Player;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Desktop;

/// <summary>
/// Switches levels for a memory run from the lobby, as a player who starts each level and quits it: the lobby bot
/// answers the lobby and its popups, quits each level as soon as it takes a move and goes back to the village from the
/// failed popup, then starts the level again from the lobby's Play. Each quit costs a life, which the embedded stand-in
/// gives back. Once the level started again takes a move, <see cref="SwitchMemory"/> notes what the switches so far
/// left; the game quits once the given number of switches is done.
/// </summary>
public sealed class LobbySwitchBot : IBot, IDisposable
{
    private readonly LobbyBot _bot;
    private readonly InjectionBinder _lobby;
    private readonly RaylibBackend _backend;
    private readonly EmbeddedServer _server;
    private readonly int _switches;
    private readonly SwitchMemory _memory;
    private bool _quitting;
    private bool _left;
    private int _done;

    public LobbySwitchBot(GameRuntime runtime, InjectionBinder lobby, RaylibBackend backend, EmbeddedServer server, int switches, string file)
    {
        _lobby = lobby ?? throw new ArgumentNullException(nameof(lobby));
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _server = server ?? throw new ArgumentNullException(nameof(server));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(switches);
        _switches = switches;
        _bot = new LobbyBot(runtime, lobby, seed: 1, quitsLevels: true);
        _memory = new SwitchMemory(backend, file);
    }

    /// <summary>Every button the bot pressed, by its text, in order.</summary>
    public List<string> Presses => _bot.Presses;

    public int Moves => 0;

    public long SearchAllocatedBytes => _bot.SearchAllocatedBytes;

    public long SearchTicks => _bot.SearchTicks;

    /// <summary>Once a frame.</summary>
    public void Step()
    {
        if (_done >= _switches)
        {
            return;
        }

        // A switch ends once the board takes a move again after a quit.
        bool playable = _bot.Level is { IsPlayable: true };
        _left |= _quitting && !playable;
        if (_left && playable)
        {
            _quitting = false;
            _left = false;
            Refill();
            _memory.Note(++_done);
            if (_done >= _switches)
            {
                _backend.RequestQuit();
                return;
            }
        }

        int presses = _bot.Presses.Count;
        _bot.Step();
        if (_bot.Presses.Count > presses && _bot.Presses[^1] == LobbyBot.QuitPress)
        {
            _quitting = true;
            Refill();
        }
    }

    // Each quit costs a life: the stand-in fills them again, and the game sees them in its next answer that carries them.
    private void Refill()
    {
        if (_server.Started is { } server && _lobby.TryGetInstance(out IUserDataProvider user))
        {
            server.RefillLives(user.UserID);
        }
    }

    public void Dispose() => _memory.Dispose();
}
