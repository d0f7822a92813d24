using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Forwards one event group of the current engine to listeners that subscribe once for the whole level scene.</summary>
public sealed class ClientCoreLevelStartEventsMediator : IClientCoreStartLevelEvents
{
    private IClientCoreStartLevelEvents? _baseEvents;

    public event Action<List<BoosterSpawnData>>? PreloadedBoostersStartSpawn;

    public event Action<List<BoosterType>>? SyncPreloadedBoosters;

    public event Action? PreloadedBoostersSpawnCompleted;

    public event Action<int, List<BoosterSpawnData>, bool>? LevelStreakBoostersStartSpawn;

    public event Action? LevelStreakBoostersFinishSpawn;

    public event Action? OnLevelStart;

    /// <summary>The engine's own placement listens to it; listeners here are never called.</summary>
    public event Action? StartBoosterSpawn
    {
        add { }
        remove { }
    }

    /// <summary>Moves the forwarders from the group of the previous engine to this one.</summary>
    public void SetBaseEvents(IClientCoreStartLevelEvents? group)
    {
        if (_baseEvents is not null)
        {
            _baseEvents.PreloadedBoostersStartSpawn -= ForwardPreloadedBoostersStartSpawn;
            _baseEvents.SyncPreloadedBoosters -= ForwardSyncPreloadedBoosters;
            _baseEvents.PreloadedBoostersSpawnCompleted -= ForwardPreloadedBoostersSpawnCompleted;
            _baseEvents.LevelStreakBoostersStartSpawn -= ForwardLevelStreakBoostersStartSpawn;
            _baseEvents.LevelStreakBoostersFinishSpawn -= ForwardLevelStreakBoostersFinishSpawn;
            _baseEvents.OnLevelStart -= ForwardOnLevelStart;
        }

        _baseEvents = group;
        if (group is null)
        {
            return;
        }

        group.PreloadedBoostersStartSpawn += ForwardPreloadedBoostersStartSpawn;
        group.SyncPreloadedBoosters += ForwardSyncPreloadedBoosters;
        group.PreloadedBoostersSpawnCompleted += ForwardPreloadedBoostersSpawnCompleted;
        group.LevelStreakBoostersStartSpawn += ForwardLevelStreakBoostersStartSpawn;
        group.LevelStreakBoostersFinishSpawn += ForwardLevelStreakBoostersFinishSpawn;
        group.OnLevelStart += ForwardOnLevelStart;
    }

    private void ForwardPreloadedBoostersStartSpawn(List<BoosterSpawnData> a0) => PreloadedBoostersStartSpawn?.Invoke(a0);

    private void ForwardSyncPreloadedBoosters(List<BoosterType> a0) => SyncPreloadedBoosters?.Invoke(a0);

    private void ForwardPreloadedBoostersSpawnCompleted() => PreloadedBoostersSpawnCompleted?.Invoke();

    private void ForwardLevelStreakBoostersStartSpawn(int a0, List<BoosterSpawnData> a1, bool a2) => LevelStreakBoostersStartSpawn?.Invoke(a0, a1, a2);

    private void ForwardLevelStreakBoostersFinishSpawn() => LevelStreakBoostersFinishSpawn?.Invoke();

    private void ForwardOnLevelStart() => OnLevelStart?.Invoke();
}
