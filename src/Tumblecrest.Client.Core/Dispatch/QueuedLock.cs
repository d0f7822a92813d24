
namespace Tumblecrest.Client.Core.Dispatch;

/// <summary>A first-come-first-served lock: threads enter in the order they took their tickets. Not re-entrant.</summary>
public sealed class QueuedLock
{
    private readonly object _monitor = new();
    private int _ticketsCount;
    private int _ticketToRide = 1;

    public void Enter()
    {
        int ticket = Interlocked.Increment(ref _ticketsCount);
        Monitor.Enter(_monitor);
        while (ticket != Volatile.Read(ref _ticketToRide))
        {
            Monitor.Wait(_monitor);
        }
    }

    public void Exit()
    {
        Interlocked.Increment(ref _ticketToRide);
        Monitor.PulseAll(_monitor);
        Monitor.Exit(_monitor);
    }
}
