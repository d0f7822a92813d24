using System;

namespace Tumblecrest.Engine.StartBoosters;

/// <summary>
/// Places the start boosters when the client asks, hands the preloaded ones to their spawning system and,
/// once those are on the board, the level-streak ones. A level places its start boosters once: a later start
/// request would put a second full set on the board.
/// </summary>
public class LevelStartBoostersPlacementSequence
{
    private readonly IClientCoreStartLevelEvents _startLevelEvents;
    private readonly IClientCoreStartLevelEventsSource _startLevelEventsSource;
    private readonly LevelBoostersPlacementUnit _levelBoostersPlacementUnit;
    private readonly bool _isLevelStreakEnabled;
    private readonly Action _onStartBoosterSpawn;
    private readonly Action _onPreloadedBoostersSpawnCompleted;
    private LevelBoostersPlaces? _boostersPlaces;

    public LevelStartBoostersPlacementSequence(
        IClientCoreStartLevelEvents startLevelEvents,
        IClientCoreStartLevelEventsSource startLevelEventsSource,
        LevelBoostersPlacementUnit levelBoostersPlacementUnit,
        bool isLevelStreakEnabled)
    {
        _startLevelEvents = startLevelEvents;
        _startLevelEventsSource = startLevelEventsSource;
        _levelBoostersPlacementUnit = levelBoostersPlacementUnit;
        _isLevelStreakEnabled = isLevelStreakEnabled;
        _onStartBoosterSpawn = OnStartBoosterSpawn;
        _onPreloadedBoostersSpawnCompleted = OnPreloadedBoostersSpawnCompleted;
    }

    /// <param name="forceStart">Places at once instead of waiting for the client's start request.</param>
    public void Start(bool forceStart = false)
    {
        _startLevelEvents.StartBoosterSpawn += _onStartBoosterSpawn;
        _startLevelEvents.PreloadedBoostersSpawnCompleted += _onPreloadedBoostersSpawnCompleted;
        if (forceStart)
            OnStartBoosterSpawn();
    }

    private void OnStartBoosterSpawn()
    {
        _startLevelEvents.StartBoosterSpawn -= _onStartBoosterSpawn;
        _boostersPlaces = _levelBoostersPlacementUnit.GeneratePlacementResult();
        _startLevelEventsSource.FirePreloadedBoostersStartSpawn(_boostersPlaces.PreloadedBoosters);
    }

    private void OnPreloadedBoostersSpawnCompleted()
    {
        // A completion before any placement is not ours to answer; keep waiting for the one that follows it.
        if (_boostersPlaces == null)
            return;

        _startLevelEvents.PreloadedBoostersSpawnCompleted -= _onPreloadedBoostersSpawnCompleted;

        _startLevelEventsSource.FireLevelStreakBoostersStartSpawn(
            _boostersPlaces.LevelStreakStage, _boostersPlaces.LevelStreakBoosters, _isLevelStreakEnabled);
    }
}
