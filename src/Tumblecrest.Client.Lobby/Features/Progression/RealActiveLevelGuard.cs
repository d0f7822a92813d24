using Tumblecrest.Client.Level.Flow.Listeners;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>A flag in the preferences, saved at once, that is set while a level is being played.</summary>
public sealed class RealActiveLevelGuard(IKeyValueStorage preferences) : IActiveLevelGuard, IActiveLevelListener
{
    public const string ActiveLevelKey = "active_level_flag";

    private readonly IKeyValueStorage _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));

    public bool HasNotFinishedLevel => _preferences.GetInt(ActiveLevelKey, 0) == 1;

    public void OnStartLevel() => _preferences.SetValue(ActiveLevelKey, 1, save: true);

    public void OnFinishLevel() => ClearNotFinishedLevel();

    public void ClearNotFinishedLevel()
    {
        _preferences.RemoveKey(ActiveLevelKey);
        _preferences.Save();
    }
}
