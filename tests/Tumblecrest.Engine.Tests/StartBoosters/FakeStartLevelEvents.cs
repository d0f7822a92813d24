using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Engine.Tests.StartBoosters;

/// <summary>The start-of-level hub as the level client sees it, recording what it was asked to raise.</summary>
public sealed class FakeStartLevelEvents : IClientCoreStartLevelEvents, IClientCoreStartLevelEventsSource
{
    public event Action<List<BoosterSpawnData>>? PreloadedBoostersStartSpawn;

    // Raised by the preloaded-boosters system, not by the placement.
    public event Action<List<BoosterType>>? SyncPreloadedBoosters
    {
        add { }
        remove { }
    }

    public event Action? PreloadedBoostersSpawnCompleted;

    public event Action<int, List<BoosterSpawnData>, bool>? LevelStreakBoostersStartSpawn;

    public event Action? LevelStreakBoostersFinishSpawn
    {
        add { }
        remove { }
    }

    public event Action? OnLevelStart
    {
        add { }
        remove { }
    }

    public event Action? StartBoosterSpawn;

    public List<List<BoosterSpawnData>> PreloadedAnnounced { get; } = new();

    public List<(int Phase, List<BoosterSpawnData> Boosters, bool Enabled)> LevelStreakAnnounced { get; } = new();

    public void FirePreloadedBoostersStartSpawn(List<BoosterSpawnData> boosterTypes)
    {
        PreloadedAnnounced.Add(boosterTypes);
        PreloadedBoostersStartSpawn?.Invoke(boosterTypes);
    }

    public void FireLevelStreakBoostersStartSpawn(int levelStreakPhase, List<BoosterSpawnData> boostersData, bool isLevelStreakEnabled)
    {
        LevelStreakAnnounced.Add((levelStreakPhase, boostersData, isLevelStreakEnabled));
        LevelStreakBoostersStartSpawn?.Invoke(levelStreakPhase, boostersData, isLevelStreakEnabled);
    }

    public void FireStartBoosterSpawn() => StartBoosterSpawn?.Invoke();

    /// <summary>What the preloaded-boosters system raises once its boosters are on the board.</summary>
    public void CompletePreloadedSpawn() => PreloadedBoostersSpawnCompleted?.Invoke();
}
