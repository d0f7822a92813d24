using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Desktop;

/// <summary>
/// Looks, at the end of every frame, for what ends the game from outside its frames: a signal, which ends the frame
/// loop before the next frame as a window close does. One read a frame while none comes.
/// </summary>
internal sealed class EndWatch
{
    private readonly RaylibBackend _backend;
    private readonly QuitSignals _signals;

    public EndWatch(GameRuntime runtime, RaylibBackend backend, QuitSignals signals)
    {
        _backend = backend;
        _signals = signals;
        runtime.FrameEnded += OnFrameEnded;
    }

    /// <summary>Why the game ended, for the log.</summary>
    public string Reason => _signals.Received is { } signal ? signal + " came" : "the window was closed or the game quit";

    private void OnFrameEnded()
    {
        if (_signals.Received is not null)
        {
            _backend.RequestQuit();
        }
    }
}
