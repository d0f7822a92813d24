using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Desktop;

/// <summary>
/// Switches levels for a memory run in the level opened directly: the next level is entered as soon as the one on
/// screen takes a move, over and over, and <see cref="SwitchMemory"/> notes what each switch left. The game quits once
/// the given number of switches is done.
/// </summary>
public sealed class SwitchBot : IBot, IDisposable
{
    private readonly LevelScene _level;
    private readonly RaylibBackend _backend;
    private readonly int _switches;
    private readonly SwitchMemory _memory;
    private Task? _switching;
    private int _done;

    public SwitchBot(LevelScene level, RaylibBackend backend, int switches, string file)
    {
        _level = level ?? throw new ArgumentNullException(nameof(level));
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(switches);
        _switches = switches;
        _memory = new SwitchMemory(backend, file);
    }

    public int Moves => 0;

    public long SearchAllocatedBytes => 0;

    public long SearchTicks => 0;

    /// <summary>Once a frame.</summary>
    public void Step()
    {
        if (_done >= _switches || _level.Loader is not { IsBlastLoaded: true, IsLoadingInProgress: false } || !_level.IsPlayable)
        {
            return;
        }

        if (_switching is { } switching)
        {
            if (!switching.IsCompleted)
            {
                return;
            }

            // Faults of the switch end the run: memory after a switch that did not happen says nothing.
            switching.GetAwaiter().GetResult();
            _switching = null;
            _memory.Note(++_done);
            if (_done >= _switches)
            {
                _backend.RequestQuit();
                return;
            }
        }

        _switching = _level.Replace(_level.CurrentLevel + 1);
    }

    public void Dispose() => _memory.Dispose();
}
