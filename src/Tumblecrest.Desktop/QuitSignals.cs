using System.Runtime.InteropServices;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Desktop;

/// <summary>
/// SIGTERM and SIGINT ask the game to end as closing its window does: the host ends the frame loop at the next frame,
/// so everything a close saves is saved. The signals' own handling, which would end the process on the spot, is held
/// back while this lives. A read or write the main thread is in when the signal comes is waited for, so that what it
/// writes is whole; but the end never waits on it for ever: a game that has not ended <see cref="EndPatience"/> after
/// the signal (its main thread held by a file that never answers) ends there, with exit code 0 and what it saved.
/// </summary>
public sealed partial class QuitSignals : IDisposable
{
    /// <summary>Far beyond what an end takes (saving, the last requests' answers, the server's stop), even on a busy machine.</summary>
    public static readonly TimeSpan EndPatience = TimeSpan.FromSeconds(20);

    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly CancellationTokenSource _ended = new();
    private readonly LogFile? _log;
    private int _received;

    /// <param name="log">The game's log, written out before a held game ends.</param>
    public QuitSignals(LogFile? log = null)
    {
        _log = log;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This system does not deliver the signal: there is nothing to hear.
            }
        }
    }

    /// <summary>Called on the signal's thread once the first signal is heard, to wake a frame that waits (a minimised window's).</summary>
    public Action? Heard { get; set; }

    /// <summary>The first signal heard; none until one comes.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var signal and not 0 ? (PosixSignal)signal : null;

    public void Dispose()
    {
        _ended.Cancel();
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
        _ended.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) == 0)
        {
            Logger.Log("[QuitSignals] " + context.Signal + " heard: the game ends at its next frame", ReportLogTag.AppStart);
            _ = EndIfHeldAsync(_log, _ended.Token);
            Heard?.Invoke();
        }
    }

    private static async Task EndIfHeldAsync(LogFile? log, CancellationToken ended)
    {
        try
        {
            await Task.Delay(EndPatience, ended).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        string line = "The game did not end within " + EndPatience.TotalSeconds + " s of the signal: its main thread is held by a read or write that does not end."
            + " It ends now, with what it saved.";
        Logger.LogError("[QuitSignals] " + line, ReportLogTag.AppStart);
        Console.Error.WriteLine(line);
        log?.Flush();

        // The main thread holds what an orderly exit would wait for (the window, the server's host): the process goes at once.
        if (OperatingSystem.IsWindows())
        {
            Environment.Exit(0);
        }

        ExitAtOnce(0);
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitAtOnce(int status);
}
