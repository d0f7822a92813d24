using Newtonsoft.Json;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Progress;

/// <summary>
/// The configurations' progress, kept in one preference as a JSON map from configuration id to its shows. A save
/// writes only the configurations processed since the last <see cref="Clear"/>, so a configuration the server no
/// longer sends loses its counts. The shows of this run are kept apart for the whole run, as a per-run cap counts
/// them however often the configuration is read again.
/// </summary>
public sealed class PopupTriggerProgressService : IPopupTriggerProgressService
{
    public const string PreferenceKey = "Popups_Trigger_Progress_Service_Key";

    private readonly IKeyValueStorage _preferences;
    private readonly Func<DateTime> _utcNow;
    private readonly Dictionary<string, PopupTriggerProgress> _handedOut = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PopupProgress> _sessionOwners = new(StringComparer.Ordinal);
    private Dictionary<string, PopupTriggerProgress> _stored = new(StringComparer.Ordinal);
    private Action<string>? _logError;
    private string? _pendingError;

    public PopupTriggerProgressService(IKeyValueStorage preferences, Func<DateTime>? utcNow = null)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _utcNow = utcNow ?? (static () => DateTime.UtcNow);
        Load();
    }

    /// <summary>Told why kept progress could not be read; an error of the first read waits until it is set.</summary>
    public Action<string>? LogError
    {
        get => _logError;
        set
        {
            _logError = value;
            if (_logError is not null && _pendingError is not null)
            {
                string error = _pendingError;
                _pendingError = null;
                _logError(error);
            }
        }
    }

    public void Save() => _preferences.SetValue(PreferenceKey, JsonConvert.SerializeObject(_handedOut), save: true);

    public void Clear()
    {
        Load();
        _handedOut.Clear();
    }

    public PopupTriggerProgress Create(string id, IReadOnlyList<TriggerType> triggerTypes)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_handedOut.TryGetValue(id, out var handed))
        {
            return handed;
        }

        var progress = _stored.TryGetValue(id, out var stored) && stored is not null ? stored : new PopupTriggerProgress();
        progress.PopupProgress ??= new PopupProgress();
        progress.PopupProgress.DailyProgress ??= new DailyProgress();
        progress.PopupProgress.DailyProgress.UtcNow = _utcNow;

        // The run's shows of this configuration carry over from its last processing in this run.
        if (_sessionOwners.TryGetValue(id, out var earlier))
        {
            progress.PopupProgress.SessionProgress = earlier.SessionProgress;
        }

        _sessionOwners[id] = progress.PopupProgress;
        foreach (var type in triggerTypes ?? [])
        {
            progress.AddTrigger(type);
        }

        _handedOut[id] = progress;
        return progress;
    }

    private void Load()
    {
        string text = _preferences.GetString(PreferenceKey, string.Empty);
        _stored = new Dictionary<string, PopupTriggerProgress>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            var read = JsonConvert.DeserializeObject<Dictionary<string, PopupTriggerProgress>>(text);
            if (read is not null)
            {
                foreach (var (key, value) in read)
                {
                    _stored[key] = value;
                }
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidCastException or FormatException or ArgumentException)
        {
            string error = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unable to parse the old progress of Popup Trigger System. Error: {0}", exception.Message);
            if (_logError is null)
            {
                _pendingError = error;
            }
            else
            {
                _logError(error);
            }
        }
    }
}
