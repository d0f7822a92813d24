using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Level.Levels;

/// <summary>
/// The attempt number at the current level: the server's, once it has given one, else the one stored, which a
/// restart comes back to (1 on a fresh installation).
/// </summary>
public sealed class LevelAttemptCounter
{
    public const string AttemptNumKey = "attempt_num";

    private readonly IKeyValueStorage _preferences;

    public LevelAttemptCounter(IKeyValueStorage preferences, IProgressionDataProvider? progressionDataProvider = null)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        ProgressionDataProvider = progressionDataProvider;
    }

    public IProgressionDataProvider? ProgressionDataProvider { get; set; }

    public int Attempts
    {
        get => ProgressionDataProvider?.CurrentProgressionData is { AttemptNum: > 0 } record ? record.AttemptNum : _preferences.GetInt(AttemptNumKey, 1);
        set => _preferences.SetValue(AttemptNumKey, value, save: false);
    }
}
