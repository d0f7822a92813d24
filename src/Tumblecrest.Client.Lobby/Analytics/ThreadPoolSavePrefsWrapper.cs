using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// Preferences whose saves leave the calling thread: reads and single writes go straight to the in-memory store
/// under a reader-writer lock, and <see cref="Save"/> returns at once while a pool thread writes the file.
/// Flushes run one at a time: a save asked for while one runs is folded into exactly one more flush after it, so
/// the file is never written by two threads at once and always ends with the latest values. A failed flush is
/// logged and leaves the process running; the next save tries again. Removals never save on their own.
/// </summary>
public sealed class ThreadPoolSavePrefsWrapper : IKeyValueStorage
{
    private readonly IKeyValueStorage _store;
    private readonly ReaderWriterLockSlim _lock = new(LockRecursionPolicy.NoRecursion);
    private readonly Lock _flushState = new();
    private bool _flushRunning;
    private bool _flushAgain;
    private Task _idle = Task.CompletedTask;
    private TaskCompletionSource? _idleSource;

    /// <summary>Over the given file-backed store; its <see cref="IKeyValueStorage.Save"/> is what a flush calls.</summary>
    public ThreadPoolSavePrefsWrapper(IKeyValueStorage store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
    }

    /// <summary>Over the preferences file at the given path, written through a temporary file and a rename.</summary>
    public static ThreadPoolSavePrefsWrapper AtPath(string filePath) => new(new KeyValueStore(filePath));

    /// <summary>Completes once no flush is running or asked for; tests and the quit path wait on it.</summary>
    public Task WhenIdle
    {
        get
        {
            lock (_flushState)
            {
                return _idle;
            }
        }
    }

    public int GetInt(string key, int defaultValue)
    {
        using var scope = new ReaderLock(_lock);
        return _store.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue)
    {
        using var scope = new ReaderLock(_lock);
        return _store.GetFloat(key, defaultValue);
    }

    public string GetString(string key, string defaultValue)
    {
        using var scope = new ReaderLock(_lock);
        return _store.GetString(key, defaultValue);
    }

    public bool HasKey(string key)
    {
        using var scope = new ReaderLock(_lock);
        return _store.HasKey(key);
    }

    public void SetValue(string key, int value, bool save)
    {
        using (new WriterLock(_lock))
        {
            _store.SetValue(key, value, false);
        }

        SaveIf(save);
    }

    public void SetValue(string key, string value, bool save)
    {
        using (new WriterLock(_lock))
        {
            _store.SetValue(key, value, false);
        }

        SaveIf(save);
    }

    public void SetValue(string key, float value, bool save)
    {
        using (new WriterLock(_lock))
        {
            _store.SetValue(key, value, false);
        }

        SaveIf(save);
    }

    public void RemoveKey(string key)
    {
        using var scope = new WriterLock(_lock);
        _store.RemoveKey(key);
    }

    public void RemoveAll()
    {
        using var scope = new WriterLock(_lock);
        _store.RemoveAll();
    }

    /// <summary>Values of any other type are not kept here.</summary>
    public bool GetValue<T>(string key, out T result, T defaultValue) =>
        throw new NotImplementedException("[ThreadPoolSavePrefsWrapper] GetValue is not supported; read ints, floats and strings");

    /// <summary>Asks for a flush and returns at once; see the class summary for how flushes are folded together.</summary>
    public void Save()
    {
        lock (_flushState)
        {
            if (_flushRunning)
            {
                _flushAgain = true;
                return;
            }

            _flushRunning = true;
            _idleSource = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _idle = _idleSource.Task;
        }

        // The queued work keeps the caller's flow, so its log lines reach the application that asked for the save.
        ThreadPool.QueueUserWorkItem(static wrapper => wrapper.FlushUntilCurrent(), this, preferLocal: false);
    }

    private void SaveIf(bool save)
    {
        if (save)
        {
            Save();
        }
    }

    private void FlushUntilCurrent()
    {
        while (true)
        {
            ThreadSafeFlush();
            TaskCompletionSource? done;
            lock (_flushState)
            {
                if (_flushAgain)
                {
                    _flushAgain = false;
                    continue;
                }

                _flushRunning = false;
                done = _idleSource;
                _idleSource = null;
            }

            done?.TrySetResult();
            return;
        }
    }

    // Under the read lock: writes wait for the running flush, so the file holds a state no write was changing.
    private void ThreadSafeFlush()
    {
        try
        {
            using var scope = new ReaderLock(_lock);
            _store.Save();
        }
        catch (Exception exception)
        {
            // A pool thread has nobody above it to catch this: an escaped exception would end the process.
            Logger.LogError("[ThreadPoolSavePrefsWrapper] could not save the preferences: " + exception.GetType().Name + ": " + exception.Message, ReportLogTag.Storage);
        }
    }

    private readonly struct ReaderLock : IDisposable
    {
        private readonly ReaderWriterLockSlim _lock;

        public ReaderLock(ReaderWriterLockSlim rwLock)
        {
            _lock = rwLock;
            _lock.EnterReadLock();
        }

        public void Dispose() => _lock.ExitReadLock();
    }

    private readonly struct WriterLock : IDisposable
    {
        private readonly ReaderWriterLockSlim _lock;

        public WriterLock(ReaderWriterLockSlim rwLock)
        {
            _lock = rwLock;
            _lock.EnterWriteLock();
        }

        public void Dispose() => _lock.ExitWriteLock();
    }
}
