using System.Runtime.InteropServices;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Desktop;

/// <summary>
/// SIGTERM and SIGINT ask the game to end as closing its window does: the host ends the frame loop at the next frame,
/// so everything a close saves is saved. The signals' own handling, which would end the process on the spot, is held
/// back while this lives.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    public QuitSignals()
    {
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
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) == 0)
        {
            Logger.Log("[QuitSignals] " + context.Signal + " heard: the game ends at its next frame", ReportLogTag.AppStart);
            Heard?.Invoke();
        }
    }
}
