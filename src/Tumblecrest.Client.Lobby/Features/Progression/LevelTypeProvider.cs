using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.HardLevels;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>
/// The type of the player's next level, from the first level of each new list. A list that comes while a level is
/// on screen changes it only once the level scene is gone (<see cref="UpdateFromCache"/>), so the lobby never shows
/// the next level's type over the level being played. Hard types read as normal while their feature is off.
/// </summary>
public sealed class LevelTypeProvider : ILevelTypeProvider, ILevelTypeProviderCache, IDisposable
{
    private readonly IMetaCoreLevelDataProvider _levels;
    private readonly Func<IHardLevelsStateProvider?> _hardLevels;
    private readonly IApplicationStateManager? _states;
    private LevelType _levelType = LevelType.Normal;
    private MetaCoreGeneratedLevelsModel? _deferred;

    /// <param name="hardLevels">The hard levels' state, asked at every read: it is bound after the level list's services.</param>
    public LevelTypeProvider(IMetaCoreLevelDataProvider levels, Func<IHardLevelsStateProvider?>? hardLevels = null, IApplicationStateManager? states = null)
    {
        _levels = levels ?? throw new ArgumentNullException(nameof(levels));
        _hardLevels = hardLevels ?? (static () => null);
        _states = states;
        _levels.OnLevelDataUpdated += OnLevelDataUpdated;
    }

    public event Action<LevelType>? OnLevelTypeChanged;

    event Action<LevelType> ILevelTypeProvider.OnLevelTypeChanged
    {
        add => OnLevelTypeChanged += value;
        remove => OnLevelTypeChanged -= value;
    }

    public LevelType CurrentLevelType => _levelType switch
    {
        LevelType.SuperHard when _hardLevels()?.AreSuperHardLevelsEnabled != true => LevelType.Normal,
        LevelType.Hard when _hardLevels()?.AreHardLevelsEnabled != true => LevelType.Normal,
        _ => _levelType,
    };

    public void UpdateFromCache()
    {
        var deferred = _deferred;
        _deferred = null;
        Apply(deferred);
    }

    public void Dispose() => _levels.OnLevelDataUpdated -= OnLevelDataUpdated;

    private void OnLevelDataUpdated(MetaCoreGeneratedLevelsModel summary)
    {
        if (_states?.CurrentGameState == GameState.Blast)
        {
            _deferred = summary;
            return;
        }

        Apply(summary);
    }

    private void Apply(MetaCoreGeneratedLevelsModel? summary)
    {
        if (summary is not null)
        {
            _levelType = summary.LevelType;
        }

        OnLevelTypeChanged?.Invoke(CurrentLevelType);
    }
}
