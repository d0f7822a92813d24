using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Desktop;

/// <summary>
/// Looks, at the end of every frame, for what ends the game from outside its frames: a signal, which ends the frame
/// loop before the next frame as a window close does, and an embedded server that could not start, which the player
/// is told of on a popup that quits. A server that did not start will not come: the game's requests stop going out
/// once it is seen, so that no popup asks the player to try again. A few reads a frame while neither comes.
/// </summary>
internal sealed class EndWatch
{
    // A level or popups that do not come up by then (a level file unreadable, say) are not waited for.
    private const double LevelWaitSeconds = 5;

    private readonly GameRuntime _runtime;
    private readonly LevelScene? _level;
    private readonly RaylibBackend _backend;
    private readonly RestClient _requests;
    private readonly EmbeddedServer _embedded;
    private readonly QuitSignals _signals;
    private readonly string _logPath;
    private bool _stopped;
    private bool _told;
    private double? _failureSeen;

    public EndWatch(GameRuntime runtime, LevelScene? level, RaylibBackend backend, RestClient requests, EmbeddedServer embedded, QuitSignals signals, string logPath)
    {
        _runtime = runtime;
        _level = level;
        _backend = backend;
        _requests = requests;
        _embedded = embedded;
        _signals = signals;
        _logPath = logPath;
        runtime.FrameEnded += OnFrameEnded;
    }

    /// <summary>Why the game ended, for the log.</summary>
    public string Reason => _signals.Received is { } signal
        ? signal + " came"
        : _embedded.Failure is { } failure
            ? "its server did not start (" + failure.Title + ")"
            : "the window was closed or the game quit";

    private void OnFrameEnded()
    {
        if (_signals.Received is not null)
        {
            _backend.RequestQuit();
            return;
        }

        if (_embedded.Failure is not { } failure)
        {
            return;
        }

        if (!_stopped)
        {
            _stopped = true;
            _requests.Close(TimeSpan.Zero);
        }

        if (!_told && IsTimeToTell())
        {
            _told = true;
            // The window may be in no state to show it, or nobody may be at it: the terminal hears the same.
            Console.Error.WriteLine(failure.Title + ": " + failure.Text.ReplaceLineEndings(" ") + " (" + failure.Cause + "; log: " + _logPath + ")");
            EndingPopup.Show(_runtime, failure.Title, failure.Text, _backend.RequestQuit);
        }
    }

    // Entering a level hides what the other scenes show, a popup opened before it among them: the player is told once
    // the first level stands. Without a level to wait for (the login flow) the player is told as soon as the popups
    // are up, which a server failing in the first moments of the start comes before.
    private bool IsTimeToTell()
    {
        double now = _runtime.Time.UnscaledTime;
        _failureSeen ??= now;
        if (now - _failureSeen > LevelWaitSeconds)
        {
            return true;
        }

        return EndingPopup.CanShow(_runtime) && (_level is null || _level.Loader is { IsBlastLoaded: true, IsLoadingInProgress: false });
    }
}
