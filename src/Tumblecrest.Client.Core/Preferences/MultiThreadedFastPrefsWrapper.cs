using Tumblecrest.Client.Core.Dispatch;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Preferences;

/// <summary>
/// Preferences over the fast in-memory cache whose writes to storage leave the calling thread: each requested
/// write is a flush on the thread pool. Flushes of every instance run one at a time, in the order they were asked
/// for, so a later flush never lands before an earlier one. Reads and in-memory writes stay on the caller's thread.
/// </summary>
public sealed class MultiThreadedFastPrefsWrapper : FastPrefsWrapper
{
    private static readonly QueuedLock FlushLock = new();
    private readonly Lock _pendingLock = new();
    private Task _lastFlush = Task.CompletedTask;

    public MultiThreadedFastPrefsWrapper(KeyValueStore cache)
        : base(cache)
    {
    }

    /// <summary>The most recently queued flush; completes when it has run, whether or not it succeeded.</summary>
    public Task LastFlush
    {
        get
        {
            lock (_pendingLock)
            {
                return _lastFlush;
            }
        }
    }

    public override void Save()
    {
        var flush = Task.Run(Flush);
        lock (_pendingLock)
        {
            _lastFlush = flush;
        }
    }

    private void Flush()
    {
        FlushLock.Enter();
        try
        {
            Cache.Save();
        }
        catch (Exception exception)
        {
            // A worker thread has no caller to hand the failure to; the next flush writes the same values again.
            Logger.LogException(exception, ReportLogTag.Storage);
        }
        finally
        {
            FlushLock.Exit();
        }
    }
}
