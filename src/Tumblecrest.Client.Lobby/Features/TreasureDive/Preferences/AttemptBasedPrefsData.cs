/*
 * Mirrors six values of one dive between memory and UserData, each under a key that contains the
 * event id. The usual order is Init, which formats the keys and opens the way to storage, then
 * LoadPrefsData. From then on a property setter updates its field and writes it only when the
 * value differs. The removal and lookup methods work on the stored keys and leave the fields
 * alone, while the reset goes through the setters.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Preferences;

/// <summary>
/// What only the device knows of one dive: whether its first showing ran, the stage and attempts the player last saw
/// in the main popup, the stage a lost run dropped the diver to (until the popup has shown it), and the last milestone
/// reached with the level attempt that reached it. Values change in memory at once; they reach storage only once the
/// keys are formatted for an event, every write saved.
/// </summary>
public sealed class AttemptBasedPrefsData
{
    /// <summary>
    /// The event id replaces {0}: for "dive7" the key is "liveOpsEvents/AttemptBased/dive7/tdd".
    /// Changing any of these templates cuts players off from values already stored under the old
    /// key.
    /// </summary>
    public const string TREASURE_DIVE_DEMONSTRATED = "liveOpsEvents/AttemptBased/{0}/tdd";
    public const string LAST_VIEWED_POSITION = "liveOpsEvents/AttemptBased/{0}/lv";
    public const string LAST_VIEWED_ATTEMPTS_AMOUNT = "liveOpsEvents/AttemptBased/{0}/lva";
    public const string LAST_NOT_VIEWED_MILESTONE_DROP = "liveOpsEvents/AttemptBased/{0}/lvmd";
    public const string LAST_REACHED_MILESTONE_STAGE_INDEX = "liveOpsEvents/AttemptBased/{0}/lrmsi";
    public const string LAST_REACHED_MILESTONE_ATTEMPT_ID = "liveOpsEvents/AttemptBased/{0}/lrmai";

    private readonly UserData _userDataProvider;
    private string _wasDemonstratedKey = string.Empty;
    private string _lastViewedPositionKey = string.Empty;
    private string _lastAttemptAmountKey = string.Empty;
    private string _lastNotViewedMilestoneDropKey = string.Empty;
    private string _lastReachedMilestoneStareIndexKey = string.Empty;
    private string _lastReachedMilestoneAttemptIdKey = string.Empty;
    private int _lastViewedPosition;
    private int _lastViewedAttemptsAmount;
    private int _lastNotViewedMilestoneDrop;
    private int _lastReachedMilestoneStageIndex;
    /// <summary>
    /// Null until first set or loaded; storage receives an empty string in its place.
    /// </summary>
    private string? _lastReachedMilestoneAttemptID;
    private bool _treasureDiveDemonstrated;

    public AttemptBasedPrefsData(UserData userDataProvider) =>
        _userDataProvider = userDataProvider ?? throw new ArgumentNullException(nameof(userDataProvider));

    /// <summary>The keys are formatted; only then do writes reach storage.</summary>
    public bool Initialised { get; private set; }

    /// <summary>The event the keys are formatted for; empty before <see cref="Init"/>.</summary>
    public string EventId { get; private set; } = string.Empty;

    public bool TreasureDiveDemonstrated
    {
        get => _treasureDiveDemonstrated;
        set
        {
            // Setting the same value again costs no write; the other setters follow the same rule.
            if (_treasureDiveDemonstrated != value)
            {
                _treasureDiveDemonstrated = value;
                SaveLocalValue(_wasDemonstratedKey, value);
            }
        }
    }

    public int LastViewedPosition
    {
        get => _lastViewedPosition;
        set => SetInt(ref _lastViewedPosition, value, _lastViewedPositionKey);
    }

    public int LastViewedAttemptsAmount
    {
        get => _lastViewedAttemptsAmount;
        set => SetInt(ref _lastViewedAttemptsAmount, value, _lastAttemptAmountKey);
    }

    public int LastNotViewedDroppedMilestone
    {
        get => _lastNotViewedMilestoneDrop;
        set => SetInt(ref _lastNotViewedMilestoneDrop, value, _lastNotViewedMilestoneDropKey);
    }

    public int LastReachedMilestoneStageIndex
    {
        get => _lastReachedMilestoneStageIndex;
        set => SetInt(ref _lastReachedMilestoneStageIndex, value, _lastReachedMilestoneStareIndexKey);
    }

    public string? LastReachedMilestoneAttemptId
    {
        get => _lastReachedMilestoneAttemptID;
        set
        {
            // Null and the empty string count as different here, although both are stored as the
            // empty string.
            if (!string.Equals(_lastReachedMilestoneAttemptID, value, StringComparison.Ordinal))
            {
                _lastReachedMilestoneAttemptID = value;
                SaveLocalValue(_lastReachedMilestoneAttemptIdKey, value ?? string.Empty);
            }
        }
    }

    /// <summary>
    /// Built anew on each access, so it follows the keys currently formatted. A new stored value
    /// needs its key here too, or RemovePrefsData leaves it behind and HasPrefsData overlooks it.
    /// </summary>
    private IEnumerable<string> Keys =>
    [
        _wasDemonstratedKey, _lastViewedPositionKey, _lastAttemptAmountKey, _lastNotViewedMilestoneDropKey,
        _lastReachedMilestoneStareIndexKey, _lastReachedMilestoneAttemptIdKey,
    ];

    /// <summary>
    /// Points the object at an event without enabling writes: after this call alone, values can be
    /// loaded, looked up or removed, but setters still change only memory.
    /// </summary>
    public void SetFormattedKeys(string eventId)
    {
        EventId = eventId ?? string.Empty;
        _wasDemonstratedKey = Format(TREASURE_DIVE_DEMONSTRATED, EventId);
        _lastViewedPositionKey = Format(LAST_VIEWED_POSITION, EventId);
        _lastAttemptAmountKey = Format(LAST_VIEWED_ATTEMPTS_AMOUNT, EventId);
        _lastNotViewedMilestoneDropKey = Format(LAST_NOT_VIEWED_MILESTONE_DROP, EventId);
        _lastReachedMilestoneStareIndexKey = Format(LAST_REACHED_MILESTONE_STAGE_INDEX, EventId);
        _lastReachedMilestoneAttemptIdKey = Format(LAST_REACHED_MILESTONE_ATTEMPT_ID, EventId);
    }

    /// <summary>
    /// Formats the keys before raising the flag, so no write can go out under an unformatted key.
    /// It loads nothing: when called again for another event, the fields keep the previous event's
    /// values until LoadPrefsData runs.
    /// </summary>
    public void Init(string eventId)
    {
        SetFormattedKeys(eventId);
        Initialised = true;
    }

    /// <summary>Reads the six values through the setters; the flag is stored as a bool and read as one.</summary>
    public void LoadPrefsData()
    {
        // The keys must be formatted by now. Because the setters are used, a stored value that
        // differs from memory is written back under the same key once initialised: with 0 in
        // memory and 4 stored, the field becomes 4 and 4 is saved again.
        TreasureDiveDemonstrated = _userDataProvider.GetValueBool(_wasDemonstratedKey, false);
        LastViewedPosition = _userDataProvider.GetValueInt(_lastViewedPositionKey, 0);
        LastViewedAttemptsAmount = _userDataProvider.GetValueInt(_lastAttemptAmountKey, 0);
        LastNotViewedDroppedMilestone = _userDataProvider.GetValueInt(_lastNotViewedMilestoneDropKey, 0);
        LastReachedMilestoneStageIndex = _userDataProvider.GetValueInt(_lastReachedMilestoneStareIndexKey, 0);
        LastReachedMilestoneAttemptId = _userDataProvider.GetValueString(_lastReachedMilestoneAttemptIdKey, string.Empty);
    }

    /// <summary>
    /// Writes all six whether changed or not, which is how values set before Init can reach
    /// storage: set LastViewedPosition to 3, call Init, then this, and 3 is stored. Calling
    /// LoadPrefsData in between would replace the 3. Before Init it writes nothing.
    /// </summary>
    public void SavePrefsData()
    {
        SaveLocalValue(_wasDemonstratedKey, _treasureDiveDemonstrated);
        SaveLocalValue(_lastViewedPositionKey, _lastViewedPosition);
        SaveLocalValue(_lastAttemptAmountKey, _lastViewedAttemptsAmount);
        SaveLocalValue(_lastNotViewedMilestoneDropKey, _lastNotViewedMilestoneDrop);
        SaveLocalValue(_lastReachedMilestoneStareIndexKey, _lastReachedMilestoneStageIndex);
        SaveLocalValue(_lastReachedMilestoneAttemptIdKey, _lastReachedMilestoneAttemptID ?? string.Empty);
    }

    /// <summary>
    /// Clears storage only. The fields keep their values, so setting a property to what it already
    /// holds does not bring its key back.
    /// </summary>
    public void RemovePrefsData()
    {
        foreach (string key in Keys)
        {
            _userDataProvider.RemoveKey(key);
        }
    }

    /// <summary>
    /// One existing key out of the six is enough.
    /// </summary>
    public bool HasPrefsData() => Keys.Any(_userDataProvider.HasKey);

    /// <summary>A new run of the event: nothing seen, no drop, no milestone reached (-1); the first showing stays as it was.</summary>
    public void ResetPrefsData()
    {
        // Before Init even the values in memory stay untouched.
        if (!Initialised)
        {
            return;
        }

        // Going through the setters, only values that differ from their reset value are written.
        LastViewedPosition = 0;
        LastViewedAttemptsAmount = 0;
        LastNotViewedDroppedMilestone = 0;
        LastReachedMilestoneStageIndex = -1;
        LastReachedMilestoneAttemptId = string.Empty;
    }

    private static string Format(string template, string eventId) => string.Format(CultureInfo.InvariantCulture, template, eventId);

    /// <summary>
    /// Takes the backing field by reference so that the int properties share one compare, assign
    /// and save step. The field changes even when the save is held back.
    /// </summary>
    private void SetInt(ref int field, int value, string key)
    {
        if (field != value)
        {
            field = value;
            SaveLocalValue(key, value);
        }
    }

    /// <summary>
    /// The gate for int writes; its bool and string overloads apply the same check, so a value
    /// keeps its own type in storage.
    /// </summary>
    private void SaveLocalValue(string key, int value)
    {
        if (Initialised)
        {
            _userDataProvider.SetValue(key, value, save: true);
        }
    }

    private void SaveLocalValue(string key, bool value)
    {
        if (Initialised)
        {
            _userDataProvider.SetValue(key, value, save: true);
        }
    }

    private void SaveLocalValue(string key, string value)
    {
        if (Initialised)
        {
            _userDataProvider.SetValue(key, value, save: true);
        }
    }
}
