using Newtonsoft.Json;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>
/// Remembers which tracked popups are open now, in the preferences, so that the next session learns which ones
/// the previous session left open. The register is read and cleared once, when the tracker is made.
/// </summary>
public sealed class SessionProcessStateTracker : ISessionProcessStateTracker, IDisposable
{
    private const string _storageKey = "SessionProcessStateRegister";

    private readonly IKeyValueStorage _keyValueStorage;
    private readonly ApplicationPrepareToRestartSignal _restartSignal;
    private readonly Dictionary<StateTrackerProcess, Dictionary<string, string>?> _previousSessionData;
    private readonly Dictionary<StateTrackerProcess, Dictionary<string, string>?> _currentSessionStateData = [];

    public SessionProcessStateTracker(IKeyValueStorage keyValueStorage, ApplicationPrepareToRestartSignal restartSignal)
    {
        _keyValueStorage = keyValueStorage ?? throw new ArgumentNullException(nameof(keyValueStorage));
        _restartSignal = restartSignal ?? throw new ArgumentNullException(nameof(restartSignal));
        string stored = _keyValueStorage.GetString(_storageKey, string.Empty);
        _keyValueStorage.RemoveKey(_storageKey);
        _previousSessionData = Parse(stored);
        _restartSignal.AddListener(OnRestart);
    }

    public IReadOnlyCollection<StateTrackerProcess> GetIncompletedProcessFromPreviousSession() => _previousSessionData.Keys;

    public bool GetContextForImcompletedProcessFromPreviousSession(StateTrackerProcess process, out Dictionary<string, string>? context) =>
        _previousSessionData.TryGetValue(process, out context);

    /// <summary>Tracking a process already tracked replaces its context.</summary>
    public void TrackProcess(StateTrackerProcess process, Dictionary<string, string>? context)
    {
        _currentSessionStateData[process] = context;
        SaveRegister();
    }

    public void MarkAsCompleteProcess(StateTrackerProcess process)
    {
        _currentSessionStateData.Remove(process);
        SaveRegister();
    }

    public bool ContainsKeyCurrentSession(StateTrackerProcess process) => _currentSessionStateData.ContainsKey(process);

    public void Dispose() => _restartSignal.RemoveListener(OnRestart);

    private void OnRestart()
    {
        _currentSessionStateData.Clear();
        SaveRegister();
    }

    // Written without forcing a save: the preferences write it at their next allowed moment.
    private void SaveRegister() =>
        _keyValueStorage.SetValue(_storageKey, JsonConvert.SerializeObject(_currentSessionStateData), false);

    private static Dictionary<StateTrackerProcess, Dictionary<string, string>?> Parse(string stored)
    {
        if (string.IsNullOrEmpty(stored))
        {
            return [];
        }

        try
        {
            return JsonConvert.DeserializeObject<Dictionary<StateTrackerProcess, Dictionary<string, string>?>>(stored) ?? [];
        }
        catch (JsonException exception)
        {
            // An unreadable register costs only the report of what the last session left open.
            Logger.LogWarning("[SessionProcessStateTracker] the stored register could not be read: " + exception.Message, ReportLogTag.Storage);
            return [];
        }
    }
}
