using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Core.Preferences;

/// <summary>
/// The device's preferences behind the store contract, and the one that decides when they are written. Reads and
/// in-memory writes are never delayed; a requested write happens at the end of a frame, at most once every
/// <see cref="SecondsBetweenSaves"/>, never while a critical section is open (the seconds after a button press)
/// and never while the store screen is shown. Pausing, losing focus and quitting write at once whatever the
/// screen, so nothing the player did is lost when the application goes away.
/// The throttle's writes are the store's saves, which the game's store leaves to a pool thread (the file's sync to
/// disk can take a tenth of a second, a frozen board if it ran on the frame); the writes on leaving are made on the
/// calling thread and wait for a save that is running.
/// </summary>
public sealed class PrefsWrapper : Singleton<PrefsWrapper>, IKeyValueStorage, IPrefsCriticalSection
{
    public static readonly float CriticalSectionTimeoutTime = 10.0f;
    public static readonly float SecondsBetweenSaves = 3.0f;

    private IKeyValueStorage _preferences = new InMemoryKeyValueStorage();
    private IApplicationStateManager? _navigationManager;
    private Func<bool> _mainManagerExists = static () => false;
    private Routine? _criticalSectionTimeout;
    private bool _shouldSave;
    private double _lastSaveTime;
    private bool _subscribed;

    public bool CriticalSection { get; set; }

    /// <summary>A write was asked for and not yet made.</summary>
    public bool ShouldSave => _shouldSave;

    /// <summary>Writes made to storage since start-up, by the throttle and by the forced flushes.</summary>
    public int WriteCount { get; private set; }

    /// <summary>
    /// Connects the wrapper to the store it writes, the application state it asks about the screen (none before the
    /// lobby binds it: no screen then holds the writes back), and the check that the main manager exists (before it
    /// does, nothing is written by the throttle).
    /// </summary>
    public void Init(IKeyValueStorage preferences, IApplicationStateManager? navigationManager, Func<bool>? mainManagerExists = null)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _navigationManager = navigationManager;
        _mainManagerExists = mainManagerExists ?? (static () => true);
    }

    public int GetInt(string key, int defaultValue) => _preferences.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => _preferences.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => _preferences.GetString(key, defaultValue);

    public void SetValue(string key, int value, bool save)
    {
        _preferences.SetValue(key, value, false);
        _shouldSave |= save;
    }

    public void SetValue(string key, string value, bool save)
    {
        _preferences.SetValue(key, value, false);
        _shouldSave |= save;
    }

    public void SetValue(string key, float value, bool save)
    {
        _preferences.SetValue(key, value, false);
        _shouldSave |= save;
    }

    public void Save() => _shouldSave = true;

    public bool HasKey(string key) => _preferences.HasKey(key);

    public void RemoveKey(string key) => _preferences.RemoveKey(key);

    public void RemoveAll() => _preferences.RemoveAll();

    /// <summary>Writes now on the calling thread, whatever the throttle says; a pending request is served by it.</summary>
    public void Flush()
    {
        WriteNow();
        MarkWritten();
    }

    public void RunCriticalSection()
    {
        CriticalSection = true;
        StopTimeout();
        _criticalSectionTimeout = StartRoutine(CloseAfter(CriticalSectionTimeoutTime));
    }

    public void StopCriticalSection()
    {
        CriticalSection = false;
        StopTimeout();
    }

    public void TimedCriticalSection(float seconds)
    {
        CriticalSection = true;
        StartRoutine(EndTimedSection(seconds));
    }

    public bool CanSave()
    {
        if (!_mainManagerExists())
        {
            return false;
        }

        double now = Runtime?.Time.Time ?? 0;
        if (now - _lastSaveTime < SecondsBetweenSaves)
        {
            return false;
        }

        return !CriticalSection && _navigationManager?.CurrentGameState != GameState.Store;
    }

    protected override void OnAwake()
    {
        var runtime = Runtime!;
        runtime.FrameEnded += OnFrameEnded;
        runtime.PauseChanged += OnPauseChanged;
        runtime.FocusChanged += OnFocusChanged;
        runtime.Quitting += OnQuitting;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed && Runtime is { } runtime)
        {
            runtime.FrameEnded -= OnFrameEnded;
            runtime.PauseChanged -= OnPauseChanged;
            runtime.FocusChanged -= OnFocusChanged;
            runtime.Quitting -= OnQuitting;
            _subscribed = false;
        }

        base.OnDestroy();
    }

    private void OnFrameEnded()
    {
        if (_shouldSave && CanSave())
        {
            _preferences.Save();
            MarkWritten();
        }
    }

    // A store that saves in the background is told to write here and now, so the write is done when this returns.
    private void WriteNow()
    {
        if (_preferences is KeyValueStore store)
        {
            store.Flush();
        }
        else
        {
            _preferences.Save();
        }
    }

    private void MarkWritten()
    {
        _lastSaveTime = Runtime?.Time.Time ?? 0;
        _shouldSave = false;
        WriteCount++;
    }

    private void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            Flush();
        }
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
        {
            Flush();
        }
    }

    private void OnQuitting() => Flush();

    private void StopTimeout()
    {
        if (_criticalSectionTimeout is not null)
        {
            StopRoutine(_criticalSectionTimeout);
            _criticalSectionTimeout = null;
        }
    }

    private System.Collections.IEnumerator CloseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        CriticalSection = false;
        _criticalSectionTimeout = null;
    }

    private System.Collections.IEnumerator EndTimedSection(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        CriticalSection = false;
        StopTimeout();
    }
}
